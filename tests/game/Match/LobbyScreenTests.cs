/*
 * Drives the lobby from the join to the map load or the way back to the hangar. LobbyRig builds
 * the mediator, the controller and the panels over a network facade with fake sockets, and putting
 * them into the scene starts the join. Room records and countdowns are then passed straight to the
 * controller's handlers, and the tests read the resulting lines, captions and match context.
 * Failures and scene changes take effect in a later frame, so tests step frames before they check
 * those.
 */
using Kestrum.Context;
using Kestrum.Controllers;
using Kestrum.Controls;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Router;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;
using Quorvan.Game.Tests.Support;
using Quorvan.Testing;
using CountdownEvent = Ondrel.Messages.ZQ.DTO.Events.CountdownEvent;

namespace Quorvan.Game.Tests.Match;

public sealed class LobbyScreenTests
{
    /// <summary>
    /// The rig gives the facade this session id, and the lobby finds its own player by it. A room
    /// without a player of this id is therefore one without the own entry.
    /// </summary>
    static readonly Guid Me = Guid.NewGuid();
    /// <summary>
    /// Both colours go into the line template, so a line's background tells which side the lobby
    /// took its player for.
    /// </summary>
    static readonly Color Mine = Color.FromHex("#0000ff");
    static readonly Color Theirs = Color.FromHex("#ff0000");

    [Theory]
    [InlineData(new[] { 5 }, 5, 0, 0)]
    [InlineData(new[] { 5, 6 }, 5, 6, 0)]
    [InlineData(new[] { 5, 6, 7, 8 }, 5, 6, 7)]
    public void The_join_carries_the_first_three_planes_with_0_for_a_gap(int[] ids, int first, int second, int third)
    {
        // With ids 5 and 6 the third key, 19, is still sent, with 0. With four ids the last one,
        // 8, is dropped.
        var properties = LobbyScreenController.JoinProperties(ids);

        Assert.Equal(new Dictionary<byte, object> { [17] = first, [18] = second, [19] = third }, properties);
    }

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(9, "00:09")]
    [InlineData(75, "01:15")]
    [InlineData(255, "04:15")]
    public void The_countdown_shows_minutes_and_seconds(int value, string shown)
    {
        using var rig = new LobbyRig();
        // The timer is a byte, so 255 is the highest value it can carry: 4 times 60 plus 15
        // seconds, shown as 04:15.
        rig.Lobby.CountDownData(new CountdownEvent { TimerValue = (byte)value });

        Assert.Equal(shown, rig.Mediator.CountdownTimer!.Text);
        Assert.True(rig.Mediator.CountdownTimer.Node.ActiveSelf);
    }

    [Fact]
    public void In_the_tutorial_the_back_button_is_hidden_from_the_start_and_the_join_still_starts()
    {
        // No call to join is needed, as the controller begins it when the rig loads the scene.
        using var rig = new LobbyRig(GameMode.Tutorial);

        Assert.False(rig.Mediator.BackButton!.ActiveSelf);
        Assert.Equal(Ondrel.Client.Peers.ClientStatus.ConnectingMatchMaking, rig.Mediator.NetworkManager!.ConnectionStatus!.Status);
        // The address comes from the matchmaker configuration set by the rig. The fake socket
        // keeps where it was told to connect, which proves the join got as far as the network.
        Assert.Equal("127.0.0.1:5055", rig.Socket.ConnectedTo!.ToString());
        Assert.Equal("no_loc_English:searching_for_players", rig.Mediator.CountdownTimer!.Text);
    }

    [Fact]
    public void A_deathmatch_room_lists_every_pilot_and_only_the_own_line_in_the_own_colour()
    {
        using var rig = new LobbyRig();
        // The own player stands second and the pilots belong to both teams. A deathmatch must
        // ignore the teams and keep the room's order in one list.
        rig.Lobby.RoomData(Room(GameMode.DeathMatch, GameStatus.InLobby,
            Player(Guid.NewGuid(), Team.TeamA, "Rusty", 8, 1, 2), Player(Me, Team.TeamA, "Pilot", 7, 3),
            Player(Guid.NewGuid(), Team.TeamB, "Bolt", 5, 4), Player(Guid.NewGuid(), Team.TeamB, "Nimbus", 4, [5, 6, 7], true)));
        rig.Game.Frames();

        var lines = Lines(rig.Mediator.AllPlayerPanel!);
        Assert.Equal(["Rusty", "Pilot", "Bolt", "Nimbus"], lines.Select(l => l.PlayerNickname!.Text));
        // Even Rusty, who shares the own team, must not get the own colour here.
        Assert.Single(lines, l => l.BgImage!.Color == Mine);
        Assert.Equal(Mine, lines[1].BgImage!.Color);
        Assert.Equal("7", lines[1].PlayerLevelText!.Text);
        // A pilot with one plane shows one picture; one with three shows all three.
        Assert.Equal([true, false, false], Shown(lines[1]));
        Assert.Equal([true, true, true], Shown(lines[3]));
        Assert.Equal((true, false), (rig.Mediator.DeathMatchPanel!.ActiveSelf, rig.Mediator.TeamMatchPanel!.ActiveSelf));
        Assert.Equal("no_loc_English:searching_for_players", rig.Mediator.CountdownTimer!.Text);
    }

    [Fact]
    public void A_team_room_puts_the_own_team_left_wherever_it_is_and_records_the_own_place()
    {
        using var rig = new LobbyRig();
        // The own player is in TeamB, so a lobby that always put TeamA on the left would fail.
        var room = Room(GameMode.TeamPlay, GameStatus.Countdown,
            Player(Guid.NewGuid(), Team.TeamA, "Rusty", 8, 1), Player(Guid.NewGuid(), Team.TeamB, "Magpie", 9, 1),
            Player(Me, Team.TeamB, "Pilot", 7, 1), Player(Guid.NewGuid(), Team.TeamA, "Bolt", 3, 1));
        // Index and spawn point are set on the own entry alone, so the values found in the match
        // context below must have been copied from that one.
        room.GameParameters!.Players[2].PlayerUniqueIndex = 3;
        room.GameParameters!.Players[2].SpawnPoint = SpawnPoint.SpawnPoint2;
        // The countdown comes before the records. A room in Countdown status must then leave the
        // caption at 00:07 instead of putting the searching text back.
        rig.Lobby.CountDownData(new CountdownEvent { TimerValue = 7 });
        rig.Lobby.RoomData(room);
        // The next record rebuilds the lines rather than adding to them.
        rig.Lobby.RoomData(room);
        rig.Game.Frames();

        Assert.Equal(["Magpie", "Pilot"], Lines(rig.Mediator.MyTeamPanel!).Select(l => l.PlayerNickname!.Text));
        Assert.Equal(["Rusty", "Bolt"], Lines(rig.Mediator.TheirTeamPanel!).Select(l => l.PlayerNickname!.Text));
        Assert.All(Lines(rig.Mediator.TheirTeamPanel!), l => Assert.Equal(Theirs, l.BgImage!.Color));
        var match = rig.Game.Context.MatchContext!;
        Assert.Equal((3, SpawnPoint.SpawnPoint2, Team.TeamB), (match.MyUniqueIndex, match.MySpawnPoint, match.MyTeam));
        // The context holds the room's own parameter object, so later changes to that object are
        // visible through it.
        Assert.Same(room.GameParameters, match.GameParameters);
        Assert.Equal("00:07", rig.Mediator.CountdownTimer!.Text);
    }

    [Theory]
    [InlineData(GameStatus.Started)]
    [InlineData(GameStatus.Finished)]
    public void A_later_status_hides_the_caption_and_rebuilds_nothing(GameStatus status)
    {
        using var rig = new LobbyRig();
        rig.Lobby.RoomData(Room(GameMode.TeamPlay, GameStatus.InLobby, Player(Me, Team.TeamA, "Pilot", 7, 1)));
        // This record brings a second player on the other team. If it rebuilt the lines, Bolt
        // would appear in the other team's panel.
        rig.Lobby.RoomData(Room(GameMode.TeamPlay, status, Player(Me, Team.TeamA, "Pilot", 7, 1),
            Player(Guid.NewGuid(), Team.TeamB, "Bolt", 3, 1)));
        rig.Game.Frames();

        Assert.False(rig.Mediator.CountdownTimer!.Node.ActiveSelf);
        Assert.Single(Lines(rig.Mediator.MyTeamPanel!));
        Assert.Empty(Lines(rig.Mediator.TheirTeamPanel!));
    }

    [Fact]
    public void A_room_without_the_own_entry_or_of_an_unknown_mode_changes_no_line()
    {
        using var rig = new LobbyRig();
        using var log = new LogCapture();
        // A record without parameters is dropped with a warning before anything reaches the match
        // context, which may not even exist yet.
        rig.Lobby.RoomData(new RoomDataEvent());
        Assert.True(log.Has(Quorvan.Logging.LogSeverity.Warning, "Room data without its game parameters ignored"));
        Assert.Null(rig.Game.Context.MatchContext?.GameParameters);
        // A valid mode without the own player logs a warning and returns normally, whereas the
        // unknown mode below throws.
        rig.Lobby.RoomData(Room(GameMode.TeamPlay, GameStatus.InLobby, Player(Guid.NewGuid(), Team.TeamA, "Rusty", 8, 1)));
        var strange = Room((GameMode)9, GameStatus.InLobby, Player(Me, Team.TeamA, "Pilot", 7, 1));

        var error = Assert.Throws<InvalidOperationException>(() => rig.Lobby.RoomData(strange));
        rig.Game.Frames();

        Assert.Equal("Unknown game mode 9", error.Message);
        Assert.True(log.Has(Quorvan.Logging.LogSeverity.Warning, "Me is null in roomdata"));
        Assert.Empty(Lines(rig.Mediator.MyTeamPanel!));
        // The parameters are stored before the mode is examined, so they stay in the context
        // although the call threw.
        Assert.Same(strange.GameParameters, rig.Game.Context.MatchContext!.GameParameters);
    }

    [Fact]
    public void The_map_loads_once_however_often_the_room_says_it_waits_for_the_first_player()
    {
        using var rig = new LobbyRig();
        // Counts how often the scene is built, which is how a second load would show up.
        var builds = 0;
        rig.World.Scenes.Register("desert", () =>
        {
            builds++;
            return [new SceneNode("Map")];
        });
        var waiting = Room(GameMode.TeamPlay, GameStatus.WaitingForFirstPlayerLoaded, Player(Me, Team.TeamA, "Pilot", 7, 1));
        waiting.GameParameters!.MapData = new Map { Name = "desert" };

        // Both records arrive before a frame has run, while the first load can still be pending.
        // The guard must therefore remember the request and not merely compare the active scene.
        rig.Lobby.RoomData(waiting);
        rig.Lobby.RoomData(waiting);
        rig.Game.Frames(3);

        Assert.Equal(1, builds);
        Assert.Equal("desert", rig.World.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData("../MainScreen")]
    [InlineData("MainScreen")]
    public void A_map_outside_the_shipped_ones_is_a_failed_join_with_the_way_back(string name)
    {
        // The tutorial starts with the back button hidden, so seeing it afterwards proves that the
        // failure brought it up.
        using var rig = new LobbyRig(GameMode.Tutorial);
        // The hangar is a scene that could really be loaded. The name must be refused because it
        // is no map, not because it is unknown to the scene list.
        rig.World.Scenes.Register("MainScreen", () => [new SceneNode("Hangar")]);
        var waiting = Room(GameMode.Tutorial, GameStatus.WaitingForFirstPlayerLoaded, Player(Me, Team.TeamA, "Pilot", 7, 1));
        waiting.GameParameters!.MapData = new Map { Name = name };

        rig.Lobby.RoomData(waiting);
        rig.Game.Frames();

        // The lobby stays the active scene, and the refused name is kept in the failure text.
        Assert.Equal("Lobby", rig.World.Scenes.ActiveSceneName);
        Assert.Equal("Unknown map " + name, rig.Lobby.Failure);
        Assert.True(rig.Mediator.BackButton!.ActiveSelf);
        Assert.Equal("no_loc_English:join_failed", rig.Mediator.CountdownTimer!.Text);
    }

    [Theory]
    [InlineData(GameMode.TeamPlay)]
    [InlineData(GameMode.Tutorial)]
    public void A_failed_join_is_reported_and_offers_the_back_button_in_the_next_frame(GameMode mode)
    {
        // Without a matchmaker known the facade reports the join as failed at once.
        using var rig = new LobbyRig(mode, matchmakerKnown: false);
        // The failure has already been reported while the rig was built, yet the button is still
        // as the mode left it: hidden in the tutorial, shown otherwise. The screen changes in the
        // next frame.
        Assert.Equal(mode != GameMode.Tutorial, rig.Mediator.BackButton!.ActiveSelf);

        rig.Game.Frames();

        // The beginning of the message is compared, so the wording after the status is left open.
        Assert.StartsWith("Join failed on Offline", rig.Lobby.Failure, StringComparison.Ordinal);
        Assert.False(rig.Lobby.IsJoined);
        Assert.True(rig.Mediator.BackButton.ActiveSelf);
        Assert.Equal("no_loc_English:join_failed", rig.Mediator.CountdownTimer!.Text);
    }

    [Fact]
    public void Back_disconnects_and_the_next_frame_leaves_for_the_hangar_and_closing_lets_go_of_the_facade()
    {
        using var rig = new LobbyRig();
        // Leaving loads this scene by name, so it must be registered before the click.
        rig.World.Scenes.Register("MainScreen", () => [new SceneNode("Hangar")]);
        // Fetched while the lobby is still open, because the events are raised on it after the
        // lobby has gone.
        var peer = rig.Mediator.NetworkManager!;

        rig.Lobby.OnBackClick();
        rig.Game.Frames(3);

        Assert.Equal("MainScreen", rig.World.Scenes.ActiveSceneName);
        // The closed lobby hears nothing more from the facade that outlives it.
        peer.OnDisconnected.Invoke();
        peer.OnConnectionFailed.Invoke();
        peer.OnConnected.Invoke();
        // Two frames give a handler that merely queued its work the chance to act, so a forgotten
        // subscription would not slip through.
        rig.Game.Frames(2);
        Assert.Equal("MainScreen", rig.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_first_five_preloaders_are_tips_and_the_sixth_is_the_modes_loader()
    {
        using var rig = new LobbyRig(GameMode.DeathMatchWithBoosters);
        for (var i = 0; i < 5; i++)
            rig.Lobby.ShowPreloader();

        // Each tip adds one to a number kept in the preferences, which is what limits the tips to
        // five.
        Assert.Equal(5, rig.Game.Preferences.GetInt(LobbyScreenController.TutorialShowsKey));
        // A tip takes the place of the whole panel and the back button panel.
        Assert.Equal((false, false, true), (rig.Mediator.WholePanel!.ActiveSelf, rig.Mediator.BackButtonPanel!.ActiveSelf,
            rig.Mediator.TutorialPanel!.ActiveSelf));
        Assert.False(rig.Mediator.BoostersDeathMatchLoader!.ActiveSelf);

        rig.Lobby.ShowPreloader();

        Assert.True(rig.Mediator.BoostersDeathMatchLoader.ActiveSelf);
        // The loader does not count as a tip, so the number stays at 5 and later preloaders go on
        // showing loaders.
        Assert.Equal(5, rig.Game.Preferences.GetInt(LobbyScreenController.TutorialShowsKey));
    }

    /// <summary>
    /// Reads the lines in display order. Nodes that are no longer alive are left out, so a line
    /// already destroyed but still attached to the panel would not be counted. Every live child
    /// must carry a LobbyPlayerLine.
    /// </summary>
    static List<LobbyPlayerLine> Lines(SceneNode panel) =>
        [.. panel.Children.Where(c => c.IsAlive).Select(c => c.Get<LobbyPlayerLine>()!)];

    /// <summary>
    /// One flag per picture, in slot order, so a pilot with one plane gives true, false, false.
    /// </summary>
    static bool[] Shown(LobbyPlayerLine line) =>
        [line.PlaneImage1!.Node.ActiveSelf, line.PlaneImage2!.Node.ActiveSelf, line.PlaneImage3!.Node.ActiveSelf];

    static RoomDataEvent Room(GameMode mode, GameStatus status, params PlayerGameData[] players) => new()
    {
        GameParameters = new GameParameters { Mode = mode, GameStatus = status, Players = [.. players] },
    };

    /// <summary>
    /// For human pilots, whose plane ids can be written as loose arguments. Bots need the overload
    /// below, which takes the ids as one array.
    /// </summary>
    static PlayerGameData Player(Guid session, Team team, string nickname, byte level, params int[] planes)
        => Player(session, team, nickname, level, planes, false);

    static PlayerGameData Player(Guid session, Team team, string nickname, byte level, int[] planes, bool bot) => new()
    {
        SessionId = session,
        Team = team,
        IsBot = bot,
        PlayerPlanesIds = [.. planes],
        Player = new Player { NickName = nickname, Level = level },
    };

    /// <summary>
    /// A lobby of plain widgets over a facade that is initialised but knows no matchmaker, so every join fails at
    /// once; the room's records are handed to the handlers directly.
    /// </summary>
    sealed class LobbyRig : IDisposable
    {
        readonly FacadeRig _facade;

        /// <summary>
        /// With a known matchmaker the join goes out to the fake socket and waits there; without
        /// one it fails while the rig is still being built. The steps have a fixed order: session
        /// id, game mode and planes must be in place before the scene is loaded, because the
        /// controller starts the join at that point.
        /// </summary>
        public LobbyRig(GameMode mode = GameMode.TeamPlay, bool matchmakerKnown = true)
        {
            // Registered through the hook that runs before initialisation, so the resource can
            // already be found under its name when the facade comes up.
            _facade = new FacadeRig(fakeSockets: true, beforeInitialize: w => w.Resources.Register(
                StaticResourceController.ObjectName,
                () => new SceneNode(StaticResourceController.ObjectName).With<StaticResourceController>()));
            var peer = _facade.Peer;
            if (matchmakerKnown)
                peer.MatchMakerConfig = new MatchMakerConfiguration { Address = "127.0.0.1", Port = 5055, BackendId = 7 };
            // Makes the tests' shared id the own session, against which the players of a room are
            // matched.
            peer.SessionId = Me;
            // The facade keeps itself across scene loads from its first frame on.
            Game.Frames();
            // The controller reads the mode as it starts, for example to hide the back button in
            // the tutorial, so setting it later would have no effect on that.
            Game.Context.ChangeProperty(GameContext.GameModeKey, mode);
            Game.Context.InitPlayerPlaneCollection([new PlayerPlane { Id = 11 }, new PlayerPlane { Id = 12 }]);

            var mediatorNode = new SceneNode("Mediator");
            Mediator = mediatorNode.Add<LobbyScreenMediator>();
            SceneNode Panel(string name) => new(name);
            Mediator.TeamMatchPanel = Panel("TeamMatchPanel");
            // AddChild returns the parent, so the new node is picked out by position: this one is
            // child 0 and the other team's panel child 1. Swapping the two lines would break both
            // indices.
            Mediator.MyTeamPanel = Mediator.TeamMatchPanel.AddChild(Panel("MyTeamPanel")).Children[0];
            Mediator.TheirTeamPanel = Mediator.TeamMatchPanel.AddChild(Panel("TheirTeamPanel")).Children[1];
            Mediator.DeathMatchPanel = Panel("DeathMatchPanel");
            // Hidden at first while the team panel is shown, so the deathmatch test sees the two
            // change places.
            Mediator.DeathMatchPanel.SetActive(false);
            Mediator.AllPlayerPanel = Mediator.DeathMatchPanel.AddChild(Panel("AllPlayerPanel")).Children[0];
            var caption = new SceneNode("CountdownTimer").With<UiText>();
            Mediator.CountdownTimer = caption.Get<UiText>();
            Mediator.WholePanel = Panel("WholePanel");
            Mediator.BackButtonPanel = Panel("BackButtonPanel");
            Mediator.BackButton = Mediator.BackButtonPanel.AddChild(Panel("BackButton")).Children[0];
            // The tutorial panel and the loaders start hidden, so a test that finds one visible
            // knows ShowPreloader opened it.
            Mediator.TutorialPanel = Hidden("TutorialPanel");
            Mediator.TeamPlayLoader = Hidden("TeamPlayLoader");
            Mediator.DeathMatchLoader = Hidden("DeathMatchLoader");
            Mediator.BoostersDeathMatchLoader = Hidden("BoostersDeathMatchLoader");
            Mediator.LoaderPanel = Hidden("LoaderPanel");
            Mediator.lobbyPlayerLine = LineTemplate();
            // The mediator node is assigned while the controller is being added, before the scene
            // runs it.
            var controller = new SceneNode("Controller").With<LobbyScreenController>(c => c.MediatorSceneNode = mediatorNode);
            // Lists the top nodes of the scene; the team panels, the player panel and the back
            // button come along as children. Loading the scene starts the controller, so the
            // mediator must be complete by now.
            Game.Scene("Lobby", Mediator.TeamMatchPanel, Mediator.DeathMatchPanel, caption, Mediator.WholePanel,
                Mediator.BackButtonPanel, Mediator.TutorialPanel, Mediator.TeamPlayLoader, Mediator.DeathMatchLoader,
                Mediator.BoostersDeathMatchLoader, Mediator.LoaderPanel, Mediator.lobbyPlayerLine, mediatorNode, controller);
            Lobby = controller.Get<LobbyScreenController>()!;
        }

        public GameRig Game => _facade.Game;

        public World World => Game.World;

        public FakeSocket Socket => _facade.Socket;

        public LobbyScreenMediator Mediator { get; }

        public LobbyScreenController Lobby { get; }

        /// <summary>
        /// Game and socket are taken from the facade rig, so the whole teardown is left to it.
        /// </summary>
        public void Dispose() => _facade.Dispose();

        static SceneNode Hidden(string name)
        {
            var node = new SceneNode(name);
            node.SetActive(false);
            return node;
        }

        /// <summary>
        /// Builds the pattern for a player's line. The lines in the panels show the colours set
        /// here, so the template must be fully wired before the scene is loaded.
        /// </summary>
        static SceneNode LineTemplate()
        {
            var node = Hidden("lobbyPlayerLine").With<UiImage>();
            var line = node.Add<LobbyPlayerLine>();
            // The child just added is the last one, which holds however many pictures and texts
            // came before it.
            UiImage Image(string name) => node.AddChild(new SceneNode(name).With<UiImage>()).Children[^1].Get<UiImage>()!;
            UiText Text(string name) => node.AddChild(new SceneNode(name).With<UiText>()).Children[^1].Get<UiText>()!;
            line.PlaneImage1 = Image("PlaneImage1");
            line.PlaneImage2 = Image("PlaneImage2");
            line.PlaneImage3 = Image("PlaneImage3");
            line.PlayerNickname = Text("PlayerNickname");
            line.PlayerLevelText = Text("PlayerLevelText");
            // The background is the image on the line's own node, not on a child, so colouring it
            // tints the whole line.
            line.BgImage = node.Get<UiImage>();
            line.MyTeamColor = Mine;
            line.EnemyTeamColor = Theirs;
            return node;
        }
    }
}
