using System.Globalization;
using System.Text;
using Engine;
using Engine.Services;
using Engine.UI;

/// <summary>
/// The game's one local notification: registers its channel on the first frame and, at each daily
/// reward claim, replaces whatever is pending with one come-back notification two minutes later.
/// </summary>
public sealed class AppNotificationManager : Component
{
    public const string NOTIFICATION_CHANNEL_ID = "notification_channel_id";
    public const string GAME_NOTIFICATION_CHANNEL_TITLE = "Come back to Velmora!";
    public const string GAME_NOTIFICATION_CHANNEL_DESCRIPTION = "You have a new gift!";
    public static readonly TimeSpan ComeBackDelay = TimeSpan.FromMinutes(2);

    public Text? notificationScheduledText;
    public string smallIconName = "icon_0";
    public string largeIconName = "icon_1";

    private LocalNotifications Manager => World.GetSystem<LocalNotifications>();

    protected override void Start()
    {
        Manager.Initialize(new NotificationChannel(NOTIFICATION_CHANNEL_ID, GAME_NOTIFICATION_CHANNEL_TITLE, GAME_NOTIFICATION_CHANNEL_DESCRIPTION));
        if (notificationScheduledText is null)
        {
            Log.Warning("[AppNotificationManager] notificationScheduledText is not assigned.");
            return;
        }
        var text = new StringBuilder("Pending notifications at:\n");
        var list = Manager.Pending;
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].Notification.DeliveryTime is { } at)
                text.Append(at.ToString("dd.MM.yyyy HH:mm:ss", CultureInfo.InvariantCulture)).Append('\n');
        notificationScheduledText.Value = text.ToString();
    }

    /// <summary>At a claim: what was pending goes, and one come-back notification is due two minutes from now.</summary>
    public void ScheduleNotificationForUnactivity()
    {
        Manager.CancelAll();
        ScheduleNotificationForUnactivity(0);
    }

    /// <summary>Schedules the come-back notification; the delay is always two minutes, whatever the argument.</summary>
    public void ScheduleNotificationForUnactivity(int daysIncrement) =>
        SendNotification(GAME_NOTIFICATION_CHANNEL_TITLE, GAME_NOTIFICATION_CHANNEL_DESCRIPTION, Manager.UtcNow() + ComeBackDelay,
            null, false, NOTIFICATION_CHANNEL_ID, smallIconName, largeIconName);

    public void SendNotification(string title, string body, DateTime deliveryTime, int? badgeNumber, bool reschedule,
        string channelId, string smallIcon, string largeIcon)
    {
        var notification = new LocalNotification
        {
            Title = title,
            Body = body,
            Group = string.IsNullOrEmpty(channelId) ? NOTIFICATION_CHANNEL_ID : channelId,
            DeliveryTime = deliveryTime,
            SmallIcon = smallIcon,
            LargeIcon = largeIcon,
        };
        if (badgeNumber is { } badge) notification.BadgeNumber = badge;
        var entry = Manager.Schedule(notification);
        entry.Reschedule = reschedule;
        Log.Info($"Queued notification for unactivity with ID \"{notification.Id}\" at time {deliveryTime.ToString("dd.MM.yyyy HH:mm:ss", CultureInfo.InvariantCulture)}");
    }
}
