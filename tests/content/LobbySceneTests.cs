/*
 * Checks the lobby scene that GameContent registers as "LobbyScreen": its wiring, its layout and
 * what it shows as the match state changes. The first test only reads the built nodes; the second
 * adds the roots to a world by hand and measures them after one frame; the last two use OpenLobby,
 * which also supplies storage and texts. All but the first leave out the controller's root, so no
 * join begins. World.Current and GameContext are static state shared between tests, so the class
 * sits in the StartRoad collection and the context is forgotten after use.
 */
using System.Reflection;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Controllers;
using Kestrum.Controls;
using Kestrum.Mediators;
using Microsoft.Extensions.Time.Testing;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Content.Scenes;
using Quorvan.Content.Shared;
using Quorvan.Engine;
using Quorvan.Engine.Testing;
using Quorvan.Engine.Widgets;
using Quorvan.Server.Configuration;

namespace Quorvan.Content.Tests;

[Collection(StartRoad.Name)]
public sealed class LobbySceneTests
{
    [Fact]
    public void The_lobby_wires_both_layouts_its_line_template_and_every_loader()
    {
        // The system clock is enough here, because no frame is run and only the built nodes are
        // read.
        var world = new World(TimeProvider.System);
        new GameContent().Register(world);
        var nodes = world.Scenes.BuildDetached("LobbyScreen").SelectMany(r => r.SelfAndDescendants()).ToList();
        var mediator = Assert.Single(nodes, n => n.Get<LobbyScreenMediator>() is not null).Get<LobbyScreenMediator>()!;

        // Reflection makes this cover public fields added later: one that the scene leaves null
        // fails the test. Inherited fields are left out by DeclaredOnly, and fields of value types
        // pass, since a boxed value is not null. The names are kept so that a failure lists them.
        var unwired = typeof(LobbyScreenMediator).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(f => f.GetValue(mediator) is null).Select(f => f.Name);
        Assert.Empty(unwired);
        // Each layout carries its own lists, so switching layouts shows the lines that were filled.
        Assert.Same(mediator.TeamMatchPanel, Ancestor(mediator.MyTeamPanel!, mediator.TeamMatchPanel!));
        Assert.Same(mediator.TeamMatchPanel, Ancestor(mediator.TheirTeamPanel!, mediator.TeamMatchPanel!));
        Assert.Same(mediator.DeathMatchPanel, Ancestor(mediator.AllPlayerPanel!, mediator.DeathMatchPanel!));
        // Comparing the two flags for inequality means exactly one layout is active at the start,
        // without saying which.
        Assert.NotEqual(mediator.TeamMatchPanel!.ActiveSelf, mediator.DeathMatchPanel!.ActiveSelf);

        var line = mediator.lobbyPlayerLine!.Get<LobbyPlayerLine>()!;
        Assert.DoesNotContain(typeof(LobbyPlayerLine).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly),
            f => f.GetValue(line) is null);
        Assert.NotEqual(line.MyTeamColor, line.EnemyTeamColor);
        // The template itself stays hidden, so whoever copies it has to activate the copy, as the
        // layout test below does.
        Assert.False(mediator.lobbyPlayerLine.ActiveSelf);
        // A missing LoadingPanelScript also ends up as null through the ?. and fails here, as a
        // missing text would.
        Assert.NotNull(mediator.LoaderPanel!.Get<LoadingPanelScript>()?.GameModeText);
        Assert.All(new[] { mediator.LoaderPanel, mediator.TutorialPanel!, mediator.TeamPlayLoader!, mediator.DeathMatchLoader!,
            mediator.BoostersDeathMatchLoader! }, loader => Assert.False(loader.ActiveSelf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_full_room_fits_under_the_header_and_the_modes_card_in_either_layout(bool deathmatch)
    {
        var world = new World(new FakeTimeProvider());
        World.Current = world;
        // An earlier test may have left a context behind; it is dropped before the mode of this
        // case is written into a new one.
        GameContext.Forget();
        GameContext.Instance.ChangeProperty(GameContext.GameModeKey, deathmatch ? GameMode.DeathMatch : GameMode.TeamPlay);
        new GameContent().Register(world);
        // The root that carries LobbyScreenController is filtered out before anything enters the
        // world, so the test decides which panel is shown and how many lines it holds.
        var roots = world.Scenes.BuildDetached("LobbyScreen").Where(r => r.Get<LobbyScreenController>() is null).ToList();
        foreach (var root in roots)
            world.Add(root);
        var mediator = world.FindFirst<LobbyScreenMediator>()!;
        // Both panels are set, not only the wanted one, so that a single layout is active
        // whichever one the scene started with.
        mediator.TeamMatchPanel!.SetActive(!deathmatch);
        mediator.DeathMatchPanel!.SetActive(deathmatch);
        // Each entry holds a list, the number of lines to put in it and the name of the heading
        // above it. Both cases seat six pilots: six in one list, or three in each of two.
        var lists = deathmatch
            ? new[] { (mediator.AllPlayerPanel!, 6, "AllPilotsHeading") }
            : [(mediator.MyTeamPanel!, 3, "MyTeamHeading"), (mediator.TheirTeamPanel!, 3, "TheirTeamHeading")];
        foreach (var (list, count, _) in lists)
        {
            for (var i = 0; i < count; i++)
                world.Instantiate(mediator.lobbyPlayerLine!, list).SetActive(true);
        }
        // The lines were only just added, so a frame runs before any rectangle is read.
        world.RunFrame(1 / 60.0);

        // Searches the lobby's own roots and takes the first match; a name that is missing throws
        // instead of giving null.
        SceneNode Named(string name) => roots.SelectMany(r => r.SelfAndDescendants()).First(n => n.Name == name);
        RectF Rect(SceneNode node) => node.Get<UiRect>()!.ScreenRect;
        var card = Rect(Named("ModeCard"));
        // Screen Y grows upwards here, so Max.Y is a top edge and Min.Y a bottom one. "Under"
        // means the lower item's top is at or below the upper item's bottom; touching edges pass.
        Assert.True(card.Max.Y <= Rect(Named("Header")).Min.Y, "the mode's card is under the header");
        var lines = new List<RectF>();
        foreach (var (list, _, heading) in lists)
        {
            var ceiling = Rect(Named(heading));
            Assert.True(ceiling.Max.Y <= card.Min.Y, heading + " is under the mode's card");
            Assert.All(list.Children.Where(c => c.ActiveSelf).Select(Rect), line =>
            {
                Assert.True(line.Max.Y <= ceiling.Min.Y, list.Name + " runs over its heading");
                Assert.True(line.Min.Y >= 0, list.Name + " runs off the screen");
                // Lines of both columns go into one collection, so the overlap check at the end
                // also compares a line of one team with a line of the other.
                lines.Add(line);
            });
        }
        // Every pilot has a place of its own, clear of the clock box between the columns.
        var clock = Rect(Named("ClockFrame"));
        Assert.All(lines, line => Assert.False(line.Overlaps(clock)));
        // Each line is paired only with those after it, so none is compared with itself and no
        // pair comes twice. Six lines give 5+4+3+2+1 = 15 pairs.
        Assert.All(lines.SelectMany((a, i) => lines.Skip(i + 1).Select(b => (a, b))), pair => Assert.False(pair.a.Overlaps(pair.b)));
        GameContext.Forget();
    }

    [Fact]
    public void The_caption_reads_in_the_header_and_sits_in_the_clock_box_only_while_it_counts_down()
    {
        using var lobby = new OpenLobby(GameMode.TeamPlay);
        var caption = lobby.Mediator.CountdownTimer!;
        var clockBox = lobby.Node("ClockBox");
        var title = lobby.Node("HeaderTitle").Get<UiText>()!;

        lobby.Host.Frame();
        // Kept as the caption's resting place for sentences; the last assertion expects exactly
        // this rectangle again.
        var header = caption.Rect.CanvasRect;
        Assert.Equal(("Searching for players...", false, false), (caption.Text, clockBox.ActiveSelf, title.Node.ActiveSelf));
        // The header ends where the mode's card starts: the caption never covers it.
        Assert.True(header.Y >= lobby.Node("ModeCard").Get<UiRect>()!.CanvasRect.Top);

        // Only the text changes between the two frames, so it is the text that moves the caption
        // into the clock box. The title then takes the header that the caption has left.
        caption.Text = "00:07";
        lobby.Host.Frame();
        Assert.True(clockBox.ActiveSelf);
        Assert.True(lobby.Node("ClockFrame").Get<UiRect>()!.CanvasRect.Contains(caption.Rect.CanvasRect.Center));
        Assert.Equal((true, "Get ready!"), (title.Node.ActiveSelf, title.Text));

        // The room stops counting and the map loads: the header says so and the box goes.
        caption.Node.SetActive(false);
        // The text is still "00:07" here, so it is the hidden caption node that makes the box go
        // and changes the title.
        lobby.Host.Frame();
        Assert.Equal((false, true, "Loading the battle..."), (clockBox.ActiveSelf, title.Node.ActiveSelf, title.Text));

        // A failed join writes a sentence again: back to the header.
        caption.Text = "Could not join a match. Go back and try again.";
        caption.Node.SetActive(true);
        lobby.Host.Frame();
        Assert.Equal((false, false), (clockBox.ActiveSelf, title.Node.ActiveSelf));
        Assert.Equal(header, caption.Rect.CanvasRect);
    }

    [Fact]
    public void The_card_shows_the_asked_mode_until_the_room_names_its_own_and_draws_only_a_map_the_game_ships()
    {
        // The last match's record is still in the context when the next lobby opens.
        GameContext.Instance.SetGameParameters(new GameParameters { Mode = GameMode.TeamPlay, MapData = new Map { Name = "iceberg" } });
        // OpenLobby sets only the mode key and leaves the iceberg parameters in the context. The
        // card must therefore prefer the asked mode and show no map, although a record with both
        // is at hand.
        using var lobby = new OpenLobby(GameMode.DeathMatch);
        var mode = lobby.Node("ModeName").Get<UiText>()!;
        var map = lobby.Node("MapName").Get<UiText>()!;
        // The first four children are the map's layers from back to front: sky, far, mid, near.
        // The list is made once, so the later assertions look at the same images.
        var view = lobby.Node("MapView").Children.Select(c => c.Get<UiImage>()!).Take(4).ToList();
        lobby.Host.Frame();

        Assert.True(lobby.Mediator.DeathMatchPanel!.ActiveSelf);
        Assert.False(lobby.Mediator.TeamMatchPanel!.ActiveSelf);
        Assert.Equal(("Deathmatch", "Searching..."), (mode.Text, map.Text));
        Assert.All(view, layer => Assert.False(layer.Node.ActiveSelf));

        // The room's mode is a different enum value from the asked one but shares its caption, so
        // the map name and the pictures are what show that the new record was taken.
        GameContext.Instance.SetGameParameters(new GameParameters { Mode = GameMode.SinglePlayDeathMatch, MapData = new Map { Name = "cave" } });
        lobby.Host.Frame();
        Assert.Equal(("Deathmatch", "Golconda"), (mode.Text, map.Text));
        Assert.Equal(["maps/cave/sky", "maps/cave/far", "maps/cave/mid", "maps/cave/near"], view.Select(v => v.Sprite!.Picture));

        // A name the game does not ship is never made into a picture's path.
        GameContext.Instance.SetGameParameters(new GameParameters { Mode = GameMode.TeamPlay, MapData = new Map { Name = "../cave" } });
        // Nothing calls LanguageChanged after this, so the card has to pick up the new locale
        // within the next frame. The mode is still taken from the record whose map is refused.
        GameContext.Instance.Locale = Locales.Russian;
        lobby.Host.Frame();
        Assert.Equal(("Командный бой", "Поиск..."), (mode.Text, map.Text));
        Assert.All(view, layer => Assert.False(layer.Node.ActiveSelf));
    }

    /// <summary>The lobby's scene in a running world over the shipped texts, without the controller that would join.</summary>
    sealed class OpenLobby : IDisposable
    {
        readonly FakeTimeProvider _clock = new(DateTimeOffset.UnixEpoch);

        public OpenLobby(GameMode mode)
        {
            // The host moves the fake clock itself through Advance, so time in the lobby passes
            // only as frames are run.
            Host = new HeadlessHost(_clock, _clock.Advance);
            World.Current = Host.World;
            GameContext.Instance.ChangeProperty(GameContext.GameModeKey, mode);
            var world = Host.World;
            new GameContent().Register(world);
            var storage = ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory, "1.0.0").Storage;
            world.Add(SharedObjects.StaticResources());
            // The peer is built around storage loaded from the default configuration directory,
            // which gives the lobby its texts with no server.
            var peer = world.Add(new SceneNode(EngineClientPeer.ObjectName).With<EngineClientPeer>(p => p.StorageContainer = new Held(storage)));
            Roots = [.. world.Scenes.BuildDetached("LobbyScreen").Where(r => r.Name != "LobbyScreenController")];
            foreach (var root in Roots)
                world.Add(root);
            Mediator = world.FindFirst<LobbyScreenMediator>()!;
            // The mediator needs the peer before LanguageChanged and Localize are called below,
            // because the peer holds the storage container.
            Mediator.NetworkManager = peer.Get<EngineClientPeer>();
            Mediator.LanguageChanged();
            // Starts the caption as a sentence, not a time, so the first frame finds it in the
            // header.
            Mediator.CountdownTimer!.Text = Mediator.Localize("searching_for_players");
        }

        public HeadlessHost Host { get; }

        public List<SceneNode> Roots { get; }

        public LobbyScreenMediator Mediator { get; }

        public SceneNode Node(string name) =>
            Roots.SelectMany(r => r.SelfAndDescendants()).First(n => n.Name == name);

        /// <summary>
        /// The context is static and outlives the host, so it is dropped here for the next test.
        /// </summary>
        public void Dispose()
        {
            GameContext.Forget();
            Host.Dispose();
        }

        /// <summary>
        /// Hands out storage that is ready from the start. Start does nothing, and a subscriber
        /// gets an empty list while its callback is dropped, so no storage update is ever
        /// announced.
        /// </summary>
        sealed class Held(DataStorage storage) : IStorageContainer
        {
            public DataStorage? GetStorage() => storage;

            public bool IsReadyForRequests() => true;

            public void Start(string containerVersion) { }

            public List<Action<StorageContainerStatus>> SubscribeOnStorageUpdated(Action<StorageContainerStatus> callback) => [];
        }
    }

    /// <summary>
    /// Walks up from the parent, so a node does not count as its own ancestor. The result is either
    /// the wanted node or null, which lets Assert.Same fail when the node hangs elsewhere.
    /// </summary>
    static SceneNode? Ancestor(SceneNode node, SceneNode wanted)
    {
        for (var at = node.Parent; at is not null; at = at.Parent)
        {
            if (at == wanted)
                return at;
        }
        return null;
    }
}
