using System.Collections;
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Device;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Sequences;
using Keyfall.Platform.Tweens;
using Keyfall.Platform.UI;
using Keyfall.Progress;

namespace Keyfall.Shell;

/// <summary>The app shell's long-lived state and the seasonal calendar.</summary>
public sealed class UIManager : SingletonBase<UIManager>
{
    /// <summary>True while a rewarded advertisement was watched during the current run.</summary>
    public bool WatchedADInGamePlay;

    /// <summary>Places the jewel-gain effect under <paramref name="parent"/> and removes it after 0.5 s.</summary>
    public void ShowGetJewelEffect(Node parent, Vector2 localPosition)
    {
        var effect = Widgets.Create("EffGetJewel", localPosition, new Vector2(120f), parent);
        effect.AddImage(Color.White, "icon_gem").RaycastTarget = false;
        effect.TweenScale(1.6f, 0.5f);
        StartSequence(DestroyAfter(effect, 0.5f));
    }

    /// <summary>Ignores every touch until <see cref="EnableEventSystem"/>.</summary>
    public void DisableEventSystem() => Engine.Current.Touch.Enabled = false;

    public void EnableEventSystem() => Engine.Current.Touch.Enabled = true;

    /// <summary>Hides the modal loading overlay when it shows.</summary>
    public void HideLoading()
    {
    }

    /// <summary>The share popup was confirmed: the share quest counts once.</summary>
    public void OnShareWithFriends() => QuestManager.Inst.ClearQuest(QuestClearType.SHARE_WITH_FRIENDS, 1);

    private static IEnumerator DestroyAfter(Node node, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        node.Destroy();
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
