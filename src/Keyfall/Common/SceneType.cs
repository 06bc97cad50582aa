namespace Keyfall.Common;

/// <summary>The game's scenes.</summary>
public enum SceneType
{
    None = -1,
    FirstLoad = 0,
    Lobby = 1,
    Game = 2,
}
