/*
 * Builds two separate things for the daily goals: a sheet registered as a hangar panel, and a
 * claim pop-up laid on the overlay, outside the switcher's panel list. The sheet's script receives
 * a hidden goal line as its blueprint, the list to hold the lines and the new-goals button. The
 * pop-up is reached through the mediator instead. In both, the script that owns a set of widgets
 * is added before them, so that they can be written straight into its fields.
 */
using System.Numerics;
using Kestrum.Controls;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>The daily goals: a sheet of goal lines with the new-goals button, and the claim pop-up over the hangar.</summary>
public static class GoalsPanels
{
    const float LineWidth = 880;
    const float LineHeight = 118;

    public static void Build(HangarBuild hangar)
    {
        // The height holds three lines and the two gaps of 14 between them: 3 * 118 + 28 = 382.
        // From 86 below the top that ends at 468 of the sheet's 590, clear of the button, whose
        // top is 96 above the bottom.
        var lines = SheetParts.List("GoalsList", r => r.Anchor(Ui.Top, new Vector2(0, -86), new Vector2(LineWidth, 3 * LineHeight + 28)), 14);
        var template = GoalLine(hangar);
        // The blueprint is hidden and hangs on the sheet itself, not in the list, so it takes up
        // no row there.
        template.SetActive(false);
        // No click handler is passed because the panel script does not exist yet; it is attached
        // further down, once the script has been made.
        var newGoals = SheetParts.Button("GetNewGoals", out var newGoalsButton, out _, SheetParts.GreenButton,
            r => r.Anchor(Ui.Bottom, new Vector2(0, 22), new Vector2(300, 74)), "goals_new", hangar.Localized, null, 30,
            new Insets(70, 10, 16, 8));
        newGoals.AddChild(Ui.Picture("GetNewGoalsVideo", "kit/video", Ui.BottomLeft, new Vector2(18, 16), new Vector2(46, 46)));
        newGoals.SetActive(false);

        // The sheet wants its close action before the script that closes it can be added to the
        // sheet's node. The lambda captures the variable and not its value, so it sees the panel
        // assigned below, and until then a close does nothing.
        GoalsPanelScript? panel = null;
        var node = SheetParts.Sheet("GoalsPanel", new Vector2(940, 590), "goals_title", hangar, () => panel?.ClosePanel(),
            lines, newGoals, template);
        panel = hangar.AddPanel(node, node.Add<GoalsPanelScript>(), MyPanelType.GoalsPanel);
        panel.GoalItemBlueprint = template;
        panel.GoalsListTransform = lines;
        panel.GetNewGoals = newGoalsButton;
        newGoalsButton.OnClick.AddListener(panel.GetNewGoalsClick);

        // On the overlay the pop-up lies above every panel, and it can show whichever of them is
        // open.
        hangar.Overlay.AddChild(ClaimPopUp(hangar));
    }

    /// <summary>One goal: its badge and task, the gift and the experience it brings, and the progress or the claim.</summary>
    static SceneNode GoalLine(HangarBuild hangar)
    {
        var node = SheetParts.Tinted("GoalLine", SheetParts.LineCard, r => r.Anchor(Ui.Top, Vector2.Zero, new Vector2(LineWidth, LineHeight)),
            SheetParts.RowColor).Sized(LineWidth, LineHeight);
        // Added ahead of the children because the calls below write their texts, images and button
        // into its fields.
        var line = node.Add<GoalsItemScript>();
        var icon = Ui.Picture("GoalIcon", "icons/goal", Ui.BottomLeft, new Vector2(18, 20), new Vector2(78, 78));
        line.Icon = icon;
        var task = SheetParts.Text("GoalName", out line.Name, r => r.Anchor(Ui.BottomLeft, new Vector2(112, 14), new Vector2(380, 90)), 28,
            Palette.Paper, TextAlign.Left);
        var gift = SheetParts.Icon("GiftImage", out line.GiftImage, "icons/coin-sc", r => r.Anchor(Ui.BottomLeft, new Vector2(500, 30), new Vector2(58, 58)));
        var giftValue = SheetParts.Text("GiftValue", out line.GiftValue, r => r.Anchor(Ui.BottomLeft, new Vector2(560, 30), new Vector2(70, 58)), 30,
            Palette.Gold, TextAlign.Left);
        var xp = Ui.Picture("ExpIcon", "icons/xp", Ui.BottomLeft, new Vector2(626, 34), new Vector2(50, 50));
        var xpValue = SheetParts.Text("ExpValue", out line.ExpValue, r => r.Anchor(Ui.BottomLeft, new Vector2(678, 30), new Vector2(60, 58)), 30,
            Palette.Sky, TextAlign.Left);
        // The button gets an empty key and no handler here; the line's script holds the button and
        // its text, and so can set both for its goal.
        var button = SheetParts.Button("ClaimButton", out line.Btn, out line.ButtonText, SheetParts.BlueButton,
            r => r.Anchor(SheetParts.Right, new Vector2(-16, 0), new Vector2(150, 76)), "", null, null, 30);
        line.BtnGO = button;
        // Uses the same anchor, offset and size as the claim button, so one can stand in for the
        // other. The text's inset of 56 begins where the tick ends, 8 + 48.
        var claimed = Ui.Group("ClaimedPanel", r => r.Anchor(SheetParts.Right, new Vector2(-16, 0), new Vector2(150, 76)),
            SheetParts.Tinted("ClaimedBack", SheetParts.Row, r => r.Stretch(), SheetParts.DeepRowColor),
            Ui.Picture("ClaimedTick", "kit/tick", Ui.BottomLeft, new Vector2(8, 14), new Vector2(48, 48)),
            SheetParts.Text("ClaimedText", out _, r => r.Stretch(new Insets(56, 6, 8, 6)), 26, SheetParts.Green,
                key: "goals_claimed", localized: hangar.Localized));
        claimed.SetActive(false);
        line.ClaimedPanel = claimed;
        return node.WithChildren(icon, task, gift, giftValue, xp, xpValue, button, claimed);
    }

    /// <summary>The pop-up that offers a reached goal's gift when the hangar opens.</summary>
    static SceneNode ClaimPopUp(HangarBuild hangar)
    {
        var card = Ui.Panel("ClaimGoalCard", Ui.Middle, Vector2.Zero, new Vector2(620, 400),
            Ui.Label("ClaimGoalTitle", out _, r => r.Anchor(Ui.Top, new Vector2(0, -18), new Vector2(520, 56)), 40, Palette.Gold,
                "goals_reached", hangar.Localized));
        // The veil comes before the card so that it is drawn behind it, and the group stretches to
        // cover the whole overlay.
        var node = Ui.Group("ClaimGoalMessage", r => r.Stretch(), SheetParts.Veil(0.6f), card);
        var popUp = node.Add<ClaimGoalMessageBoxScript>();
        var info = node.Add<InfoPanel>();
        info.PanelObject = node;
        // The pop-up does not go through AddPanel, which hands panels their mediator, so it has to
        // be set by hand.
        popUp.mediator = hangar.Mediator;
        // The card is filled only now, since these children write into the pop-up's fields and the
        // take button calls its GetPrizes. Moving them up into the card's creation would need the
        // script before its node exists.
        card.WithChildren(
            Ui.Picture("ClaimGoalIcon", "icons/goal", Ui.Top, new Vector2(-220, -92), new Vector2(80, 80)),
            SheetParts.Text("ClaimGoalText", out popUp.GoalText, r => r.Anchor(Ui.Top, new Vector2(50, -84), new Vector2(430, 100)), 30,
                Palette.Paper, TextAlign.Left),
            SheetParts.Icon("ClaimGiftImage", out popUp.GiftImage, "icons/coin-sc", r => r.Anchor(Ui.Middle, new Vector2(-140, -40), new Vector2(70, 70))),
            SheetParts.Text("ClaimGiftValue", out popUp.GiftValue, r => r.Anchor(Ui.Middle, new Vector2(-50, -40), new Vector2(100, 64)), 36,
                Palette.Gold, TextAlign.Left),
            Ui.Picture("ClaimExpIcon", "icons/xp", Ui.Middle, new Vector2(60, -40), new Vector2(60, 60)),
            SheetParts.Text("ClaimExpValue", out popUp.ExpValue, r => r.Anchor(Ui.Middle, new Vector2(140, -40), new Vector2(90, 64)), 36,
                Palette.Sky, TextAlign.Left),
            SheetParts.Button("ClaimGoalTake", out _, out _, SheetParts.GreenButton, r => r.Anchor(Ui.Bottom, new Vector2(0, 26), new Vector2(240, 80)),
                "take", hangar.Localized, popUp.GetPrizes, 34));
        // Hidden from the start, so it appears only when something activates the node. The
        // mediator's reference, set next, is how other code finds it.
        node.SetActive(false);
        hangar.Mediator.ClaimGoalMessage = popUp;
        return node;
    }
}
