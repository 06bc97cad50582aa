using Keyfall.Platform;
using Keyfall.Services.Consent;
using Keyfall.Services.CrossPromotion;
using Keyfall.Services.Debug;
using Keyfall.Shell;

namespace Keyfall.Services;

/// <summary>Registers the service popups and the debug panel's key with the engine.</summary>
public static class ServicesScreens
{
    /// <summary>Registers the popup templates of the services and binds F1 to the debug options panel.</summary>
    public static void Register(Engine engine)
    {
        engine.Templates.Register(nameof(PopupType.PopupGDPR), UIPopupGDPR.CreateTemplate);
        engine.Templates.Register(nameof(PopupType.PopupCrossPromotion), UIPopupCrossPromotion.CreateTemplate);
        engine.Templates.Register(nameof(PopupType.PopupCrossPromotion2), UIPopupCrossPromotion2.CreateTemplate);
        engine.KeyPressed -= DebugPanel.OnKeyPressed;
        engine.KeyPressed += DebugPanel.OnKeyPressed;
    }
}
