using System.Numerics;
using Kestrum.Controls;
using Kestrum.Mediators;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Battle.Layer;

/// <summary>
/// The templates the battle copies onto the screen: a nameplate for every other plane, its edge marker, the
/// bomb-target marker, a building's health bar, the damage number and the kill-feed line; and the feed itself
/// under the leave button.
/// </summary>
public static class OverlayTemplates
{
    public const string FlyingNumberName = "FlyingNumber";
    public static readonly Color CriticalColor = Color.FromHex("#ffd23a");

    public static void Set(GamePlayScreenMediator mediator)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        mediator.PlayerLabelBlueprint = Nameplate();
        mediator.PlaneTargetBlueprint = Marker("PlaneTarget", 34);
        mediator.BombTargetBlueprint = Marker("BombTarget", 44);
        mediator.BuildingLabelBlueprint = BuildingBar();
        mediator.FlyingNumberBlueprint = FlyingNumber();
    }

    /// <summary>The nickname over a green bar for friends; enemies get the red bar and a red name.</summary>
    public static SceneNode Nameplate()
    {
        var node = Overlay("PlayerLabel", new Vector2(130, 46), new Vector2(0.5f, 0));
        node.AddChild(Ui.Label("NickName", out var name, r => r.Anchor(Ui.Top, Vector2.Zero, new Vector2(130, 24)), 19, Palette.Paper));
        BattleControls.Outline(name, 2);
        var track = Bar("HealthBackGround", new Vector2(76, 14), new Vector2(0, 4), "hud/health-ally", out var trackImage, out var fill);
        node.AddChild(track);
        var consumable = Ui.Picture("ActiveConsumable", out var consumableImage, "hud/abilities/boost", Ui.Bottom, new Vector2(50, 0),
            new Vector2(16, 16));
        consumableImage.Enabled = false;
        node.AddChild(consumable);
        return node.With<PlayerLabel>(l =>
        {
            l.NickNameText = name;
            l.HealthImage = fill;
            l.HealthBackGround = trackImage;
            l.EnemyHealthSprite = new Sprite("hud/health-enemy", 96, 32);
            l.ActiveConsumableImage = consumableImage;
        });
    }

    /// <summary>An arrow at the screen's edge pointing out to the object, in the side's colour, with an optional caption.</summary>
    public static SceneNode Marker(string name, float size)
    {
        var node = Overlay(name, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        node.AddChild(Ui.Picture("Image", out var image, "hud/marker-right", Ui.Middle, Vector2.Zero, new Vector2(size, size)));
        node.AddChild(Ui.Label("Label", out var label, r => r.Anchor(Ui.Bottom, new Vector2(0, -20), new Vector2(140, 20)), 16,
            Palette.Paper));
        BattleControls.Outline(label, 2);
        node.With<EdgeArrow>(a =>
        {
            a.Image = image;
            a.Right = new Sprite("hud/marker-right", size, size);
            a.Left = new Sprite("hud/marker-left", size, size);
            a.Up = new Sprite("hud/marker-up", size, size);
            a.Down = new Sprite("hud/marker-down", size, size);
        });
        return node.With<MarkerController>(m =>
        {
            m.Image = image;
            m.Label = label;
            m.EnemyColor = TopBar.EnemyColor;
            m.AllyColor = TopBar.AllyColor;
        });
    }

    /// <summary>A building's bar: red over the enemy's base, green over the own.</summary>
    public static SceneNode BuildingBar()
    {
        var node = Overlay("BuildingLabel", new Vector2(84, 16), new Vector2(0.5f, 0));
        node.AddChild(Bar("HealthBackGround", new Vector2(84, 16), Vector2.Zero, "hud/health-enemy", out _, out var fill));
        return node.With<BuildingLabel>(l => l.HealthImage = fill);
    }

    /// <summary>A damage number, drifting up from the hit.</summary>
    public static SceneNode FlyingNumber()
    {
        // The number starts beside the nameplate, not over the name, and drifts up from there.
        var node = Overlay(FlyingNumberName, new Vector2(120, 40), new Vector2(-0.1f, 0.5f));
        node.AddChild(Ui.Label("Value", out var value, r => r.Stretch(), 32, Palette.Paper));
        return node.With<FlyingNumber>(n =>
        {
            n.ValueText = value;
            n.Delta = new Vector3(0, 60, 0);
            n.TTL = 1;
        });
    }

    /// <summary>The feed under the leave button; newest line at the bottom.</summary>
    public static SceneNode KillFeed(GamePlayScreenMediator mediator)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        var list = new SceneNode("NotificationList")
            .With<UiRect>(r => r.Anchor(Ui.TopRight, new Vector2(-24, -82), new Vector2(520, 180)))
            .With<ColumnLayout>(c =>
            {
                c.Spacing = 4;
                c.MainAlign = LayoutAlign.Start;
                c.CrossAlign = LayoutAlign.End;
            });
        var line = new SceneNode("NotificationLine")
            .With<UiRect>(r => r.Anchor(Ui.TopRight, Vector2.Zero, new Vector2(520, 32)))
            .With<LayoutItem>(l =>
            {
                l.PreferredWidth = 520;
                l.PreferredHeight = 32;
            });
        line.AddChild(Ui.Label("Action", out var action, r => r.Stretch(), 24, Palette.Paper, align: TextAlign.Right));
        BattleControls.Outline(action, 2);
        line.With<KillNotification>(k => k.Action = action);
        var panel = new SceneNode("KillNotificationPanel").With<UiRect>(r => r.Stretch()).WithChildren(list);
        var feed = panel.Add<KillNotificationPanel>();
        feed.NotificationList = list;
        feed.NotificationLine = line;
        feed.Mediator = mediator;
        mediator.KillNotificationanel = feed;
        return panel;
    }

    /// <summary>A widget placed by its screen point; the follower moves it there.</summary>
    static SceneNode Overlay(string name, Vector2 size, Vector2 pivot)
    {
        var node = new SceneNode(name).With<UiRect>(r =>
        {
            r.Anchor(Ui.BottomLeft, Vector2.Zero, size);
            r.Pivot = pivot;
        });
        return node.With<ScreenPointFollower>();
    }

    static SceneNode Bar(string name, Vector2 size, Vector2 position, string fillPicture, out UiImage track, out UiImage fill)
    {
        UiImage? madeFill = null;
        var fillNode = new SceneNode("Health").With<UiRect>(r => r.Stretch(new Insets(3, 3, 3, 3))).With<UiImage>(i =>
        {
            i.Sprite = new Sprite(fillPicture, 96, 32);
            i.Kind = ImageKind.Filled;
            i.RaycastTarget = false;
            madeFill = i;
        });
        UiImage? madeTrack = null;
        var node = new SceneNode(name)
            .With<UiRect>(r => r.Anchor(Ui.Bottom, position, size))
            .With<UiImage>(i =>
            {
                i.Sprite = Ui.BarTrackSprite;
                i.Kind = ImageKind.Sliced;
                i.Color = Palette.Ink;
                i.RaycastTarget = false;
                madeTrack = i;
            })
            .WithChildren(fillNode);
        track = madeTrack!;
        fill = madeFill!;
        return node;
    }
}
