namespace Engine.Services;

/// <summary>
/// The game's local notifications: channels, a pending list, cancel-all. While the game runs, a
/// notification whose delivery time has passed is handed to the <see cref="Presenter"/> once and
/// leaves the list; nothing is shown after the game has quit.
/// </summary>
public sealed class LocalNotifications : WorldSystem
{
    private readonly List<NotificationChannel> channels = new();
    private readonly List<PendingNotification> pending = new();
    private int nextId = 1;

    /// <summary>Shows what comes due; none in tests unless they set one.</summary>
    public INotificationPresenter? Presenter { get; set; }

    /// <summary>The clock delivery times are compared with (UTC); tests pass their own.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    public IReadOnlyList<NotificationChannel> Channels => channels;
    public IReadOnlyList<PendingNotification> Pending => pending;

    /// <summary>Sets the channels notifications may use (a later call replaces them).</summary>
    public void Initialize(params NotificationChannel[] withChannels)
    {
        channels.Clear();
        channels.AddRange(withChannels);
    }

    public PendingNotification Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        notification.Id = nextId++;
        var entry = new PendingNotification(notification);
        pending.Add(entry);
        return entry;
    }

    public void CancelAll() => pending.Clear();

    protected internal override void AfterStage(FrameStage stage)
    {
        if (stage != FrameStage.DelayedCalls || pending.Count == 0) return;
        var now = UtcNow();
        for (int i = 0; i < pending.Count; i++)
        {
            var n = pending[i].Notification;
            if (n.DeliveryTime is not { } due || due > now) continue;
            pending.RemoveAt(i--);
            Presenter?.Show(n, channels.FirstOrDefault(c => c.Id == n.Group));
        }
    }
}
