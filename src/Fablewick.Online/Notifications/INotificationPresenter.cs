namespace Fablewick.Online;

/// <summary>Shows a local notification that fell due.</summary>
public interface INotificationPresenter
{
    Task ShowAsync(ScheduledNotification notification);
}
