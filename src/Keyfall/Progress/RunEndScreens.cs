using System.Numerics;
using Keyfall.Platform;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;
using Keyfall.Shell;

namespace Keyfall.Progress;

/// <summary>The screens that end a run: the continue offer, the result popup and the result's star and crown effects.</summary>
public static class RunEndScreens
{
    private const float EffectSize = 170f;

    /// <summary>Registers the two popups under their types and the effect templates.</summary>
    public static void Register(Engine engine)
    {
        engine.Templates.Register(nameof(PopupType.PopupContinueGame), UIPopupContinueGame.CreateTemplate);
        engine.Templates.Register(nameof(PopupType.PopupGameResult), UIPopupGameResult.CreateTemplate);
        engine.Templates.Register(UIPopupGameResult.EffStarTemplate, () => Effect(UIPopupGameResult.EffStarTemplate, "icon_star"));
        engine.Templates.Register(UIPopupGameResult.EffCrownTemplate, () => Effect(UIPopupGameResult.EffCrownTemplate, "icon_crown"));
    }

    private static Node Effect(string name, string sprite)
    {
        var node = Widgets.Create(name, Vector2.Zero, new Vector2(EffectSize));
        node.AddImage(Color.White, sprite).RaycastTarget = false;
        return node;
    }
}
