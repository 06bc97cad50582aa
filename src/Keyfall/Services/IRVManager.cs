using Keyfall.Common;
using Keyfall.Platform;

namespace Keyfall.Services;

/// <summary>Holds the device's network reachability, which advertisement offers read before they start one.</summary>
public sealed class IRVManager : SingletonBase<IRVManager>
{
    private IReachability checker = new FixedReachability();
    private bool started;

    /// <summary>The reachability checker; replacing it moves the status-changed callback to the new one.</summary>
    public IReachability Checker
    {
        get => checker;
        set
        {
            if (started)
            {
                checker.StatusChanged -= NetStatusChanged;
                value.StatusChanged += NetStatusChanged;
            }
            checker = value;
        }
    }

    /// <summary>The checker's status; offline (0) means offers open the network-offline popup.</summary>
    public ReachabilityStatus CurrentNetStatus => checker.Status;

    protected internal override void Start()
    {
        started = true;
        checker.StatusChanged += NetStatusChanged;
    }

    protected internal override void OnDestroy()
    {
        if (started)
        {
            checker.StatusChanged -= NetStatusChanged;
        }
        base.OnDestroy();
    }

    private void NetStatusChanged(ReachabilityStatus status)
    {
        Log.Info("netStatusChanged() / status = " + status);
        if (status == ReachabilityStatus.Error)
        {
            Log.Info("netStatusChanged() / error  = " + checker.LastError);
        }
    }
}
