namespace Keyfall.Platform.Device;

/// <summary>The platform the game behaves as; the desktop build plays the part of Android.</summary>
public enum RuntimePlatform
{
    Android = 0,
    IPhone = 1,
    Editor = 2,
}
