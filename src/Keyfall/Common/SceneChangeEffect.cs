namespace Keyfall.Common;

/// <summary>How a scene change covers the screen; the value is also the loading screen's panel index.</summary>
public enum SceneChangeEffect
{
    None = -1,
    Loading = 0,
    Color = 1,
}
