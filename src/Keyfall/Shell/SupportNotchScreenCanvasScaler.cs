using Keyfall.Platform.Nodes;

namespace Keyfall.Shell;

/// <summary>Keeps a canvas weighting for notched screens; no screen reports a notch, so it stays unused.</summary>
public sealed class SupportNotchScreenCanvasScaler : Behaviour
{
    public bool SupportOrientation;
    public float matchWidthOrHeight;
    public float orgMathWidthOrHeight;
    public bool isNotchScreen;
    public bool isPortraitView = true;

    protected internal override void Start()
    {
        orgMathWidthOrHeight = Node.GetBehaviour<CanvasScaler>()?.matchWidthOrHeight ?? 0f;
        isNotchScreen = SupportNotchScreenAnchoredPosition.IsNotchScreen();
    }

    /// <summary>Applies the notched-screen weighting to the canvas scaler.</summary>
    public void SetValue()
    {
        if (Node.GetBehaviour<CanvasScaler>() is { } scaler)
        {
            scaler.matchWidthOrHeight = matchWidthOrHeight;
        }
    }
}
