using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Device;
using Keyfall.Platform.Input;

namespace Keyfall.Shell;

/// <summary>The app shell's long-lived state and the seasonal calendar.</summary>
public sealed class UIManager : SingletonBase<UIManager>
{
    /// <summary>True while a rewarded advertisement was watched during the current run.</summary>
    public bool WatchedADInGamePlay;

    /// <summary>The touch dispatcher switched off last.</summary>
    public TouchDispatcher? currentEventSystem;

    /// <summary>Switches all touch input off until <see cref="EnableEventSystem"/>.</summary>
    public void DisableEventSystem()
    {
        currentEventSystem = Engine.Current.Touch;
        currentEventSystem.Enabled = false;
    }

    /// <summary>Switches touch input back on after <see cref="DisableEventSystem"/>.</summary>
    public void EnableEventSystem()
    {
        if (currentEventSystem != null)
        {
            currentEventSystem.Enabled = true;
        }
    }

    /// <summary>The period in force now: Christmas from 11 December 00:00 up to 31 December 00:00.</summary>
    public static PeriodEvent GetCurrentPeriodEvent()
    {
        var now = GameClock.Now;
        var start = GetPeriodStartDateTime(PeriodEvent.Christmas);
        var end = GetPeriodEndDateTime(PeriodEvent.Christmas);
        Log.Info($"start : {start}, end : {end}");
        return now >= start && now < end ? PeriodEvent.Christmas : PeriodEvent.None;
    }

    /// <summary>The first moment of a period in the current year; now for any other value.</summary>
    public static DateTime GetPeriodStartDateTime(PeriodEvent periodEvent) =>
        periodEvent == PeriodEvent.Christmas ? new DateTime(GameClock.Now.Year, 12, 11) : GameClock.Now;

    /// <summary>The moment after a period in the current year; now for any other value.</summary>
    public static DateTime GetPeriodEndDateTime(PeriodEvent periodEvent) =>
        periodEvent == PeriodEvent.Christmas ? new DateTime(GameClock.Now.Year, 12, 30).AddDays(1) : GameClock.Now;
}
