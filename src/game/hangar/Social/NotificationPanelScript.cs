using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Content;

/// <summary>
/// The feed of the server's social notifications: a line each, newest last. The list is trimmed only when a new
/// notification comes, so it holds up to one line more than <see cref="MaxMessages"/>, faded lines included.
/// </summary>
public class NotificationPanelScript : Component
{
    public int MaxMessages = 3;
    [Wired] public SceneNode? NotificationList;
    [Wired] public SceneNode? NotificationLine;
    [Wired] public MainMenuMediator? Mediator;
    public List<SceneNode> notifications = [];

    public void AddNotification(Notification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (notifications.Count > MaxMessages)
        {
            World.Destroy(notifications[0]);
            notifications.RemoveAt(0);
        }
        var line = World.Instantiate(NotificationLine!, NotificationList!);
        line.SetActive(true);
        notifications.Add(line);

        var mediator = Mediator!;
        var parameters = notification.Parameters ?? [];
        string text;
        if (notification.Type == NotificationType.FireteamInvite)
        {
            text = Fill(mediator.Localize("fireteam_invite"), parameters[0]);
            var fireteamId = Guid.Parse(parameters[1] ?? "");
            mediator.LastFireteamInvite?.UpdatePanel(mediator, parameters[0] ?? "", fireteamId);
        }
        else
        {
            text = Fill(mediator.Localize(KeyOf(notification.Type)), parameters[0]);
        }
        line.Get<NotificationScript>()!.SetParameters(notification.Type, text, parameters);
    }

    /// <summary>The text key of a notification other than a fireteam invitation.</summary>
    public static string KeyOf(NotificationType type) => type switch
    {
        NotificationType.FriendRequest => "friend_request",
        NotificationType.FriendIsOnline => "friend_is_online",
        NotificationType.PlayerJoinedFireteam => "player_joined_fireteam",
        NotificationType.PlayerLeftFireteam => "player_left_fireteam",
        NotificationType.LeaderChanged => "leader_changed",
        NotificationType.PlayerIsReady => "player_is_ready",
        NotificationType.FriendAdded => "friend_added",
        NotificationType.RatingUpdated => "rating_updated",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Notification type"),
    };

    static string Fill(string text, string? first) => text.Replace("{0}", first ?? "", StringComparison.Ordinal);
}
