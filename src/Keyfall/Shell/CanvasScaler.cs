using Keyfall.Platform.Nodes;

namespace Keyfall.Shell;

/// <summary>How a screen's canvas fits the display: 0 matches the width, 1 the height.</summary>
public sealed class CanvasScaler : Behaviour
{
    public float matchWidthOrHeight;
}
