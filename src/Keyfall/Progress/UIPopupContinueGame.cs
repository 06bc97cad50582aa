using Keyfall.Shell;

namespace Keyfall.Progress;

/// <summary>The continue offer after a failed run.</summary>
public sealed class UIPopupContinueGame : Popup
{
    /// <summary>Gives the run up: the popup closes and the result follows.</summary>
    public void OnPressButtonGotoLobby() => OnEventClose();
}
