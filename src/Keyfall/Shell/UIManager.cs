using Keyfall.Common;

namespace Keyfall.Shell;

/// <summary>The app shell's state that the play reads and writes.</summary>
public sealed class UIManager : SingletonBase<UIManager>
{
    /// <summary>True while a rewarded advertisement was watched during the current run.</summary>
    public bool WatchedADInGamePlay;

    /// <summary>The seasonal period in force.</summary>
    public PeriodEvent GetCurrentPeriodEvent() => PeriodEvent.None;
}
