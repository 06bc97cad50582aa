using System.Numerics;
using Keyfall.Platform.Nodes;

namespace Keyfall.Shell;

/// <summary>Keeps an element's position for notched screens; no screen reports a notch, so it stays unused.</summary>
public sealed class SupportNotchScreenAnchoredPosition : Behaviour
{
    public bool SupportOrientation;
    public float xPosition;
    public float yPosition;
    public Vector2 orgAnchoredPosition;
    public bool isNotchScreen;
    public bool isPortraitView = true;

    /// <summary>Whether the display has a notch; none is detected.</summary>
    public static bool IsNotchScreen() => false;

    protected internal override void Start()
    {
        orgAnchoredPosition = Node.Position;
        isNotchScreen = IsNotchScreen();
    }

    /// <summary>Moves the element to its notched-screen position.</summary>
    public void SetPosition() => Node.Position = new Vector2(xPosition, yPosition);
}
