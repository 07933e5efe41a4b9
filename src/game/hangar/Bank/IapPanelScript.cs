using Kestrum.Context;
using Kestrum.Helpers;
using Kestrum.Purchasing;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Stats;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

/// <summary>
/// The bank: one tab of the purchaser's items at a time, gold, coins or boxes, each item on a line of its own.
/// It keeps nothing between openings; its lines are made again at every change of tab.
/// </summary>
public class IapPanelScript : MyPanel
{
    [Wired] public SceneNode? Content;
    [Wired] public SceneNode? Item;
    public Color ActiveColor = Color.White;
    public Color InactiveButton = Color.White;

    // The tab buttons, tinted to show which tab is drawn.
    [Wired] public Button? HcTab;
    [Wired] public Button? ScTab;
    [Wired] public Button? BoxTab;

    /// <summary>Shows the bank on the tab of the first parameter's <see cref="ShopItemType"/>: HC, SC or Box.</summary>
    public override void OpenPanel(List<object>? parameters)
    {
        Node.SetActive(true);
        if (parameters is { Count: > 0 })
        {
            switch (ToItemType(parameters[0]))
            {
                case ShopItemType.Box:
                    BoxTabClick();
                    break;
                case ShopItemType.SC:
                    ScTabClick();
                    break;
                case ShopItemType.HC:
                    HcTabClick();
                    break;
            }
        }
        else
        {
            MyLogger.LogError("IapPanel initialized without parameter");
            ScTabClick();
        }
        GameContext.Instance.SendAnalyticsEvent(Stat.GetBankScreenOpenedEvent(GameContext.Instance.Player));
    }

    static ShopItemType? ToItemType(object parameter) => parameter switch
    {
        ShopItemType type => type,
        byte value => (ShopItemType)value,
        int value => (ShopItemType)value,
        _ => null,
    };

    public void HcTabClick() => ShowTab(ShopItemType.HC, HcTab);

    public void ScTabClick() => ShowTab(ShopItemType.SC, ScTab);

    public void BoxTabClick() => ShowTab(ShopItemType.Box, BoxTab);

    public void ConsumablesTabClick() => ShowTab(ShopItemType.Consumable, null);

    void ShowTab(ShopItemType type, Button? tab)
    {
        UpdateContent(GameContext.Instance.Purchaser.StoreShopItems.FindAll(i => i.ItemType == type));
        foreach (var button in new[] { HcTab, ScTab, BoxTab })
        {
            if (button?.TargetGraphic is { } graphic)
                graphic.Color = button == tab ? ActiveColor : InactiveButton;
        }
    }

    /// <summary>Replaces every line under <see cref="Content"/> with one line a item, numbered from 1 in order.</summary>
    public void UpdateContent(List<StoreShopItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var content = Content ?? throw new InvalidOperationException("The bank has no content container");
        var template = Item ?? throw new InvalidOperationException("The bank has no line blueprint");
        foreach (var line in content.Children.ToArray())
        {
            // Out of the layout at once; the object itself goes at the end of the frame.
            line.SetActive(false);
            World.Destroy(line);
        }
        var step = 1;
        foreach (var item in items)
        {
            var line = World.Instantiate(template, content);
            line.SetActive(true);
            line.Get<IapShopItemScript>()!.UpdatePanel(Mediator!, item, step++);
        }
    }
}
