using System.Numerics;
using Quorvan.Content.Battle.Layer;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>
/// The bank, under the hangar's header: a back arrow and the three tabs (gold, coins, boxes) along the top, and
/// the drawn tab's items as one row of cards across the middle.
/// </summary>
public static class BankPanels
{
    /// <summary>The header's band stays visible above the bank, so the balances show what a purchase brought.</summary>
    const float HeaderHeight = 72;
    static readonly Vector2 TabSize = new(200, 60);
    static readonly Color InactiveTab = Color.FromHex("#8f8aae");

    public static void Build(HangarBuild hangar)
    {
        var node = Ui.Group("IapPanel", r => r.Stretch(new Insets(0, 0, 0, HeaderHeight)));
        var panel = hangar.AddPanel(node, node.Add<IapPanelScript>(), MyPanelType.IapPanel);
        panel.ActiveColor = Color.White;
        panel.InactiveButton = InactiveTab;

        // The floor takes the pointer, so nothing of the hangar beneath it can be clicked through the bank; the
        // panel clips its rings to itself, so the header above stays clear.
        node.Get<UiRect>()!.ClipChildren = true;
        node.AddChild(new SceneNode("Floor").With<UiRect>(r => r.Stretch()).With<UiImage>(i => i.Color = Palette.SlateDeep));
        node.AddChild(Ui.Picture("Rings", "bank/rings", Ui.Middle, new Vector2(0, -40), new Vector2(1800, 1800)));
        var back = Ui.Picture("BackButton", "kit/arrow-back", Ui.TopLeft, new Vector2(24, -20), new Vector2(60, 60));
        back.Get<UiImage>()!.RaycastTarget = true;
        back.With<Button>(b =>
        {
            b.TargetGraphic = back.Get<UiImage>();
            b.OnClick.AddListener(panel.ClosePanel);
        });
        node.AddChild(back);

        var tabs = new SceneNode("Tabs")
            .With<UiRect>(r => r.Anchor(Ui.TopLeft, new Vector2(104, -20), new Vector2(3 * TabSize.X + 2 * 16, TabSize.Y)))
            .With<RowLayout>(l => l.Spacing = 16);
        tabs.AddChild(Tab("HcTab", out panel.HcTab, "icons/coin-hc", "bank_tab_hc", hangar));
        tabs.AddChild(Tab("ScTab", out panel.ScTab, "icons/coin-sc", "bank_tab_sc", hangar));
        tabs.AddChild(Tab("BoxTab", out panel.BoxTab, "icons/box-small", "bank_tab_boxes", hangar));
        panel.HcTab.OnClick.AddListener(panel.HcTabClick);
        panel.ScTab.OnClick.AddListener(panel.ScTabClick);
        panel.BoxTab.OnClick.AddListener(panel.BoxTabClick);
        node.AddChild(tabs);

        // Six cards fit the narrowest canvas; the row stays centred however many the tab has.
        var content = new SceneNode("Content")
            .With<UiRect>(r => r.Anchor(Ui.Middle, new Vector2(0, -20), new Vector2(1256, BankLine.Height)))
            .With<RowLayout>(l =>
            {
                l.Spacing = 16;
                l.MainAlign = LayoutAlign.Center;
                l.CrossAlign = LayoutAlign.Center;
            });
        node.AddChild(content);
        panel.Content = content;

        var item = BankLine.Build();
        item.SetActive(false);
        node.AddChild(item);
        panel.Item = item;
    }

    static SceneNode Tab(string name, out Button button, string icon, string key, HangarBuild hangar)
    {
        var node = PanelParts.Sliced(name, PanelParts.BlueButton, r => r.Anchor(Ui.Middle, Vector2.Zero, TabSize))
            .With<LayoutItem>(l =>
            {
                l.PreferredWidth = TabSize.X;
                l.PreferredHeight = TabSize.Y;
            });
        node.Get<UiImage>()!.RaycastTarget = true;
        button = node.Add<Button>();
        button.TargetGraphic = node.Get<UiImage>();
        node.AddChild(Ui.Picture("Icon", icon, Ui.Middle, new Vector2(-62, 2), new Vector2(40, 40)));
        node.AddChild(Ui.Label("Label", out _, r => r.Anchor(Ui.Middle, new Vector2(22, 2), new Vector2(120, 40)), 28,
            Palette.Paper, key, hangar.Localized));
        return node;
    }
}
