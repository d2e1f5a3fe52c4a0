using Engine;
using Engine.Services;

namespace Desktop.Platform.Notifications;

/// <summary>
/// Shows the game's notifications through the desktop's notification service. Without a session
/// bus it says so once and shows nothing; a failed call is logged once and play goes on.
/// </summary>
public sealed class DesktopNotifications(INotifyBus? bus) : INotificationPresenter
{
    public const string AppName = "Stitchwood";
    private bool reportedMissing, reportedFailure;
    private int failures;

    /// <summary>Calls the bus refused (logged once, counted always).</summary>
    public int Failures => Volatile.Read(ref failures);

    /// <summary>The last call handed to the bus, for whoever needs to wait for it.</summary>
    public Task? LastCall { get; private set; }

    public void Show(LocalNotification notification, NotificationChannel? channel)
    {
        if (bus is null)
        {
            if (!reportedMissing) Log.Info("There is no session bus: desktop notifications are not shown.");
            reportedMissing = true;
            return;
        }
        // The bus answers on its own time; the frame never waits for it.
        LastCall = Task.Run(async () =>
        {
            try
            {
                uint id = await bus.Notify(AppName, notification.SmallIcon, notification.Title, notification.Body, -1).ConfigureAwait(false);
                Log.Info($"Notification {notification.Id} shown by the desktop as {id}.");
            }
            catch (Exception ex)
            {
                Interlocked.Increment(ref failures);
                if (!reportedFailure) Log.Warning($"The desktop did not take the notification ({ex.GetType().Name}: {ex.Message}); notifications are not shown.");
                reportedFailure = true;
            }
        });
    }
}
