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
/// The battle's notices: the stall countdown, the wait for the other pilots, the advice pop-up, the spectator
/// panel, the choose-a-plane box, the tutorial's tap-to-go cover and the instructor's pop-up.
/// </summary>
public static class BattleNotices
{
    public const string WaitingKey = "waiting_for_players";
    public const string NoPlanesKey = "no_planes_remaining";
    public const string ChoosePlaneKey = "choose_plane";
    public const string TapKey = "tap_to_continue";

    /// <summary>Seconds an advice stays up when the battle gives no time of its own.</summary>
    public const float AdviceSeconds = 5;

    /// <summary>The stall countdown, below the advice pop-up, which tells a stalling pilot what to do at the same time.</summary>
    public static SceneNode Stalling(GamePlayScreenMediator mediator, List<Localized> localized)
    {
        var node = Ui.Label("StallingText", out var text, r => r.Anchor(Ui.Top, new Vector2(0, -200), new Vector2(600, 60)), 44,
            Palette.Alarm, "stalling", localized);
        node.SetActive(false);
        mediator.StallingText = text;
        return node;
    }

    public static SceneNode Waiting(GamePlayScreenMediator mediator, List<Localized> localized)
    {
        var node = Ui.Label("WaitingForOtherPlayersText", out var text, r => r.Anchor(Ui.Middle, new Vector2(0, 60), new Vector2(900, 70)),
            40, Palette.Paper, WaitingKey, localized);
        mediator.WaitingForOtherPlayersText = text;
        return node;
    }

    /// <summary>The pop-up waits hidden under a host that stays on, so its timers keep running.</summary>
    public static SceneNode Advice(GamePlayScreenMediator mediator)
    {
        var popup = Ui.Panel("AdvicePopup", Ui.Top, new Vector2(0, -104), new Vector2(700, 84),
            Ui.Label("AdviceText", out var text, r => r.Stretch(new Insets(28, 16, 28, 16)), 26, Palette.Paper));
        popup.SetActive(false);
        var host = Ui.Group("AdvicePanel", r => r.Stretch(), popup);
        var panel = host.Add<BattleAdvicePanel>();
        panel.AdvicePanel = popup;
        panel.AdviceText = text;
        panel.ShowTime = AdviceSeconds;
        mediator.AdvicePanel = panel;
        return host;
    }

    /// <summary>The spectator's panel: who the camera follows, and the way to the next team mate.</summary>
    public static SceneNode NoPlanesRemaining(GamePlayScreenMediator mediator, GamePlayScreenControllerBase controller,
        List<Localized> localized)
    {
        var panel = Ui.Panel("NoPlanesRemainingPanel", Ui.Bottom, new Vector2(0, 24), new Vector2(560, 130),
            Ui.Label("NoPlanesText", out _, r => r.Anchor(Ui.Top, new Vector2(0, -14), new Vector2(500, 40)), 28, Palette.Gold,
                NoPlanesKey, localized),
            Ui.Label("PlaneCameraFollowingName", out var following, r => r.Anchor(Ui.Bottom, new Vector2(0, 18), new Vector2(340, 44)), 30,
                Palette.Paper),
            Arrow("PrevPlaneButton", new Vector2(-220, -20), back: true, controller.PrevPlaneClick),
            Arrow("NextPlaneButton", new Vector2(220, -20), back: false, controller.NextPlaneClick));
        panel.SetActive(false);
        mediator.NoPlanesRemainingPanel = panel;
        mediator.PlaneCameraFollowingName = following;
        return panel;
    }

    public static SceneNode ChoosePlane(GamePlayScreenMediator mediator, List<Localized> localized)
    {
        var panel = Ui.Panel("ChoosePlaneInfo", Ui.Middle, new Vector2(0, -40), new Vector2(560, 110),
            Ui.Label("ChoosePlaneText", out var text, r => r.Stretch(new Insets(28, 18, 28, 18)), 28, Palette.Paper, ChoosePlaneKey,
                localized));
        panel.SetActive(false);
        var info = panel.Add<InfoPanel>();
        info.TextOnPanel = text;
        info.PanelObject = panel;
        // A tap puts the notice away; the next spawn that lacks a plane brings it back.
        panel.With<Button>(b =>
        {
            b.TargetGraphic = panel.Get<UiImage>();
            b.OnClick.AddListener(info.Hide);
        });
        mediator.ChoosePlaneInfo = info;
        return panel;
    }

    /// <summary>The first flight of the tutorial waits, every plane held still, until the player taps.</summary>
    public static SceneNode TutorialTap(GamePlayScreenMediator mediator, GamePlayScreenControllerBase controller,
        List<Localized> localized)
    {
        var cover = new SceneNode("TutorialTapPanel").With<UiRect>(r => r.Stretch()).With<UiImage>(i => i.Color = Palette.Ink.WithAlpha(0.35f));
        cover.With<Button>(b =>
        {
            b.TargetGraphic = cover.Get<UiImage>();
            b.Colors = SelectableColors.Default;
            b.OnClick.AddListener(controller.HideTutorialPanel);
        });
        cover.AddChild(Ui.Label("TapText", out _, r => r.Anchor(Ui.Middle, new Vector2(0, -120), new Vector2(700, 70)), 40, Palette.Gold,
            TapKey, localized));
        cover.SetActive(false);
        mediator.TutorialTapPanel = cover;
        return cover;
    }

    /// <summary>The instructor's pop-up over the results and rewards; a tap closes it.</summary>
    public static SceneNode NpcTalking(GamePlayScreenMediator mediator, List<Localized> localized)
    {
        var node = TutorialPopup.Instructor("NpcTalkingPanel", out var panel, localized);
        mediator.NpcTalkingPanel = panel;
        return node;
    }

    static SceneNode Arrow(string name, Vector2 position, bool back, Action onClick)
    {
        var node = new SceneNode(name)
            .With<UiRect>(r => r.Anchor(Ui.Middle, position, new Vector2(64, 64)))
            .With<UiImage>(i =>
            {
                i.Sprite = Ui.PanelSprite;
                i.Kind = ImageKind.Sliced;
            });
        node.With<Button>(b =>
        {
            b.TargetGraphic = node.Get<UiImage>();
            b.OnClick.AddListener(onClick);
        });
        node.AddChild(Ui.Picture("Arrow", back ? "kit/arrow-back" : "hud/arrow-next", Ui.Middle, Vector2.Zero, new Vector2(36, 36)));
        return node;
    }
}
