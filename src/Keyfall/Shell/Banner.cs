using Keyfall.Platform.Nodes;

namespace Keyfall.Shell;

/// <summary>The base of a banner that slides in at the top of the screen.</summary>
public class Banner : Behaviour
{
    /// <summary>Tells the manager this banner is gone.</summary>
    public virtual void CloseBanner() => BannerManager.Inst.Close();
}
