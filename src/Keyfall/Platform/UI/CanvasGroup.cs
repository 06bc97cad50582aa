using Keyfall.Platform.Nodes;

namespace Keyfall.Platform.UI;

/// <summary>Fades a subtree and switches its touches on or off.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, buttons and toggles below ignore touches.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, touches pass through the subtree to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
