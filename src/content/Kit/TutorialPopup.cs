using System.Numerics;
using Kestrum.Mediators;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Kit;

/// <summary>
/// The instructor's tutorial pop-up in its two layouts: <see cref="Instructor"/> along the top of a whole screen
/// (the results and rewards, whose tables and buttons stay in sight below it), and <see cref="UpperLeft"/> as a
/// card in the upper left corner (the hangar and the squad panel).
/// Both are modal: a veil keeps the screen beneath from the pointer while the pop-up is up, so the buttons the
/// opener asks for are on the pop-up itself.
/// </summary>
public static class TutorialPopup
{
    public const string TapKey = "tap_to_continue";
    public static readonly Sprite BubbleSprite = new("tutorial/bubble", 96, 96, Insets.All(30));
    static readonly Sprite BlueButton = new("kit/button-blue", 96, 96, Insets.All(30));

    /// <summary>
    /// The whole-screen layout: the captain in the upper left corner, speaking in a wide bubble over the screen's
    /// title, with the tap line inside the bubble's lower right corner.
    /// </summary>
    public static SceneNode Instructor(string name, out StaticTutorialPanel panel, ICollection<Localized> localized,
        TutorialPopupButtons? buttons = null) =>
        Build(name, out panel, localized, buttons ?? new TutorialPopupButtons(), new Look(
            Veil: 0.45f,
            Portrait: (Ui.TopLeft, new Vector2(8, -4), new Vector2(140, 152)),
            Bubble: (Ui.TopLeft, new Vector2(168, -10), new Vector2(840, 146)),
            Tap: (Ui.TopLeft, new Vector2(168 + 840 - 316, -10 - 146 + 58)),
            TextSize: 26,
            TapInside: true));

    /// <summary>
    /// The corner layout: a small captain in the upper left corner under the header, speaking in a bubble beside
    /// it with the tap line in its lowest strip. Both keep to the corner that the hangar's screens leave free: left
    /// of the plane's name and stars, which follow the arch in the middle of the screen at every window shape, and
    /// above the row of cards that a box throws out.
    /// </summary>
    public static SceneNode UpperLeft(string name, out StaticTutorialPanel panel, ICollection<Localized> localized,
        TutorialPopupButtons? buttons = null) =>
        Build(name, out panel, localized, buttons ?? new TutorialPopupButtons(), new Look(
            Veil: 0.3f,
            Portrait: (Ui.TopLeft, new Vector2(8, -84), new Vector2(124, 134)),
            Bubble: (Ui.TopLeft, new Vector2(136, -84), new Vector2(356, 224)),
            Tap: (Ui.TopLeft, new Vector2(136 + 356 - 316, -84 - 224 + 58)),
            TextSize: 24,
            TapInside: true,
            Tail: (Ui.TopLeft, new Vector2(-40, -44)),
            ButtonWidth: 140));

    /// <summary>
    /// Where each part goes; <paramref name="TapInside"/> when the tap line lies in the bubble's lowest strip,
    /// <paramref name="Tail"/> where the bubble's tail points from (by default low on its left edge), and how wide
    /// each of the bubble's buttons is.
    /// </summary>
    sealed record Look(float Veil, (Vector2 Anchor, Vector2 Position, Vector2 Size) Portrait,
        (Vector2 Anchor, Vector2 Position, Vector2 Size) Bubble, (Vector2 Anchor, Vector2 Position) Tap, float TextSize,
        bool TapInside = false, (Vector2 Anchor, Vector2 Position)? Tail = null, float ButtonWidth = 180);

    static SceneNode Build(string name, out StaticTutorialPanel panel, ICollection<Localized> localized,
        TutorialPopupButtons buttons, Look look)
    {
        // The veil is the modal part; the tap area lies above it and under the bubble's buttons.
        var root = new SceneNode(name).With<UiRect>(r => r.Stretch())
            .With<UiImage>(i => i.Color = Palette.Ink.WithAlpha(look.Veil));
        var made = root.Add<StaticTutorialPanel>();
        panel = made;

        var tap = new SceneNode("TapPanel").With<UiRect>(r => r.Stretch()).With<PointerBlocker>();
        tap.With<Button>(b =>
        {
            b.TargetGraphic = tap.Get<PointerBlocker>();
            b.OnClick.AddListener(made.PanelTap);
            made.TapPanel = b;
        });

        var (bubbleAnchor, bubblePosition, bubbleSize) = look.Bubble;
        var hasButtons = buttons.Any;
        // The tap line inside the bubble takes the bubble's lowest strip from the text.
        var textInsets = new Insets(34, hasButtons ? 92 : look.TapInside ? 56 : 26, 34, look.TapInside ? 16 : 26);
        var bubble = new SceneNode("Bubble")
            .With<UiRect>(r => r.Anchor(bubbleAnchor, bubblePosition, bubbleSize))
            .With<UiImage>(i =>
            {
                i.Sprite = BubbleSprite;
                i.Kind = ImageKind.Sliced;
                i.RaycastTarget = false;
            })
            .WithChildren(
                Ui.Picture("Tail", "tutorial/bubble-tail", look.Tail?.Anchor ?? Ui.BottomLeft, look.Tail?.Position ?? new Vector2(-30, 20),
                    new Vector2(64, 48)),
                Ui.Label("TutorialText", out var text, r => r.Stretch(textInsets), look.TextSize, Palette.Ink,
                    align: TextAlign.Left));
        text.OutlineWidth = 0;
        made.TutorialText = text;
        bubble.Appearing(new Vector2(0, -30));

        var row = new SceneNode("Buttons").With<UiRect>(r =>
        {
            r.AnchorMin = new Vector2(0, 0);
            r.AnchorMax = new Vector2(1, 0);
            r.OffsetMin = new Vector2(30, 22);
            r.OffsetMax = new Vector2(-30, 82);
        }).With<RowLayout>(l =>
        {
            l.Spacing = 14;
            l.MainAlign = LayoutAlign.End;
        });
        bubble.AddChild(row);
        made.SkipButton = Option(row, "SkipButton", "tutorial_skip", buttons.Skip ? made.SkipClick : null, made, localized, false, look.ButtonWidth);
        made.TrainingButton = Option(row, "TrainingButton", "tutorial_training", buttons.Training, made, localized, false, look.ButtonWidth);
        made.PlayButton = Option(row, "PlayButton", "tutorial_play", buttons.Play, made, localized, true, look.ButtonWidth);
        made.BoxButton = Option(row, "BoxButton", "tutorial_box", buttons.Box, made, localized, false, look.ButtonWidth);
        made.GoalsButton = Option(row, "GoalsButton", "tutorial_goals", buttons.Goals, made, localized, false, look.ButtonWidth);
        made.SquadScreenPlayButton = Option(row, "SquadScreenPlayButton", "tutorial_squad_play", buttons.SquadPlay, made,
            localized, true, look.ButtonWidth);
        made.GameModeSelector = Option(row, "GameModeSelector", "tutorial_game_mode", buttons.GameMode, made, localized, false, look.ButtonWidth);

        // The line that says a tap goes on, under the bubble or in its lowest strip; it shows exactly while its text does.
        var tapLine = new SceneNode("TapToContinue")
            .With<UiRect>(r => r.Anchor(look.Tap.Anchor, look.Tap.Position, new Vector2(300, 48)))
            .With<UiImage>(i =>
            {
                i.Sprite = Ui.BarTrackSprite;
                i.Kind = ImageKind.Sliced;
                i.Color = Palette.Ink;
                i.RaycastTarget = false;
            })
            .WithChildren(
                Ui.Picture("TapIcon", out var tapIcon, "tutorial/tap", Ui.BottomLeft, new Vector2(10, 4), new Vector2(40, 40)),
                Ui.Label("TapText", out var tapText, r => r.Stretch(new Insets(54, 6, 14, 6)), 22, Palette.Paper, TapKey, localized));
        made.TapToContinueText = tapText;
        tapLine.With<EnabledTogether>(t =>
        {
            t.Source = tapText;
            t.Followers = [tapLine.Get<UiImage>()!, tapIcon];
        });

        var (portraitAnchor, portraitPosition, portraitSize) = look.Portrait;
        root.WithChildren(tap, Ui.Picture("Captain", "tutorial/captain", portraitAnchor, portraitPosition, portraitSize), bubble,
            tapLine);
        root.SetActive(false);
        return root;
    }

    /// <summary>One of the pop-up's optional buttons, made only when its opener gave it something to do.</summary>
    static SceneNode? Option(SceneNode row, string name, string key, Action? onClick, StaticTutorialPanel panel,
        ICollection<Localized> localized, bool loud, float width)
    {
        if (onClick is null)
            return null;
        Button? made = null;
        var node = new SceneNode(name)
            .With<UiRect>(r => r.SizeDelta = new Vector2(width, 60))
            .With<UiImage>(i =>
            {
                i.Sprite = loud ? Ui.LoudButtonSprite : BlueButton;
                i.Kind = ImageKind.Sliced;
            })
            .With<LayoutItem>(l =>
            {
                l.PreferredWidth = width;
                l.PreferredHeight = 60;
            });
        node.With<Button>(b =>
        {
            b.TargetGraphic = node.Get<UiImage>();
            made = b;
        });
        // The skip button is the pop-up's own close; the others take the pop-up away and do what they offer.
        if (name == "SkipButton")
            made!.OnClick.AddListener(onClick);
        else
        {
            made!.OnClick.AddListener(() =>
            {
                panel.Hide();
                onClick();
            });
        }
        node.AddChild(Ui.Label(name + "Label", out _, r => r.Stretch(new Insets(10, 12, 10, 8)), 24, Palette.Paper, key, localized));
        node.SetActive(false);
        row.AddChild(node);
        return node;
    }
}

/// <summary>
/// What the optional buttons of a tutorial pop-up do; a button is made only when it has an action. The skip
/// button always closes the pop-up through its close callback.
/// </summary>
public sealed class TutorialPopupButtons
{
    public bool Skip { get; init; }
    public Action? Training { get; init; }
    public Action? Play { get; init; }
    public Action? Box { get; init; }
    public Action? Goals { get; init; }
    public Action? SquadPlay { get; init; }
    public Action? GameMode { get; init; }

    internal bool Any => Skip || Training is not null || Play is not null || Box is not null || Goals is not null
        || SquadPlay is not null || GameMode is not null;
}
