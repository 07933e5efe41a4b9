/*
 * Builds the node trees for the two repair views and connects their controls to the scripts that
 * run them. Build puts the strip on the hangar's home view and the pop-up on its overlay, and each
 * builder also leaves its script on the mediator, where other code can reach it. Inside a builder
 * the script component comes first, because the labels and buttons made afterwards write
 * themselves into its fields and bind to its click methods. Both trees are handed back inactive.
 */
using System.Numerics;
using Kestrum.Controls;
using Quorvan.Content.Battle.Layer;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>
/// The repair strip that lies under the current plane's name and stars while the plane is repaired, and the
/// pop-up the squad shows for a plane under repair. The pop-up's countdown runs on the object its message box
/// shows, so closing the box ends it.
/// </summary>
public static class RepairParts
{
    static readonly Sprite GreenButton = new("kit/button-green", 96, 96, Insets.All(30));

    /// <summary>Where the strip sits on the home view: under the plane's name and stars, over its wings.</summary>
    public static readonly Vector2 StripPlace = new(0, 116);
    /// <summary>
    /// The children use up nearly the whole width, so widening one means moving the others: wrench
    /// 10 to 58, timer 66 to 198, price button 206 to 338 and free button 344 to 494, out of 500.
    /// </summary>
    public static readonly Vector2 StripSize = new(500, 56);

    /// <summary>
    /// Meant to run once per hangar: a further call would add a second strip and pop-up and point
    /// the mediator at the new pair. A null hangar throws before anything is built.
    /// </summary>
    public static void Build(HangarBuild hangar)
    {
        ArgumentNullException.ThrowIfNull(hangar);
        hangar.Home.AddChild(Strip(hangar));
        hangar.Overlay.AddChild(PopUp(hangar));
    }

    static SceneNode Strip(HangarBuild hangar)
    {
        var node = PanelParts.Sliced("RepairPanel", PanelParts.Pill, r => r.Anchor(Ui.Middle, StripPlace, StripSize), Palette.Ink.WithAlpha(0.9f));
        var strip = node.Add<RepairPanelScript>();
        var price = Ui.Button("RepairButton", out _, PanelParts.BlueButton, new Vector2(1, 0.5f), new Vector2(-162, 0),
            new Vector2(132, 54), hangar.Controller.RepairClick);
        price.WithChildren(
            Ui.Label("PriceText", out strip.PriceText, r => r.Anchor(Ui.Middle, new Vector2(-18, 2), new Vector2(64, 40)), 30, Palette.Paper),
            Ui.Picture("CurrencyImage", out strip.CurrencyImage, "icons/coin-hc", Ui.Middle, new Vector2(32, 2), new Vector2(36, 36)));
        // This click goes to the strip's own script, while the paid repair beside it goes to the
        // hangar's controller.
        var free = Ui.Button("FreeButton", out _, GreenButton, new Vector2(1, 0.5f), new Vector2(-6, 0), new Vector2(150, 54),
            strip.FreeRepairClick);
        free.WithChildren(
            Ui.Picture("VideoIcon", "kit/video", new Vector2(0, 0.5f), new Vector2(8, 2), new Vector2(34, 34)),
            Ui.Label("FreeText", out _, r => r.Anchor(Ui.Middle, new Vector2(18, 2), new Vector2(100, 36)), 24, Palette.Paper, "repair_free",
                hangar.Localized));
        // The script gets the button's whole node, so the picture and the label inside go with it.
        strip.FreeButton = free;
        node.WithChildren(
            Ui.Picture("Wrench", "kit/wrench", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(48, 48)),
            Ui.Label("TimerText", out strip.TimerText, r => r.Anchor(new Vector2(0, 0.5f), new Vector2(66, 0), new Vector2(132, 44)), 32,
                Palette.Gold, align: TextAlign.Left),
            price, free);
        node.SetActive(false);
        hangar.Mediator.RepairPanel = strip;
        return node;
    }

    static SceneNode PopUp(HangarBuild hangar)
    {
        var root = new SceneNode("PlaneIsRepairingMessage").With<UiRect>(r => r.Stretch());
        // Both components must exist before the card is built, since the card's labels and buttons
        // fill their fields through out arguments.
        var box = root.Add<InfoPanel>();
        var message = root.Add<PlaneIsRepairingMessage>();
        box.PanelObject = root;

        var card = Ui.Panel("Card", Ui.Middle, new Vector2(0, 10), new Vector2(600, 360),
            Ui.Picture("Wrench", "kit/wrench", Ui.TopLeft, new Vector2(22, -18), new Vector2(64, 64)),
            Ui.Label("Title", out _, r => r.Anchor(Ui.Top, new Vector2(10, -22), new Vector2(420, 52)), 38, Palette.Paper, "repair_popup_title",
                hangar.Localized),
            Ui.Label("Text", out box.TextOnPanel, r => r.Anchor(Ui.Top, new Vector2(0, -84), new Vector2(520, 70)), 24, Palette.Muted,
                "repair_popup_text", hangar.Localized),
            Ui.Label("RepairTimer", out message.RepairTimer, r => r.Anchor(Ui.Middle, new Vector2(0, -6), new Vector2(300, 64)), 54,
                Palette.Gold));
        // TextOnPanel is set by the card's "Text" label, so this line has to follow the card.
        box.TextOnPanel.Wrap = true;

        var repair = Ui.Button("RepairButton", out _, PanelParts.BlueButton, Ui.Bottom, new Vector2(-124, 26), new Vector2(220, 80),
            message.RepairClick);
        repair.WithChildren(
            Ui.Label("CurrencyValue", out message.CurrencyValue, r => r.Anchor(Ui.Middle, new Vector2(-24, 3), new Vector2(100, 50)), 40,
                Palette.Paper),
            Ui.Picture("CurrencyImage", out message.CurrencyImage, "icons/coin-hc", Ui.Middle, new Vector2(44, 3), new Vector2(48, 48)));
        var watch = Ui.Button("WatchAd", out message.WatchAd, GreenButton, Ui.Bottom, new Vector2(124, 26), new Vector2(220, 80),
            message.FreeRepairClick);
        watch.WithChildren(
            Ui.Picture("VideoIcon", "kit/video", new Vector2(0, 0.5f), new Vector2(18, 3), new Vector2(48, 48)),
            Ui.Label("FreeText", out _, r => r.Anchor(Ui.Middle, new Vector2(26, 3), new Vector2(120, 44)), 32, Palette.Paper, "repair_free",
                hangar.Localized));
        // The positive offset lets the button overhang the card's corner by 14 units. The click
        // sound is looked up at the moment of the click and skipped if there is none.
        var close = Ui.Button("CloseButton", out _, Ui.PanelSprite, Ui.TopRight, new Vector2(14, 14), new Vector2(60, 60), () =>
        {
            hangar.Mediator.UIClick?.Play();
            box.Hide();
        });
        close.AddChild(Ui.Picture("Cross", "kit/cross", Ui.Middle, Vector2.Zero, new Vector2(30, 30)));
        card.WithChildren(repair, watch, close);

        // The veil goes in before the card so that it lies beneath it.
        root.WithChildren(PanelParts.Veil(0.6f), card);
        root.SetActive(false);
        hangar.Mediator.PlaneIsRepairingMessage = message;
        return root;
    }
}
