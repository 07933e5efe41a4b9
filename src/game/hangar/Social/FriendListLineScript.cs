/*
 * Fills one friend's row from a short player record, turning the status into a localized text
 * through the hangar's mediator.
 */
using System.Globalization;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Widgets;

/// <summary>One friend: name, rating, level and where the friend is.</summary>
public class FriendListLineScript : Component
{
    [Wired] public UiText? NickName;
    [Wired] public UiText? Rating;
    [Wired] public UiText? Level;
    [Wired] public UiText? Status;
    public UiImage? StatusField;
    [Wired] public Button? ToFTButton;
    public MainMenuMediator? Mediator;

    public void UpdatePanel(ShortPlayerInfo player)
    {
        ArgumentNullException.ThrowIfNull(player);
        // Looked up once and kept for later updates; a mediator set beforehand is used as it is.
        // The lookup throws if the scene has none.
        Mediator ??= HangarMediatorLookup.Find(World);
        NickName!.Text = player.NickName ?? "";
        Rating!.Text = player.Rating.ToString(CultureInfo.InvariantCulture);
        Level!.Text = player.Level.ToString(CultureInfo.InvariantCulture);
        // A friend in the hangar gets the invite text, not a place name. A status outside these
        // three throws, after name, rating and level are already written.
        Status!.Text = Mediator.Localize(player.Status switch
        {
            PlayerStatus.InHangar => "status_invite_to_ft",
            PlayerStatus.InFight => "status_fighting",
            PlayerStatus.Offline => "status_offline",
            _ => throw new ArgumentOutOfRangeException(nameof(player), player.Status, "Player status"),
        });
        ToFTButton!.Interactable = false;
    }

    /// <summary>Fireteams are not served: nothing is sent.</summary>
    public void AddToFireteam(string playerUserId)
    {
    }
}
