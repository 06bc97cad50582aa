using Keyfall.Platform.Nodes;

namespace Keyfall.Shell.Lobby;

/// <summary>The lobby's song list.</summary>
public sealed class UIListMusic : Behaviour
{
    /// <summary>Set when the likes may have changed, so the likes tab is rebuilt when next shown.</summary>
    public static bool likeMusicDirtyChanged;
}
