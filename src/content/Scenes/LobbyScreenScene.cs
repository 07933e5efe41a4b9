using System.Numerics;
using Kestrum.Controllers;
using Kestrum.Controls;
using Kestrum.Levels;
using Kestrum.Mediators;
using Quorvan.Content.Battle.Layer;
using Quorvan.Content.Kit;
using Quorvan.Content.Shared;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Scenes;

/// <summary>
/// The lobby: a header with the back button and the caption, the card of the mode and its map, and under it
/// either the two sides in their columns or every pilot on one board, with the clock box between the columns
/// while the room counts down. The map's skyline fills the foot of the screen. The line template waits hidden
/// in the scene; the controller copies it into the list it belongs to. Preloaders for the tips and for each mode
/// cover the lobby when asked.
/// </summary>
public static class LobbyScreenScene
{
    public const float LineHeight = LobbyLineTemplate.Height;
    public static readonly Color MyTeamColor = LobbyLineTemplate.MyTeamColor;
    public static readonly Color EnemyTeamColor = LobbyLineTemplate.EnemyTeamColor;
    const string TeamBattle = "team_deathmatch";
    const string DeathMatch = "deathmatch";
    const string YourTeam = "your_team";
    const string EnemyTeam = "enemy_team";
    const string AllPilots = "all_pilots";
    const string StartsIn = "starts_in";
    const string Tip = "lobby_tip";

    const float HeaderHeight = 76;
    const float ColumnGap = 140;
    const float LineGap = 8;
    const float HeadingTop = 232;
    const float ListTop = 284;
    const int LinesPerColumn = 3;
    static readonly float ColumnX = (ColumnGap + LobbyLineTemplate.Width) / 2;
    static readonly float ListHeight = (LinesPerColumn * LineHeight) + ((LinesPerColumn - 1) * LineGap);
    static readonly Color HeaderColor = Color.FromHex("#2b2740");

    public static IEnumerable<SceneNode> Build()
    {
        var localized = new List<Localized>();
        var (mediatorNode, mediator, controllerNode, controller) =
            ScreenObjects.Make<LobbyScreenMediator, LobbyScreenController>("LobbyScreenMediator", "LobbyScreenController");
        mediator.UsePlaneFactory = false;

        var back = Ui.Button("BackButton", out _, Ui.PanelSprite, Ui.TopLeft, new Vector2(14, -10), new Vector2(76, 56), () =>
        {
            mediator.UIClick?.Play();
            controller.OnBackClick();
        });
        back.AddChild(Ui.Picture("BackArrow", "kit/arrow-back", Ui.Middle, new Vector2(0, 2), new Vector2(40, 40)));
        var backPanel = Ui.Group("BackButtonPanel", r => r.Stretch(), back);

        var look = new LobbyLook
        {
            Mediator = mediator,
            Controller = controller,
            HeaderPlace = new Vector2(0, -8),
            HeaderSize = new Vector2(860, 60),
            HeaderFontSize = 38,
            ClockPlace = new Vector2(0, -422),
            ClockSize = new Vector2(124, 56),
            ClockFontSize = 44,
        };
        // The header and its rule run the window's whole width, whatever its shape.
        var header = new SceneNode("Header")
            .With<UiRect>(r => Across(r, 1, 0, HeaderHeight))
            .With<UiImage>(i => i.Color = HeaderColor)
            .WithChildren(
                new SceneNode("HeaderRule").With<UiRect>(r => Across(r, 0, -4, 4))
                    .With<UiImage>(i => i.Color = Palette.Ink),
                Ui.Label("HeaderTitle", out var headerTitle, r => r.Anchor(Ui.Top, look.HeaderPlace, look.HeaderSize), look.HeaderFontSize,
                    Palette.Paper));
        headerTitle.Node.SetActive(false);
        look.HeaderTitle = headerTitle;
        var caption = Ui.Label("CountdownTimer", out var captionText, r => r.Anchor(Ui.Top, look.HeaderPlace, look.HeaderSize),
            look.HeaderFontSize, Palette.Paper);
        captionText.Wrap = false;

        var myTeam = List("MyTeamPanel", -ColumnX);
        var theirTeam = List("TheirTeamPanel", ColumnX);
        var teamPanel = Ui.Group("TeamMatchPanel", r => r.Stretch(),
            Seats("MyTeamSeats", -ColumnX), Seats("TheirTeamSeats", ColumnX),
            Heading("MyTeamHeading", -ColumnX, LobbyLineTemplate.Width, YourTeam, PanelParts.Green, localized), myTeam,
            Heading("TheirTeamHeading", ColumnX, LobbyLineTemplate.Width, EnemyTeam, Palette.Alarm, localized), theirTeam);
        var allPlayers = new SceneNode("AllPlayerPanel")
            .With<UiRect>(r => r.Anchor(Ui.Top, new Vector2(0, -ListTop), new Vector2((2 * LobbyLineTemplate.Width) + ColumnGap, ListHeight)))
            .With<GridLayout>(g =>
            {
                g.Constraint = GridConstraint.FixedColumns;
                g.Count = 2;
                g.CellSize = new Vector2(LobbyLineTemplate.Width, LineHeight);
                g.CellSpacing = new Vector2(ColumnGap, LineGap);
            });
        var deathPanel = Ui.Group("DeathMatchPanel", r => r.Stretch(),
            Seats("LeftSeats", -ColumnX), Seats("RightSeats", ColumnX),
            Heading("AllPilotsHeading", 0, (2 * LobbyLineTemplate.Width) + ColumnGap, AllPilots, Palette.Gold, localized), allPlayers);
        deathPanel.SetActive(false);

        var template = LobbyLineTemplate.Build();
        template.SetActive(false);

        var clockBox = Ui.Group("ClockBox", r => r.Stretch(),
            PanelParts.Caption("StartsIn", out _, r => r.Anchor(Ui.Top, new Vector2(0, -384), new Vector2(ColumnGap, 30)), 22,
                Palette.Muted, StartsIn, localized),
            PanelParts.Sliced("ClockFrame", PanelParts.Pill, r => r.Anchor(Ui.Top, new Vector2(0, -416), new Vector2(ColumnGap - 8, 68))));
        clockBox.SetActive(false);
        look.ClockBox = clockBox;

        var whole = Ui.Group("WholePanel", r => r.Stretch(), header, ModeCard(look), teamPanel, deathPanel, clockBox, caption, template);
        whole.Add(look);

        var loaderPanel = Loader("LoaderPanel", "loading_battle", localized);
        var loaderText = loaderPanel.FindChild("LoaderPanelCard/LoaderPanelText")!.Get<UiText>()!;
        loaderPanel.Add<LoadingPanelScript>().GameModeText = loaderText;
        SceneNode[] loaders =
        [
            Loader("TutorialPanel", Tip, localized),
            Loader("TeamPlayLoader", TeamBattle, localized),
            Loader("DeathMatchLoader", DeathMatch, localized),
            Loader("BoostersDeathMatchLoader", DeathMatch, localized),
            loaderPanel,
        ];
        foreach (var loader in loaders)
            loader.SetActive(false);

        var canvas = Ui.Canvas("LobbyCanvas", 0, [Backdrop(look), whole, backPanel, .. loaders]);

        mediator.TeamMatchPanel = teamPanel;
        mediator.DeathMatchPanel = deathPanel;
        mediator.AllPlayerPanel = allPlayers;
        mediator.MyTeamPanel = myTeam;
        mediator.TheirTeamPanel = theirTeam;
        mediator.lobbyPlayerLine = template;
        mediator.CountdownTimer = captionText;
        mediator.WholePanel = whole;
        mediator.BackButtonPanel = backPanel;
        mediator.LoaderPanel = loaderPanel;
        mediator.TutorialPanel = loaders[0];
        mediator.TeamPlayLoader = loaders[1];
        mediator.DeathMatchLoader = loaders[2];
        mediator.BoostersDeathMatchLoader = loaders[3];
        mediator.BackButton = back;
        mediator.ForLocalize = localized;
        var sounds = SharedObjects.ScreenSounds(mediator);

        return [Scenery.Camera(), canvas, sounds, mediatorNode, controllerNode];
    }

    /// <summary>A band across the parent's whole width at height <paramref name="y"/> of it (0 bottom, 1 top).</summary>
    static void Across(UiRect rect, float y, float offset, float height)
    {
        rect.AnchorMin = new Vector2(0, y);
        rect.AnchorMax = new Vector2(1, y);
        rect.Pivot = new Vector2(0.5f, y);
        rect.AnchoredPosition = new Vector2(0, offset);
        rect.SizeDelta = new Vector2(0, height);
    }

    /// <summary>Registers the scene under its name.</summary>
    public static void Register(World world) => world.Scenes.Register(SceneController.LobbyScene, Build);

    /// <summary>The slate radar the lobby sits on, with the map's hills along its foot once the room names it.</summary>
    static SceneNode Backdrop(LobbyLook look)
    {
        // The radar keeps its round rings at any window shape; the hills stand on the window's own bottom edge.
        var hills = Ui.Group("Skyline", r => r.Stretch());
        var backdrop = Ui.Group("Backdrop", r => r.Stretch(), Ui.Backdrop("Rings", "kit/lobby-rings"), hills);
        // Paler and fainter with distance, and darkened towards the slate so that the lists stay in front.
        // Each layer keeps its own shape and hangs below the screen's edge, so only its crest line shows.
        (string Name, float Width, float Height, Vector2 Place, Color Tint)[] layers =
        [
            ("SkylineFar", 2304, 256, new Vector2(-300, -90), new Color(0.62f, 0.6f, 0.8f, 0.3f)),
            ("SkylineMid", 2100, 250, new Vector2(200, -128), new Color(0.56f, 0.53f, 0.72f, 0.45f)),
            ("SkylineNear", 2000, 150, new Vector2(-100, -72), new Color(0.5f, 0.47f, 0.66f, 0.65f)),
        ];
        foreach (var (name, width, height, place, tint) in layers)
        {
            var hill = Ui.Picture(name, out var image, "kit/lobby-rings", Ui.Bottom, place, new Vector2(width, height));
            image.Color = tint;
            image.Sprite = null;
            hill.SetActive(false);
            hills.AddChild(hill);
            look.Skyline.Add(image);
        }
        return backdrop;
    }

    /// <summary>The mode in big letters and the map under it, beside a little window on the map.</summary>
    static SceneNode ModeCard(LobbyLook look)
    {
        var view = new SceneNode("MapView")
            .With<UiRect>(r =>
            {
                r.Anchor(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(124, 68));
                r.ClipChildren = true;
            })
            .With<UiImage>(i =>
            {
                i.Sprite = new Sprite("kit/card-sky", 124, 68);
                i.RaycastTarget = false;
            });
        (string Name, Vector2 Size, float X)[] layers =
        [
            ("Sky", new Vector2(124, 68), 0),
            ("Far", new Vector2(400, 44), -60),
            ("Mid", new Vector2(300, 36), -20),
            ("Near", new Vector2(260, 20), -40),
        ];
        foreach (var (name, size, x) in layers)
        {
            var layer = Ui.Picture(name, out var image, "kit/card-sky", name == "Sky" ? Ui.Middle : Ui.BottomLeft, new Vector2(x, 0), size);
            image.Sprite = null;
            layer.SetActive(false);
            view.AddChild(layer);
            look.MapView.Add(image);
        }
        view.AddChild(Ui.Picture("MapViewRim", "kit/view-rim", Ui.Middle, Vector2.Zero, new Vector2(124, 68)));

        var card = Ui.Panel("ModeCard", Ui.Top, new Vector2(0, -HeaderHeight - 16), new Vector2(420, 92), view,
            Ui.Label("ModeName", out var mode, r => r.Anchor(new Vector2(0, 0.5f), new Vector2(150, 14), new Vector2(256, 46)), 34,
                Palette.Paper, align: TextAlign.Left),
            Ui.Label("MapName", out var map, r => r.Anchor(new Vector2(0, 0.5f), new Vector2(152, -22), new Vector2(254, 28)), 22,
                Palette.Muted, align: TextAlign.Left));
        mode.Wrap = false;
        map.Wrap = false;
        map.OutlineWidth = 2;
        look.ModeName = mode;
        look.MapName = map;
        return card;
    }

    /// <summary>A side's name on a dark bar above its column.</summary>
    static SceneNode Heading(string name, float x, float width, string key, Color color, List<Localized> localized) =>
        PanelParts.Sliced(name, PanelParts.Pill, r => r.Anchor(Ui.Top, new Vector2(x, -HeadingTop), new Vector2(width, 46)))
            .WithChildren(Outlined(Ui.Label(name + "Text", out _, r => r.Stretch(new Insets(16, 4, 16, 2)), 26, color, key, localized)));

    static SceneNode Outlined(SceneNode label)
    {
        label.Get<UiText>()!.OutlineWidth = 2;
        return label;
    }

    /// <summary>Faint places under a column, so a room still filling shows the seats it has left.</summary>
    static SceneNode Seats(string name, float x)
    {
        var seats = Ui.Group(name, r => r.Anchor(Ui.Top, new Vector2(x, -ListTop), new Vector2(LobbyLineTemplate.Width, ListHeight)));
        for (var i = 0; i < LinesPerColumn; i++)
        {
            seats.AddChild(PanelParts.Sliced(name + (i + 1), PanelParts.Row, r => r.Anchor(Ui.Top, new Vector2(0, -4 - (i * (LineHeight + LineGap))),
                new Vector2(LobbyLineTemplate.Width - 8, LineHeight - 8)), Palette.Ink.WithAlpha(0.22f)));
        }
        return seats;
    }

    static SceneNode List(string name, float x) => new SceneNode(name)
        .With<UiRect>(r => r.Anchor(Ui.Top, new Vector2(x, -ListTop), new Vector2(LobbyLineTemplate.Width, ListHeight)))
        .With<ColumnLayout>(c =>
        {
            c.Spacing = LineGap;
            c.MainAlign = LayoutAlign.Start;
        });

    /// <summary>A screen that covers the lobby: the radar and a card with its text.</summary>
    static SceneNode Loader(string name, string key, List<Localized> localized)
    {
        var loader = Ui.Backdrop(name, "kit/lobby-rings").WithChildren(
            Ui.Panel(name + "Card", Ui.Middle, Vector2.Zero, new Vector2(960, 160),
                Ui.Label(name + "Text", out _, r => r.Stretch(new Insets(32, 24, 32, 24)), 36, Palette.Paper, key, localized)));
        // It covers the lobby whole, so nothing under it takes a click.
        loader.Get<UiImage>()!.RaycastTarget = true;
        return loader;
    }
}
