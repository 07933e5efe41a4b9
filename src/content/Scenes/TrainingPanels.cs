/*
 * Builds three separate widgets for the bombing training. Each method makes its node tree, stores
 * on the mediator the parts that change during play, and returns the root, which the caller still
 * has to place in a canvas. Taps on the instructor's area and on the start panel go to the
 * controller, while the mediator's references serve to show nodes and write texts. All three
 * widgets start hidden.
 */
using System.Numerics;
using Kestrum.Mediators;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Scenes;

/// <summary>The bombing training's own widgets: the count of hits, the instructor's bubble and the start panel.</summary>
static class TrainingPanels
{
    /// <summary>The count of hits in a dark pill at the top; the pill shows while its text does.</summary>
    public static SceneNode Status(BombTutorialMediator mediator)
    {
        var pill = new SceneNode("StatusPill")
            .With<UiRect>(r => r.Anchor(Ui.Top, new Vector2(0, -16), new Vector2(320, 56)))
            .With<UiImage>(i =>
            {
                i.Sprite = Ui.BarTrackSprite;
                i.Kind = ImageKind.Sliced;
                i.Color = Palette.Ink.WithAlpha(0.9f);
                i.RaycastTarget = false;
            });
        // Offsets count from the pill's middle: the icon spans -146 to -106 and the label -103 to
        // 147, both within the pill's 160 to each side. Widening the label by more than a few
        // units would cover the icon.
        var icon = Ui.Picture("TargetIcon", out var iconImage, "tutorial/target", Ui.Middle, new Vector2(-126, 0), new Vector2(40, 40));
        var label = Ui.Label("StatusText", out var text, r => r.Anchor(Ui.Middle, new Vector2(22, 0), new Vector2(250, 44)), 28,
            Palette.Paper);
        // The text starts disabled, so the pill is hidden until the mediator's side enables it.
        text.Enabled = false;
        pill.WithChildren(icon, label);
        pill.With<EnabledTogether>(t =>
        {
            t.Source = text;
            // Both images of the pill are listed by hand. Another image added to the pill belongs
            // here too, or it would stay visible when the text goes.
            t.Followers = [pill.Get<UiImage>()!, iconImage];
        });
        mediator.StatusText = text;
        return pill;
    }

    /// <summary>
    /// The instructor in the upper left, speaking in a bubble. While she speaks, a tap anywhere goes on.
    /// </summary>
    public static SceneNode Instructor(BombTutorialMediator mediator, BombTutorialController controller, List<Localized> localized)
    {
        var portrait = Ui.Picture("Portrait", "tutorial/portrait", Ui.TopLeft, new Vector2(24, -84), new Vector2(128, 128))
            .WithChildren(Ui.Picture("Captain", "tutorial/captain", Ui.Bottom, new Vector2(0, 8), new Vector2(104, 112)));
        var bubble = new SceneNode("Bubble")
            .With<UiRect>(r => r.Anchor(Ui.TopLeft, new Vector2(168, -92), new Vector2(560, 112)))
            .With<UiImage>(i =>
            {
                i.Sprite = TutorialPopup.BubbleSprite;
                i.Kind = ImageKind.Sliced;
                i.RaycastTarget = false;
            })
            .WithChildren(
                Ui.Picture("Tail", "tutorial/bubble-tail", Ui.BottomLeft, new Vector2(-34, 26), new Vector2(56, 42)),
                Ui.Label("NpcText", out var text, r => r.Stretch(new Insets(26, 16, 26, 16)), 26, Palette.Ink, align: TextAlign.Left));
        text.OutlineWidth = 0;
        bubble.Appearing(new Vector2(-30, 0));
        // The pill lines up with the bubble: both end at x 728 (478 + 250 and 168 + 560), and its
        // top at 214 leaves 10 below the bubble's bottom edge at 204.
        var tap = new SceneNode("TapToContinue")
            .With<UiRect>(r => r.Anchor(Ui.TopLeft, new Vector2(478, -214), new Vector2(250, 44)))
            .With<UiImage>(i =>
            {
                i.Sprite = Ui.BarTrackSprite;
                i.Kind = ImageKind.Sliced;
                i.Color = Palette.Ink;
                i.RaycastTarget = false;
            })
            .WithChildren(Ui.Picture("TapIcon", "tutorial/tap", Ui.BottomLeft, new Vector2(8, 3), new Vector2(38, 38)),
                Ui.Label("TapText", out _, r => r.Stretch(new Insets(50, 6, 12, 6)), 20, Palette.Paper, TutorialPopup.TapKey, localized));

        // The area stretches over its whole parent, and its PointerBlocker serves as the button's
        // graphic, so it catches taps without drawing an image. The bubble and tap pill take no
        // raycasts and leave the tap to it.
        var area = new SceneNode("NpcTalkingArea").With<UiRect>(r => r.Stretch()).With<PointerBlocker>()
            .WithChildren(portrait, bubble, tap);
        area.With<Button>(b =>
        {
            b.TargetGraphic = area.Get<PointerBlocker>();
            b.OnClick.AddListener(controller.NextTap);
        });
        area.SetActive(false);
        mediator.NpcTalkingArea = area;
        mediator.NpcText = text;
        return area;
    }

    /// <summary>The start panel: a card in the middle, and a tap anywhere takes off.</summary>
    public static SceneNode StartPanel(BombTutorialMediator mediator, BombTutorialController controller, List<Localized> localized)
    {
        // The card's 250 of height is nearly full: from its middle, the title spans 97 to 41, the
        // bomb 36 to -48 and the take-off line -55 to -99. A larger bomb picture would touch the
        // texts.
        var card = Ui.Panel("Card", Ui.Middle, new Vector2(0, 20), new Vector2(520, 250),
            Ui.Label("Title", out _, r => r.Anchor(Ui.Top, new Vector2(0, -28), new Vector2(460, 56)), 40, Palette.Gold,
                BombTutorialScene.TitleKey, localized),
            Ui.Picture("Bomb", "hud/abilities/bomb", Ui.Middle, new Vector2(0, -6), new Vector2(84, 84)),
            Ui.Label("TakeOff", out _, r => r.Anchor(Ui.Bottom, new Vector2(0, 26), new Vector2(460, 44)), 28, Palette.Paper,
                BombTutorialScene.TakeOffKey, localized));
        // Without this the card's own image would take the taps that land on it, and they are
        // meant for the panel behind.
        card.Get<UiImage>()!.RaycastTarget = false;
        card.Appearing(new Vector2(0, -40));
        var panel = new SceneNode("BombTutorialPanel").With<UiRect>(r => r.Stretch())
            .With<UiImage>(i => i.Color = Palette.Ink.WithAlpha(0.3f))
            .WithChildren(card);
        panel.With<Button>(b =>
        {
            b.TargetGraphic = panel.Get<UiImage>();
            // Four equal whites keep the dim backdrop from changing tint when it is hovered or
            // pressed.
            b.Colors = new SelectableColors(Color.White, Color.White, Color.White, Color.White);
            b.OnClick.AddListener(controller.TutorialPanelTap);
        });
        panel.SetActive(false);
        mediator.BombTutorialPanel = panel;
        return panel;
    }
}
