using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Progress;

namespace Keyfall.Rewards;

/// <summary>
/// The place for reminders shown while the game is closed. The desktop has no notification service,
/// so every hook is empty; only the choice of the reminder text is made here.
/// </summary>
public sealed class LocalNotificationManager : SingletonBase<LocalNotificationManager>
{
    private static readonly string[] ReminderKeys = ["LOCAL_PUSH_48H_OR_72H_1", "LOCAL_PUSH_48H_OR_72H_2"];

    /// <summary>Draws the reminder source; tests give it a seed.</summary>
    internal Random random = Random.Shared;

    /// <summary>Sets up the platform's notification service.</summary>
    public void Init_Notification()
    {
    }

    /// <summary>One of the two reminder texts, drawn evenly, in the current language.</summary>
    public string GetNotiString() => LocalizingStringManager.Inst.GetLangValue(ReminderKeys[random.Next(0, ReminderKeys.Length)]);

    /// <summary>Plans the reminders.</summary>
    public void SetNotification()
    {
    }

    /// <summary>Schedules one reminder <paramref name="second"/> seconds from now.</summary>
    public void ScheduleNotification(int id, string ticker, string title, string body, int second)
    {
    }

    public void CancelAllNotification()
    {
    }

    protected internal override void Awake()
    {
        base.Awake();
        Engine.Current.ApplicationPaused += OnApplicationPaused;
        Engine.Current.ApplicationQuitting += OnApplicationQuit;
    }

    protected internal override void OnDestroy()
    {
        Engine.Current.ApplicationPaused -= OnApplicationPaused;
        Engine.Current.ApplicationQuitting -= OnApplicationQuit;
        base.OnDestroy();
    }

    /// <summary>The app gained (true) or lost (false) the focus.</summary>
    public void OnApplicationFocus(bool focusStatus)
    {
    }

    public void OnApplicationQuit()
    {
    }

    private void OnApplicationPaused(bool paused) => OnApplicationFocus(!paused);
}
