namespace Engine.Services;

/// <summary>Shows a notification that has come due (the desktop's notification service); never throws.</summary>
public interface INotificationPresenter
{
    void Show(LocalNotification notification, NotificationChannel? channel);
}
