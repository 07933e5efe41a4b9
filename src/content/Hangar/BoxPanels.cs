using System.Numerics;
using Quorvan.Content.Battle.Layer;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>
/// The box opening and the unlocked planes. The box panel is the chest in its rays under a banner, the row its
/// cards are laid out in, and the reroll and claim buttons; over all of it lies the chest area, which takes every
/// touch until the cards are ready, so a player opens the chest before anything else.
/// </summary>
public static class BoxPanels
{
    public static void Build(HangarBuild hangar)
    {
        ArgumentNullException.ThrowIfNull(hangar);
        BuildBoxPanel(hangar);
        UnlockPanelLayout.Build(hangar);
    }

    static void BuildBoxPanel(HangarBuild hangar)
    {
        var localized = hangar.Localized;
        var node = Ui.Group("OpenChestPanel", r => r.Stretch());
        var panel = node.Add<OpenBoxPanelScript>();

        node.AddChild(PanelParts.Veil(0.85f));
        // The chest's light lies behind the cards, the chest itself in the chest area over them; the animator on
        // the panel moves both together.
        node.AddChild(Ui.Group("ChestLight", r => r.Anchor(Ui.Middle, new Vector2(0, 150), new Vector2(240, 240)),
            Ui.Picture("Rays", "boxes/sunburst", Ui.Middle, Vector2.Zero, new Vector2(760, 760)),
            Ui.Picture("Flash", "boxes/burst", Ui.Middle, Vector2.Zero, new Vector2(420, 420))));
        node.AddChild(Ui.Picture("Banner", "kit/ribbon", Ui.Top, new Vector2(0, -2), new Vector2(560, 99)));
        node.AddChild(Ui.Label("BoxTitle", out _, r => r.Anchor(Ui.Top, new Vector2(0, -28), new Vector2(330, 54)), 40,
            Palette.Paper, "box_panel_title", localized));

        var cards = new SceneNode("CardsPanel")
            .With<UiRect>(r => r.Anchor(Ui.Middle, new Vector2(0, -84), new Vector2(1240, 250)))
            .With<RowLayout>(l =>
            {
                l.Spacing = 16;
                l.MainAlign = LayoutAlign.Center;
            });
        // Small tiles had a row of their own once; it stays empty and is cleared with the cards.
        var little = Ui.Group("LittlePanel", r => r.Anchor(Ui.Middle, new Vector2(0, -84), new Vector2(1240, 120)));
        node.WithChildren(cards, little);

        var reroll = Ui.Button("RerollButton", out var rerollButton, PanelParts.BlueButton, Ui.Bottom,
            new Vector2(-160, 24), new Vector2(280, 84), () =>
            {
                hangar.Mediator.UIClick?.Play();
                panel.OnRerollClick();
            });
        reroll.AddChild(Ui.Picture("VideoIcon", "kit/video", new Vector2(0, 0.5f), new Vector2(44, 4), new Vector2(54, 54)));
        reroll.AddChild(Ui.Label("RerollText", out _, r => r.Anchor(Ui.Middle, new Vector2(30, 4), new Vector2(180, 56)), 38,
            Palette.Paper, "box_reroll", localized));
        var claim = Ui.LoudButton("ClaimButton", out var claimButton, out _, Ui.Bottom, new Vector2(160, 24),
            new Vector2(280, 84), "claim", localized);
        claimButton.OnClick.AddListener(panel.OnClaimClick);
        node.AddChild(ButtonRow.Centred("Buttons", Ui.Bottom, new Vector2(0, 24), 84, 40, reroll, claim));

        node.AddChild(ChestArea(hangar, panel));
        panel.ChestAnimator = ChestAnimation.Add(node);

        panel.CardsPanel = cards;
        panel.LittlePanel = little;
        panel.RerollButton = rerollButton;
        hangar.AddPanel(node, panel, MyPanelType.OpenChestPanel);
    }

    /// <summary>
    /// The chest and the veil of the chest area over the whole panel. The chest is a button; the panel's animator
    /// bursts it open when the chest has been tapped.
    /// </summary>
    static SceneNode ChestArea(HangarBuild hangar, OpenBoxPanelScript panel)
    {
        var area = Ui.Group("ChestPanel", r => r.Stretch());
        var group = area.Add<UiGroup>();
        area.AddChild(new SceneNode("TouchGuard").With<UiRect>(r => r.Stretch()).With<PointerBlocker>());

        var chest = Ui.Group("Chest", r => r.Anchor(Ui.Middle, new Vector2(0, 150), new Vector2(240, 240)));
        var burst = Ui.Group("Burst", r => r.Stretch(),
            Ui.Picture("SparkLeft", "fx/spark", Ui.Middle, new Vector2(-170, 60), new Vector2(40, 40)),
            Ui.Picture("SparkRight", "fx/spark", Ui.Middle, new Vector2(180, 30), new Vector2(30, 30)),
            Ui.Picture("CoinLeft", "icons/coin-sc", Ui.Middle, new Vector2(-130, -10), new Vector2(46, 46)),
            Ui.Picture("CoinRight", "icons/coin-hc", Ui.Middle, new Vector2(140, 90), new Vector2(40, 40)));
        burst.SetActive(false);
        var image = Ui.Picture("ChestImage", out var chestImage, "boxes/small", Ui.Middle, Vector2.Zero, new Vector2(240, 240));
        chestImage.RaycastTarget = true;
        image.With<Button>(b =>
        {
            b.TargetGraphic = chestImage;
            b.OnClick.AddListener(panel.chestTap);
        });
        var hint = Ui.Label("TapHint", out _, r => r.Anchor(Ui.Bottom, new Vector2(0, -40), new Vector2(420, 46)), 32,
            Palette.Gold, "box_tap_to_open", hangar.Localized);
        chest.WithChildren(burst, image, hint);
        area.AddChild(chest);

        panel.ChestPanel = group;
        panel.ChestImage = chestImage;
        return area;
    }
}
