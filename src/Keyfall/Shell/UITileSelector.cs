using Keyfall.Platform.Nodes;

namespace Keyfall.Shell;

/// <summary>The top menu's button that shows the chosen tile skin.</summary>
public sealed class UITileSelector : Behaviour
{
    /// <summary>Shows the current skin.</summary>
    public void Refresh()
    {
    }
}
