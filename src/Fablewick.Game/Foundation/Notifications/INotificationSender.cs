namespace Fablewick.Game;

/// <summary>Schedules a reminder due some hours from now.</summary>
public interface INotificationSender
{
    void SendNotification(string title, string body, string sublitle, int firetimeHours);
}
