/*
 * Covers the hangar's social side: the notification feed, friends, mail, the fireteam strip and
 * the age of chat messages. Responses and messages are built by hand and passed straight to the
 * panels' methods, so no backend reply is awaited. The constructor puts in a recorder of analytics
 * events, whose names the tests compare. Lines are created and destroyed as frames run, so tests
 * run frames before they count and keep only nodes that are alive.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Responses.Social;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Stats;
using Quorvan.Engine;
using Quorvan.Game.Tests.Support;
using Quorvan.Logging;

namespace Quorvan.Game.Tests.Hangar;

public sealed class SocialPanelTests : IDisposable
{
    /// <summary>
    /// Has to be a well-formed Guid, because an invitation parses it.
    /// </summary>
    const string Fireteam = "5f0c6a1e-2b3d-4c5e-8f90-a1b2c3d4e5f6";

    /// <summary>
    /// The {0} in a text is filled with the first parameter of a notification, such as a player's
    /// name, or with a number of minutes or hours.
    /// </summary>
    readonly HangarPanelRig _rig = new(storage: s => s.Localizations.AddRange(
    [
        new Localization { Key = "fireteam_invite", En = "{0} calls you to a fireteam", Ru = "{0} зовёт вас в звено" },
        new Localization { Key = "friend_request", En = "{0} wants to be friends", Ru = "{0} хочет дружить" },
        new Localization { Key = "player_is_ready", En = "{0} is ready", Ru = "{0} готов" },
        new Localization { Key = "accept_friend_request", En = "Accept", Ru = "Принять" },
        new Localization { Key = "n_minutes", En = "{0} min ago", Ru = "{0} мин назад" },
        new Localization { Key = "n_hours", En = "{0} h ago", Ru = "{0} ч назад" },
    ]));
    readonly EventNames _events = new();
    readonly LogCapture _log = new();

    public SocialPanelTests() => _rig.Game.Context.Analytics.EngineAnalytics = _events;

    public void Dispose()
    {
        _rig.Dispose();
        _log.Dispose();
    }

    NotificationPanelScript Feed => _rig.Mediator.NotificationsPanel!.Get<NotificationPanelScript>()!;

    /// <summary>
    /// The order of the parameters matters: the player's name comes first and, for an invitation,
    /// the fireteam's id second.
    /// </summary>
    static Notification Note(NotificationType type, params string?[] parameters) => new() { Type = type, Parameters = [.. parameters] };

    /// <summary>
    /// The new line is the last in the feed. If AddNotification throws, the exception passes
    /// through to the test, but the line may already be in the list.
    /// </summary>
    NotificationScript Add(Notification notification)
    {
        Feed.AddNotification(notification);
        return Feed.notifications[^1].Get<NotificationScript>()!;
    }

    [Fact]
    public void The_feed_drops_its_oldest_line_only_when_a_new_one_comes_past_one_more_than_its_limit()
    {
        var lines = Enumerable.Range(1, 5).Select(i => Add(Note(NotificationType.PlayerIsReady, "Pilot" + i))).ToList();
        _rig.Game.Frames();

        // The first four lines fit; the fifth pushes out Pilot1, so four remain and the newest
        // stays last.
        Assert.Equal(4, Feed.notifications.Count);
        Assert.False(lines[0].IsAlive);
        Assert.Equal("Pilot5 is ready", lines[4].Message!.Text);
        Assert.False(lines[4].AcceptButton!.Node.ActiveSelf);
    }

    [Fact]
    public void A_fireteam_invitation_offers_to_accept_and_shows_the_last_invitation_strip_and_accepting_clears_both()
    {
        var line = Add(Note(NotificationType.FireteamInvite, "Ace", Fireteam));
        var strip = _rig.Mediator.LastFireteamInvite!;

        Assert.Equal(("Ace calls you to a fireteam", true, "Accept"),
            (line.Message!.Text, line.AcceptButton!.Node.ActiveSelf, line.ButtonText!.Text));
        // The same notification also fills the strip, which keeps the id as a parsed Guid.
        Assert.Equal((true, "Ace", Guid.Parse(Fireteam)), (strip.Node.ActiveSelf, strip.PlayerNickname!.Text, strip.fireteamId));

        line.AcceptButton.OnClick.Invoke();
        _rig.Game.Frames();
        Assert.False(line.IsAlive);
        Assert.False(strip.Node.ActiveSelf);
        // The expected name is taken from the event itself, so the test does not repeat its text.
        // The null argument does not matter, as only names are compared.
        Assert.Equal([Stat.GetSocialFireteamAcceptedEvent(null).Name], _events.Names);
        Assert.True(_rig.Main.IsOpen);
    }

    [Fact]
    public void A_notification_without_what_its_text_needs_or_of_no_known_kind_ends_in_an_error()
    {
        // 42 is outside the known kinds. The next two cases have a known kind but lack the name,
        // or carry an id that is no Guid, and each fails with its own exception type.
        Assert.Throws<ArgumentOutOfRangeException>(() => Add(Note((NotificationType)42, "x")));
        Assert.Throws<ArgumentOutOfRangeException>(() => Add(Note(NotificationType.FriendAdded)));
        Assert.Throws<FormatException>(() => Add(Note(NotificationType.FireteamInvite, "Ace", "not a fireteam")));
        // The failed calls still left a line in the feed. The last one is used to accept an
        // invitation that has a name but no fireteam id.
        var line = Feed.notifications[^1].Get<NotificationScript>()!;
        Assert.Equal("FireteamIs is missing", Assert.Throws<InvalidOperationException>(() => line.AcceptInvite(["Ace"])).Message);
    }

    [Fact]
    public void A_line_fades_out_in_about_five_seconds_and_removes_itself()
    {
        var line = Add(Note(NotificationType.PlayerIsReady, "Ace"));
        var start = _rig.World.Time.Time;
        _rig.Game.Frames(60);
        Assert.True(line.IsAlive);
        Assert.True(line.Message!.Color.A < 1 && line.Background!.Color.A < 1);

        // Measures the world's own time, not the wall clock. The limit of 20 seconds makes a line
        // that never goes away fail the next check instead of hanging the test.
        while (line.IsAlive && _rig.World.Time.Time - start < 20)
            _rig.Game.Frames();
        var lasted = _rig.World.Time.Time - start;
        Assert.False(line.IsAlive);
        Assert.InRange(lasted, 5, 8);
    }

    [Theory]
    [InlineData(NotificationType.FriendRequest, MyPanelType.MailPanel)]
    [InlineData(NotificationType.FriendIsOnline, MyPanelType.FriendsPanel)]
    [InlineData(NotificationType.FriendAdded, MyPanelType.FriendsPanel)]
    [InlineData(NotificationType.PlayerJoinedFireteam, MyPanelType.MainPanel)]
    public void A_click_on_a_line_leads_to_its_panel(NotificationType type, MyPanelType panel)
    {
        // Another panel is opened first, so that the click visibly leads away from it.
        _rig.Open<SettingsPanelScript>(MyPanelType.SettingsPanel);
        Add(Note(type, "Ace")).Notificationclick();
        Assert.True(_rig.Panels.IsOpen(panel));
        Assert.False(_rig.Panels.IsOpen(MyPanelType.SettingsPanel));
    }

    [Fact]
    public void A_click_on_a_ready_line_does_nothing()
    {
        _rig.Open<SettingsPanelScript>(MyPanelType.SettingsPanel);
        Add(Note(NotificationType.PlayerIsReady, "Ace")).Notificationclick();
        // The settings panel staying open is the proof that the click led nowhere.
        Assert.True(_rig.Panels.IsOpen(MyPanelType.SettingsPanel));
    }

    [Theory]
    [InlineData("abc", false)]
    [InlineData("", false)]
    [InlineData("123", true)]
    public void The_search_by_player_id_answers_with_its_message_box_and_sends_nothing(string typed, bool number)
    {
        var panel = _rig.Open<FriendsPanelScript>(MyPanelType.FriendsPanel);
        // Opening the panel already reports one event. That is why the count at the end is 2 after
        // a valid id and still 1 after a bad one.
        Assert.Equal([Stat.GetMainScreenSocialOpenedEvent(null).Name], _events.Names);
        // Counted after the panel has opened, so that only requests made by the search itself
        // would show.
        var asked = _rig.Backend.Server.Requests.Count;
        panel.Input!.Text = typed;

        panel.FindPlayersClick();
        Assert.Equal(!number, _rig.Mediator.EnterPlayerIDError!.Node.ActiveSelf);
        Assert.Equal(number, _rig.Mediator.FriendRequestSended!.Node.ActiveSelf);
        // The field is cleared once the id is accepted, and keeps the typed text when it is not a
        // number.
        Assert.Equal(number ? "" : typed, panel.Input.Text);
        Assert.Equal(number ? 2 : 1, _events.Names.Count);
        Assert.Equal(asked, _rig.Backend.Server.Requests.Count);
    }

    [Fact]
    public void The_friends_list_draws_one_line_a_friend_and_a_refused_list_changes_nothing()
    {
        var panel = _rig.Open<FriendsPanelScript>(MyPanelType.FriendsPanel);
        var friends = new GetFriendsResponse
        {
            Friends =
            [
                new ShortPlayerInfo { NickName = "Ace", Level = 7, Rating = 1200, Status = PlayerStatus.InHangar },
                new ShortPlayerInfo { NickName = "Bee", Level = 2, Rating = 80, Status = PlayerStatus.Offline },
            ],
        };
        panel.GetFriendsCallback(friends);
        _rig.Game.Frames();
        var lines = panel.FriendListPanel!.Children.Where(c => c.IsAlive).Select(c => c.Get<FriendListLineScript>()!).ToList();
        Assert.Equal(["Ace", "Bee"], lines.Select(l => l.NickName!.Text));
        Assert.Equal(("7", "1200", _rig.Mediator.Localize("status_offline")), (lines[0].Level!.Text, lines[0].Rating!.Text, lines[1].Status!.Text));
        // The button is off even for Ace, who is in the hangar, so it does not depend on the
        // friend being offline.
        Assert.False(lines[0].ToFTButton!.Interactable);

        // A refusal carries no list of friends. It must be logged and leave the two drawn lines
        // alone, not empty the panel.
        panel.GetFriendsCallback(new GetFriendsResponse { ResultCode = ResultCode.RequestProcessingError, Message = "down" });
        _rig.Game.Frames();
        Assert.True(_log.Has(LogSeverity.Error, "GetFriendsResponse error: down"));
        Assert.Equal(2, panel.FriendListPanel.Children.Count(c => c.IsAlive));
        Assert.Throws<ArgumentOutOfRangeException>(() => lines[0].UpdatePanel(new ShortPlayerInfo { Status = (PlayerStatus)9 }));
    }

    [Fact]
    public void A_mail_line_shows_the_request_with_its_date_and_refuses_other_kinds_and_a_missing_sender()
    {
        var panel = _rig.Open<MailPanelScript>(MyPanelType.MailPanel);
        panel.UpdatePanel([new MailMessage
        {
            Type = NotificationType.FriendRequest, Parameter1 = "Ace", Parameter2 = "77", CreatedOn = new DateTime(2026, 2, 3, 10, 0, 0),
        }]);
        _rig.Game.Frames();
        var line = panel.MailListPanel!.Children.Single(c => c.IsAlive).Get<MailListLineScript>()!;
        // The date is written day first with dots, and the time of day is left out.
        Assert.Equal(("Ace wants to be friends", "03.02.2026", "Accept"), (line.MessageText!.Text, line.CreateOnText!.Text, line.Button1Text!.Text));
        Assert.True(line.Button1!.Node.ActiveSelf && line.Button2!.Node.ActiveSelf);

        Assert.Throws<ArgumentOutOfRangeException>(() => line.UpdatePanel(new MailMessage { Type = NotificationType.FriendAdded }));
        // Parameter1 is left out here; a filled Parameter2 does not save the line.
        Assert.Equal("PlayerId is not included in message", Assert.Throws<InvalidOperationException>(() =>
            line.UpdatePanel(new MailMessage { Type = NotificationType.FriendRequest, Parameter2 = "Ace" })).Message);
    }

    [Fact]
    public void The_fireteam_strip_shows_two_members_with_the_leader_marked_and_hides_for_fewer()
    {
        var strip = _rig.Mediator.FireteamPanel!;
        // There are three members for two slots: the first two are shown in list order, and the
        // third is passed over without an error.
        var members = new List<FireteamMember>
        {
            new() { NickName = "Ace", Level = 5, IsLeader = true, IsReady = true },
            new() { NickName = "Bee", Level = 3 },
            new() { NickName = "Cat", Level = 1 },
        };
        strip.UpdatePanel(_rig.Mediator, members, Fireteam);
        Assert.True(strip.Node.ActiveSelf);
        Assert.Equal(("Ace (L)", "Bee", "5"), (strip.Slot1!.NicknameText!.Text, strip.Slot2!.NicknameText!.Text, strip.Slot1.LevelText!.Text));
        Assert.Same(strip.Slot1.ReadySprite, strip.Slot1.ReadyImage!.Sprite);
        // Bee's IsReady is not set and so is false, which gives the other sprite from the one Ace
        // gets.
        Assert.Same(strip.Slot2.NotReadySprite, strip.Slot2.ReadyImage!.Sprite);
        Assert.False(strip.Slot1.AddText!.Enabled);
        // Nothing fills the game's fireteam, so the way out stays off.
        Assert.False(strip.LeaveFireteamButton!.Interactable);

        // One member alone is not shown as a fireteam, so the strip that was just visible is
        // hidden again.
        strip.UpdatePanel(_rig.Mediator, members.Take(1).ToList(), Fireteam);
        Assert.False(strip.Node.ActiveSelf);
    }

    /// <summary>
    /// 10 seconds is the last age that counts as just now, and 11 the first that does not. 125
    /// seconds give 2 whole minutes with the rest dropped, 7200 give 2 hours, and at 36000, ten
    /// hours, the number gives way to words.
    /// </summary>
    [Theory]
    [InlineData(10, "just_now")]
    [InlineData(11, "less_minute")]
    [InlineData(125, "2 min ago")]
    [InlineData(7200, "2 h ago")]
    [InlineData(36000, "long_ago")]
    public void A_chat_message_tells_its_age_in_words(int seconds, string expected)
    {
        var item = _rig.World.Add(new SceneNode("ChatItem").With<ChatItemScript>(c => c.Mediator = _rig.Mediator)).Get<ChatItemScript>()!;
        var text = item.GetTimeText(seconds);
        // An expected value with a space is the finished text; one without is a key that the
        // mediator must first turn into text.
        Assert.Equal(expected.Contains(' ', StringComparison.Ordinal) ? expected : _rig.Mediator.Localize(expected), text);
    }

    [Fact]
    public void The_chat_cannot_be_opened()
    {
        var panels = _rig.Panels;
        Assert.Throws<NotImplementedException>(() => panels.OpenPanel(MyPanelType.ChatPanel));
    }
}
