using System.Numerics;
using Kestrum.Controllers;
using Kestrum.Controls;
using Kestrum.Mediators;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Battle.Layer;

/// <summary>
/// The top of the battle screen: the own health bar, the frame-rate and ping counters with the bad-connection
/// sign, the leave button, and the bar with both sides' planes (and, in a team match, their buildings) either
/// side of the round timer. Each row's first icon sits next to the timer, so losses eat in from the outside.
/// </summary>
public static class TopBar
{
    public static readonly Color AllyColor = Color.FromHex("#79e73e");
    public static readonly Color EnemyColor = Color.FromHex("#f14141");
    public static readonly Color LostColor = Color.FromHex("#6b6485");
    public static readonly Color HealthColor = Color.FromHex("#63d471");

    /// <summary>Three planes for each of three pilots a side.</summary>
    public const int TeamPlaneIcons = 9;
    public const int TeamBuildingIcons = 2;

    /// <summary>The own three, against three planes each of five other pilots.</summary>
    public const int OwnDeathmatchIcons = 3;
    public const int OtherDeathmatchIcons = 15;

    const float TimerWidth = 120;
    const float BarHeight = 52;

    public static SceneNode Build(GamePlayScreenMediator mediator, GamePlayScreenControllerBase controller, bool deathmatch)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        ArgumentNullException.ThrowIfNull(controller);
        // Fifteen rivals' planes have to fit the same bar as a team's nine, between the health bar and the leave button.
        var icon = deathmatch ? 15f : 20f;
        var mineCount = deathmatch ? OwnDeathmatchIcons : TeamPlaneIcons;
        var theirCount = deathmatch ? OtherDeathmatchIcons : TeamPlaneIcons;
        float Half(int count) => (TimerWidth / 2) + 20 + ((icon + 2) * count);
        var half = Half(Math.Max(mineCount, theirCount));
        // Each side's plate is as long as its row, so a short row leaves no empty bar; the timer stays centred.
        var bar = new SceneNode("TopPanel")
            .With<UiRect>(r => r.Anchor(Ui.Top, new Vector2(0, -10), new Vector2(2 * half, BarHeight)))
            .WithChildren(Plate("MyTeamPlate", -1, Half(mineCount)), Plate("EnemyTeamPlate", 1, Half(theirCount)));
        var mine = Row("MyTeamPlanes", -1, mineCount, "hud/plane-icon", icon, AllyColor);
        var theirs = Row("EnemyTeamPlanes", 1, theirCount, "hud/plane-icon", icon, EnemyColor);
        mediator.MyTeamPlanes = mine.Add<PlanesPanel>();
        mediator.EnemyTeamPlanes = theirs.Add<PlanesPanel>();
        bar.WithChildren(mine, theirs);
        if (!deathmatch)
        {
            // The bases hang under the bar's outer ends, out of the planes' way.
            var myBase = Tab("MyTeamHangars", -1, half, AllyColor);
            var theirBase = Tab("EnemyTeamHangars", 1, half, EnemyColor);
            mediator.MyTeamHangars = myBase.FindChild("MyTeamHangarsRow")!.Add<BuildingsPanel>();
            mediator.EnemyTeamHangars = theirBase.FindChild("EnemyTeamHangarsRow")!.Add<BuildingsPanel>();
            bar.WithChildren(myBase, theirBase);
        }

        var timerBox = new SceneNode("Timer")
            .With<UiRect>(r => r.Anchor(Ui.Middle, Vector2.Zero, new Vector2(TimerWidth, BarHeight + 12)))
            .With<UiImage>(i =>
            {
                i.Sprite = Ui.PanelSprite;
                i.Kind = ImageKind.Sliced;
                i.Color = new Color(0.55f, 0.5f, 0.7f, 1);
            });
        timerBox.With<Button>(b =>
        {
            b.TargetGraphic = timerBox.Get<UiImage>();
            b.OnClick.AddListener(controller.TimerClick);
        });
        timerBox.AddChild(Ui.Label("CountDownTimer", out var timer, r => r.Stretch(new Insets(6, 6, 6, 6)), 34, Palette.Paper));
        timer.Text = "00:00";
        mediator.CountDownTimer = timer;
        bar.AddChild(timerBox);
        mediator.TopPanel = bar;
        return bar;
    }

    /// <summary>The own health bar, shown while the own plane flies.</summary>
    public static SceneNode PlayerBar(GamePlayScreenMediator mediator)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        var fill = new SceneNode("Filler").With<UiRect>(r => r.Stretch(new Insets(5, 5, 5, 5))).With<UiImage>(i =>
        {
            i.Sprite = new Sprite("hud/bar-fill", 96, 32);
            i.Kind = ImageKind.Filled;
            i.Color = HealthColor;
            i.RaycastTarget = false;
        });
        var track = new SceneNode("PlayerHealthBar")
            .With<UiRect>(r => r.Anchor(Ui.TopLeft, new Vector2(18, -14), new Vector2(270, 36)))
            .With<UiImage>(i =>
            {
                i.Sprite = Ui.BarTrackSprite;
                i.Kind = ImageKind.Sliced;
                i.Color = Palette.Ink;
                i.RaycastTarget = false;
            })
            .WithChildren(fill, Ui.Label("Health", out var health, r => r.Stretch(new Insets(8, 2, 8, 2)), 22, Palette.Paper));
        BattleControls.Outline(health, 2);
        var bar = track.Add<PlayerHealthBar>();
        bar.Filler = fill.Get<UiImage>();
        bar.Health = health;
        mediator.PlayerHealthBar = bar;
        return track;
    }

    /// <summary>Frame rate and ping with the bad-connection sign beside them.</summary>
    public static SceneNode Counters(GamePlayScreenMediator mediator)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        var fps = Small("FpsCounter", 26, -56, 90, out var fpsText);
        var ping = Small("PingCounter", 116, -56, 110, out var pingText);
        fpsText.Text = "FPS: 0";
        pingText.Text = "Ping: 0";
        // A developer's readout of the flight model: kept, written every step, never shown.
        var velocity = Small("VelocityCounter", 26, -78, 300, out var velocityText);
        velocity.SetActive(false);
        var bad = Ui.Picture("BadInternet", "hud/bad-connection", Ui.TopLeft, new Vector2(230, -50), new Vector2(30, 30));
        bad.SetActive(false);
        mediator.FpsCounter = fpsText;
        mediator.PingCounter = pingText;
        mediator.VelocityCounter = velocityText;
        mediator.BadInternet = bad;
        return Ui.Group("Counters", r => r.Stretch(), fps, ping, velocity, bad);
    }

    /// <summary>The leave button in the upper right corner; it stays over the spawn screen.</summary>
    public static SceneNode Leave(GamePlayScreenControllerBase controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var leave = new SceneNode("LeaveButton")
            .With<UiRect>(r => r.Anchor(Ui.TopRight, new Vector2(-14, -10), new Vector2(62, 62)))
            .With<UiImage>(i => i.Sprite = new Sprite("hud/close", 62, 62));
        leave.With<Button>(b =>
        {
            b.TargetGraphic = leave.Get<UiImage>();
            b.OnClick.AddListener(controller.OnExitClicked);
        });
        return Ui.Group("Leave", r => r.Stretch(), leave);
    }

    static SceneNode Small(string name, float x, float y, float width, out UiText text)
    {
        var node = Ui.Label(name, out text, r => r.Anchor(Ui.TopLeft, new Vector2(x, y), new Vector2(width, 22)), 17, Palette.Paper,
            align: TextAlign.Left);
        BattleControls.Outline(text, 2);
        return node;
    }

    static SceneNode Plate(string name, int side, float width) => new SceneNode(name)
        .With<UiRect>(r => r.Anchor(Ui.Middle, new Vector2(side * width / 2, 0), new Vector2(width, BarHeight)))
        .With<UiImage>(i =>
        {
            i.Sprite = Ui.PanelSprite;
            i.Kind = ImageKind.Sliced;
            i.Color = new Color(0.8f, 0.8f, 0.9f, 0.95f);
            i.RaycastTarget = false;
        });

    /// <summary>A small plate under one end of the bar with the side's buildings, the first one outermost.</summary>
    static SceneNode Tab(string name, int side, float half, Color color)
    {
        const float width = 70;
        var tab = new SceneNode(name)
            .With<UiRect>(r => r.Anchor(Ui.Middle, new Vector2(side * (half - 24 - (width / 2)), -(BarHeight / 2) - 12), new Vector2(width, 30)))
            .With<UiImage>(i =>
            {
                i.Sprite = Ui.PanelSprite;
                i.Kind = ImageKind.Sliced;
                i.Color = new Color(0.8f, 0.8f, 0.9f, 0.95f);
                i.RaycastTarget = false;
            });
        tab.AddChild(Row(name + "Row", -side, TeamBuildingIcons, "hud/building-icon", 24, color, start: -(width / 2) + 8));
        return tab;
    }

    /// <summary>
    /// A row of icons running away from the timer: <paramref name="side"/> -1 to the left, 1 to the right. Each
    /// icon is the lost look with the side's colour on its first child, which the counter switches off.
    /// </summary>
    static SceneNode Row(string name, int side, int count, string picture, float size, Color color, float start = (TimerWidth / 2) + 12)
    {
        var row = new SceneNode(name).With<UiRect>(r => r.Stretch());
        var step = size + 2;
        for (var i = 0; i < count; i++)
        {
            var x = side * (start + (step * i) + (size / 2));
            var icon = new SceneNode(name + "Icon" + (i + 1))
                .With<UiRect>(r => r.Anchor(Ui.Middle, new Vector2(x, 0), new Vector2(size, size)))
                .With<UiImage>(img =>
                {
                    img.Sprite = new Sprite(picture, size, size);
                    img.Color = LostColor;
                    img.RaycastTarget = false;
                });
            icon.AddChild(new SceneNode("Alive").With<UiRect>(r => r.Stretch()).With<UiImage>(img =>
            {
                img.Sprite = new Sprite(picture, size, size);
                img.Color = color;
                img.RaycastTarget = false;
            }));
            row.AddChild(icon);
        }
        return row;
    }
}
