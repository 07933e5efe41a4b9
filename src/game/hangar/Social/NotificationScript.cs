using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Stats;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Widgets;

/// <summary>
/// One line of the notification feed. It fades by a hundredth every <see cref="delta"/> seconds and goes once it
/// is clear; a fireteam invitation carries an accept button.
/// </summary>
public class NotificationScript : Component
{
    [Wired] public UiText? Message;
    [Wired] public UiImage? Background;
    [Wired] public Button? AcceptButton;
    [Wired] public UiText? ButtonText;
    public MainMenuMediator? Mediator;
    public NotificationType Type;
    public float delta = 0.05f;
    public float lastUpdateTime;

    protected override void Awake()
    {
        FindMediator();
        // A line is a copy of the feed's template, and a copy starts with no click actions of its own.
        Node.Get<Button>()?.OnClick.AddListener(Notificationclick);
    }

    public void FindMediator() => Mediator ??= HangarMediatorLookup.Find(World);

    public void SetParameters(NotificationType type, string message, List<string?> parameters)
    {
        FindMediator();
        Message!.Text = message;
        Type = type;
        var button = AcceptButton!;
        if (type == NotificationType.FireteamInvite)
        {
            button.Node.SetActive(true);
            ButtonText!.Text = Mediator!.Localize("accept_friend_request");
            button.OnClick = new UiAction();
            button.OnClick.AddListener(() => AcceptInvite(parameters));
        }
        else
        {
            button.Node.SetActive(false);
        }
    }

    protected override void Update()
    {
        var now = (float)Time.Time;
        if (now - lastUpdateTime <= delta)
            return;
        if (Message is { } message)
            message.Color = message.Color.WithAlpha(message.Color.A - 0.01f);
        if (Background is { } background)
            background.Color = background.Color.WithAlpha(background.Color.A - 0.01f);
        lastUpdateTime = now;
        if (Message is null || Message.Color.A <= 0)
            World.Destroy(Node);
    }

    public void Notificationclick()
    {
        var panels = Mediator?.PanelController;
        switch (Type)
        {
            case NotificationType.FriendRequest:
                panels?.CloseAllPanels();
                panels?.OpenPanel(MyPanelType.MailPanel);
                break;
            case NotificationType.FriendIsOnline:
            case NotificationType.FriendAdded:
                panels?.CloseAllPanels();
                panels?.OpenPanel(MyPanelType.FriendsPanel);
                break;
            case NotificationType.PlayerJoinedFireteam:
                panels?.CloseAllPanels();
                break;
        }
    }

    /// <summary>Only closes the line and the strip and counts the acceptance: the backend is not asked to join.</summary>
    public void AcceptInvite(List<string?> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (parameters.Count < 2)
            throw new InvalidOperationException("FireteamIs is missing");
        _ = Guid.Parse(parameters[1] ?? "");
        Mediator?.PanelController?.CloseAllPanels();
        World.Destroy(Node);
        Mediator?.LastFireteamInvite?.Node.SetActive(false);
        var context = GameContext.Instance;
        context.SendAnalyticsEvent(Stat.GetSocialFireteamAcceptedEvent(context.Player));
    }
}
