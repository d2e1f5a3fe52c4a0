namespace Desktop.Platform.Notifications;

/// <summary>The desktop's notification service as the bus offers it.</summary>
public interface INotifyBus
{
    /// <returns>The id the service gave the notification.</returns>
    Task<uint> Notify(string appName, string icon, string summary, string body, int expireMilliseconds);
}
