namespace Engine.Services;

/// <summary>A scheduled notification not yet shown.</summary>
public sealed class PendingNotification(LocalNotification notification)
{
    public LocalNotification Notification { get; } = notification;
    /// <summary>Whether it should be scheduled again after the device restarts (kept for the service; the desktop has no such thing).</summary>
    public bool Reschedule { get; set; }
}
