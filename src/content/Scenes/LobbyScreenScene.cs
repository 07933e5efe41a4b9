using System.Numerics;
using Kestrum.Controllers;
using Kestrum.Controls;
using Kestrum.Levels;
using Kestrum.Mediators;
using Quorvan.Content.Kit;
using Quorvan.Content.Shared;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Scenes;

/// <summary>
/// The lobby: a header with the back button and the searching caption or countdown, and under it either the two
/// team columns or one list of every pilot. The line template waits hidden in the scene; the controller copies it
/// into the list it belongs to. Preloaders for the tips and for each mode cover the lobby when asked.
/// </summary>
public static class LobbyScreenScene
{
    public const float LineHeight = 72;
    const float LineSpacing = 8;
    public static readonly Color MyTeamColor = Color.FromHex("#8fb4ff");
    public static readonly Color EnemyTeamColor = Color.FromHex("#ff9a8c");
    const string TeamBattle = "team_deathmatch";
    const string DeathMatch = "deathmatch";
    const string YourTeam = "your_team";
    const string EnemyTeam = "enemy_team";
    const string LoadingBattle = "loading_battle";
    const string Tip = "lobby_tip";
    const float HeaderHeight = 100;
    const float TitleHeight = 60;

    /// <summary>How far under the header the columns start, below the mode's card.</summary>
    const float ColumnTop = 100;
    static readonly Vector2 Left = new(0, 0.5f);
    static readonly Vector2 Right = new(1, 0.5f);

    public static IEnumerable<SceneNode> Build()
    {
        var localized = new List<Localized>();
        var mediatorNode = new SceneNode("LobbyScreenMediator");
        var mediator = mediatorNode.Add<LobbyScreenMediator>();
        mediator.UsePlaneFactory = false;
        var controllerNode = new SceneNode("LobbyScreenController");
        var controller = controllerNode.Add<LobbyScreenController>();
        controller.MediatorSceneNode = mediatorNode;

        var back = new SceneNode("BackButton")
            .With<UiRect>(r => r.Anchor(Ui.TopLeft, new Vector2(16, -8), new Vector2(76, 56)))
            .With<UiImage>(i =>
            {
                i.Sprite = Ui.PanelSprite;
                i.Kind = ImageKind.Sliced;
            });
        back.With<Button>(b => b.TargetGraphic = back.Get<UiImage>());
        back.AddChild(Ui.Picture("BackArrow", "kit/arrow-back", Ui.Middle, Vector2.Zero, new Vector2(40, 40)));
        back.Get<Button>()!.OnClick.AddListener(() =>
        {
            mediator.UIClick?.Play();
            controller.OnBackClick();
        });
        var backPanel = Ui.Group("BackButtonPanel", r => r.Stretch(), back);

        var header = new SceneNode("Header")
            .With<UiRect>(r => r.Anchor(Ui.Top, Vector2.Zero, new Vector2(1280, HeaderHeight - 24)))
            .With<UiImage>(i => i.Color = Palette.Ink.WithAlpha(0.85f))
            .WithChildren(Ui.Label("CountdownTimer", out var caption,
                r => r.Anchor(Ui.Middle, Vector2.Zero, new Vector2(760, 60)), 40, Palette.Paper));

        var myTeam = List("MyTeamPanel", TitleHeight);
        var theirTeam = List("TheirTeamPanel", TitleHeight);
        // Both layouts sit under the header: the mode's card, then the columns of pilots.
        var teamPanel = Ui.Group("TeamMatchPanel", r => r.Stretch(new Insets(0, 0, 0, HeaderHeight)),
            ModeCard(TeamBattle, localized),
            Column("MyTeamColumn", -330, YourTeam, Palette.Sky, myTeam, localized),
            Column("TheirTeamColumn", 330, EnemyTeam, Palette.Alarm, theirTeam, localized),
            Ui.Label("Versus", out var versus, r => r.Anchor(Ui.Top, new Vector2(0, -250), new Vector2(120, 60)), 44, Palette.Gold));
        versus.Text = "VS";
        var allPlayers = List("AllPlayerPanel", 0);
        var deathPanel = Ui.Group("DeathMatchPanel", r => r.Stretch(new Insets(0, 0, 0, HeaderHeight)),
            ModeCard(DeathMatch, localized),
            Ui.Group("AllPlayerColumn", r => r.Anchor(Ui.Top, new Vector2(0, -ColumnTop), new Vector2(520, 6 * (LineHeight + LineSpacing))),
                allPlayers));
        deathPanel.SetActive(false);

        var template = Line(out var line);
        line.MyTeamColor = MyTeamColor;
        line.EnemyTeamColor = EnemyTeamColor;
        template.SetActive(false);

        var whole = Ui.Group("WholePanel", r => r.Stretch(), teamPanel, deathPanel, header, template);
        var loaderPanel = Loader("LoaderPanel", LoadingBattle, localized);
        var loaderText = loaderPanel.FindChild("LoaderPanelText")!.Get<UiText>()!;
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

        var canvas = Ui.Canvas("LobbyCanvas", 0, [
            new SceneNode("Backdrop").With<UiRect>(r => r.Stretch()).With<UiImage>(i => i.Color = Palette.SlateDeep),
            whole, backPanel, .. loaders]);

        mediator.TeamMatchPanel = teamPanel;
        mediator.DeathMatchPanel = deathPanel;
        mediator.AllPlayerPanel = allPlayers;
        mediator.MyTeamPanel = myTeam;
        mediator.TheirTeamPanel = theirTeam;
        mediator.lobbyPlayerLine = template;
        mediator.CountdownTimer = caption;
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

    /// <summary>Registers the scene under its name.</summary>
    public static void Register(World world) => world.Scenes.Register(SceneController.LobbyScene, Build);

    static SceneNode List(string name, float top) => new SceneNode(name)
        .With<UiRect>(r => r.Stretch(new Insets(0, 0, 0, top)))
        .With<ColumnLayout>(c =>
        {
            c.Spacing = LineSpacing;
            c.MainAlign = LayoutAlign.Start;
        });

    /// <summary>A team's column: its title bar over the list of its pilots, three at most.</summary>
    static SceneNode Column(string name, float x, string key, Color color, SceneNode list, List<Localized> localized)
    {
        var title = new SceneNode(name + "Title")
            .With<UiRect>(r => r.Anchor(Ui.Top, Vector2.Zero, new Vector2(520, TitleHeight - 16)))
            .With<UiImage>(i => i.Color = Palette.Ink.WithAlpha(0.8f))
            .WithChildren(Ui.Label(name + "Caption", out _, r => r.Stretch(), 26, color, key, localized));
        return Ui.Group(name, r => r.Anchor(Ui.Top, new Vector2(x, -ColumnTop), new Vector2(520, TitleHeight + (3 * (LineHeight + LineSpacing)))),
            title, list);
    }

    static SceneNode ModeCard(string key, List<Localized> localized) =>
        Ui.Panel("ModeCard", Ui.Top, new Vector2(0, -8), new Vector2(380, 80),
            Ui.Label("ModeName", out _, r => r.Stretch(new Insets(16, 10, 16, 10)), 34, Palette.Paper, key, localized));

    static SceneNode Loader(string name, string key, List<Localized> localized) =>
        new SceneNode(name).With<UiRect>(r => r.Stretch()).With<UiImage>(i => i.Color = Palette.Ink.WithAlpha(0.92f))
            .WithChildren(Ui.Label(name + "Text", out _, r => r.Anchor(Ui.Middle, Vector2.Zero, new Vector2(900, 120)), 36,
                Palette.Paper, key, localized));

    /// <summary>One pilot: three plane cards, the nickname and the level in a badge.</summary>
    static SceneNode Line(out LobbyPlayerLine line)
    {
        var node = new SceneNode("lobbyPlayerLine")
            .With<UiRect>(r => r.Anchor(Ui.Top, Vector2.Zero, new Vector2(520, LineHeight)))
            .With<LayoutItem>(l =>
            {
                l.PreferredWidth = 520;
                l.PreferredHeight = LineHeight;
            })
            .With<UiImage>(i =>
            {
                i.Sprite = Ui.PanelSprite;
                i.Kind = ImageKind.Sliced;
            });
        line = node.Add<LobbyPlayerLine>();
        line.BgImage = node.Get<UiImage>();
        UiImage[] planes = new UiImage[3];
        for (var i = 0; i < 3; i++)
        {
            // Each plane flies in its own patch of sky; a slot the pilot brings no plane for stays clear sky.
            node.AddChild(Ui.Picture($"Sky{i + 1}", "kit/card-sky", Left, new Vector2(14 + (i * 70), 0), new Vector2(64, 52)));
            node.AddChild(Ui.Picture($"PlaneImage{i + 1}", out planes[i], "kit/panel", Left,
                new Vector2(14 + (i * 70), 0), new Vector2(64, 52)));
            planes[i].Sprite = null;
        }
        line.PlaneImage1 = planes[0];
        line.PlaneImage2 = planes[1];
        line.PlaneImage3 = planes[2];
        node.AddChild(Ui.Label("PlayerNickname", out var nickname, r => r.Anchor(Left, new Vector2(230, 0), new Vector2(210, 48)), 26,
            Palette.Paper, align: TextAlign.Left));
        node.AddChild(Ui.Picture("LevelBadge", "kit/rank-badge", Right, new Vector2(-16, 0), new Vector2(50, 56))
            .WithChildren(Ui.Label("PlayerLevelText", out var level, r => r.Stretch(), 26, Palette.Paper)));
        line.PlayerNickname = nickname;
        line.PlayerLevelText = level;
        return node;
    }
}
