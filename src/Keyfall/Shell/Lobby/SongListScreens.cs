using Keyfall.Platform;

namespace Keyfall.Shell.Lobby;

/// <summary>Registers the lobby's song screen and the templates of its lists.</summary>
public static class SongListScreens
{
    public static void Register(Engine engine)
    {
        engine.Templates.Register(UILobbyTemplate.Name, UILobbyTemplate.Create);
        ItemListMusicTemplate.Register(engine.Templates);
    }
}
