/*
 * Gives the engine's template store a name and a builder for each piece, which must happen before
 * anything is created by name, as UIPopupTileCollection does with ItemListTile.TemplateName.
 */
using Keyfall.Platform;
using Keyfall.Shell.Banners;

namespace Keyfall.Shell.TileCollection;

/// <summary>Registers the tile collection, the top menu's tile selector and the banners.</summary>
public static class LobbyExtras
{
    public static void Register(Engine engine)
    {
        var templates = engine.Templates;
        // The popup's template name is the name of its PopupType member.
        templates.Register(nameof(PopupType.PopupTileCollection), UIPopupTileCollection.CreateTemplate);
        templates.Register(ItemListTile.TemplateName, ItemListTile.CreateTemplate);
        templates.Register(TileUnlockEffect.TemplateName, TileUnlockEffect.CreateTemplate);
        templates.Register(UITileSelector.TemplateName, UITileSelector.CreateTemplate);
        BannerManager.RegisterTemplates(templates);
    }
}
