/*
 * Fills one mail line from a MailMessage and ties its two buttons to that message. UpdatePanel
 * checks the type and the player id before it binds anything, so a message it rejects with an
 * exception never gets new button actions. Bind replaces a button's actions, which lets the same
 * line be filled again.
 */
using System.Globalization;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

/// <summary>One friend request in the mail box, with accept and reject buttons that send nothing.</summary>
public class MailListLineScript : Component
{
    static readonly Color RejectColor = Color.FromHex("#e0483c");

    [Wired] public UiText? MessageText;
    [Wired] public UiText? CreateOnText;
    [Wired] public Button? Button1;
    [Wired] public Button? Button2;
    [Wired] public UiText? Button1Text;
    [Wired] public UiText? Button2Text;
    public MainMenuMediator? Mediator;

    public void UpdatePanel(MailMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        // Looked up once and then kept; the Localize calls below need it.
        Mediator ??= HangarMediatorLookup.Find(World);
        CreateOnText!.Text = message.CreatedOn.ToString("dd.MM.yyyy", CultureInfo.InvariantCulture);
        if (message.Type != NotificationType.FriendRequest)
            throw new ArgumentOutOfRangeException(nameof(message), message.Type, "Mail message type");
        MessageText!.Text = Mediator.Localize("friend_request");
        // Parameter2 carries the player id as text; null or a non-number fails here too.
        if (!int.TryParse(message.Parameter2, NumberStyles.Integer, CultureInfo.InvariantCulture, out var playerId))
            throw new InvalidOperationException("PlayerId is not included in message");
        // Parameter1 takes the place of "{0}" in the localized text, and null becomes an empty
        // string.
        MessageText.Text = Mediator.Localize("friend_request").Replace("{0}", message.Parameter1 ?? "", StringComparison.Ordinal);
        Button1Text!.Text = Mediator.Localize("accept_friend_request");
        Button2Text!.Text = Mediator.Localize("reject_friend_request");
        // Copied so that the button actions hold the id itself and not the whole message.
        var messageId = message.Id;
        Bind(Button1!, () => AddToFriends(playerId, messageId));
        Bind(Button2!, () => RejectRequest(playerId, messageId));
        if (Button2!.TargetGraphic is { } graphic)
            graphic.Color = RejectColor;
    }

    /// <summary>Friends are not served: nothing is sent.</summary>
    public void AddToFriends(int playerId, int messageId)
    {
    }

    public void RejectRequest(int playerId, int messageId)
    {
    }

    static void Bind(Button button, Action action)
    {
        button.Node.SetActive(true);
        // A fresh UiAction drops earlier listeners; otherwise a refilled line would also run the
        // action for its previous message.
        button.OnClick = new UiAction();
        button.OnClick.AddListener(action);
    }
}
