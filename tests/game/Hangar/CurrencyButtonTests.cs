/*
 * Checks the price button and the mapping between currencies and shop items. The constructor wires
 * a button by hand to its texts and icon, next to a mediator that supplies the currency sprites,
 * and puts them all in a scene. The button tests then call UpdatePanel and read the widgets back.
 * xUnit makes a new instance for each test case, so no caption or action carries over.
 */
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Hangar;

public sealed class CurrencyButtonTests : IDisposable
{
    static readonly Sprite Hc = new("icons/hc", 8, 8);
    static readonly Sprite Sc = new("icons/sc", 8, 8);
    /// <summary>
    /// The icon starts with this sprite, so a price that leaves the icon alone can be told from one
    /// that sets it.
    /// </summary>
    static readonly Sprite Original = new("icons/original", 8, 8);

    readonly GameRig _rig = new();
    readonly CurrencyButton _button;
    readonly ItemCardTests.CardMediator _mediator;

    public CurrencyButtonTests()
    {
        // Built before the mediator, whose set-up reads the resource controller from this node.
        var resources = new SceneNode("Resources").With<StaticResourceController>(r =>
        {
            r.HcSprite = Hc;
            r.ScSprite = Sc;
        });
        var mediatorNode = new SceneNode("Mediator").With<ItemCardTests.CardMediator>(m => m.ResourceController = resources.Get<StaticResourceController>());
        _mediator = mediatorNode.Get<ItemCardTests.CardMediator>()!;
        var node = new SceneNode("Price").With<CurrencyButton>().With<Button>();
        _button = node.Get<CurrencyButton>()!;
        _button.Button = node.Get<Button>();
        // AddChild returns the parent, so the node just added is picked up as the last of its
        // children.
        _button.ValueText = node.AddChild(new SceneNode("Value")).Children[^1].Add<UiText>();
        _button.ButtonText = node.AddChild(new SceneNode("Caption")).Children[^1].Add<UiText>();
        _button.CurrencyImage = node.AddChild(new SceneNode("Icon")).Children[^1].Add<UiImage>();
        _button.CurrencyImage.Sprite = Original;
        _rig.Scene("Price", resources, mediatorNode, node);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Only the Real price carries the currency code and keeps the icon it had. HC and SC ignore
    /// the "EUR" passed to them and swap the icon.
    /// </summary>
    [Theory]
    [InlineData(Currency.HC, 1.5f, "1.5", "hc")]
    [InlineData(Currency.SC, 300f, "300", "sc")]
    [InlineData(Currency.Real, 4.99f, "4.99 EUR", "original")]
    public void The_price_shows_its_amount_and_the_icon_of_its_currency(Currency currency, float value, string shown, string icon)
    {
        _button.UpdatePanel(_mediator, currency, value, "EUR", null, "Upgrade");

        Assert.Equal(shown, _button.ValueText!.Text);
        Assert.Equal("icons/" + icon, _button.CurrencyImage!.Sprite!.Picture);
        Assert.Equal("Upgrade", _button.ButtonText!.Text);
    }

    [Fact]
    public void A_blank_caption_keeps_the_last_one_and_a_press_runs_the_latest_action()
    {
        var presses = new List<string>();
        _button.UpdatePanel(_mediator, Currency.HC, 1, "", () => presses.Add("first"), "Evolve");
        _button.UpdatePanel(_mediator, Currency.HC, 1, "", () => presses.Add("second"), "");
        _button.SetButtonText("   ");
        // Pressed before the button is disabled. The single "second" in the list shows that a
        // later UpdatePanel replaces the action and does not add to it.
        _button.OnClick();
        _button.SetInteractable(false);

        Assert.Equal("Evolve", _button.ButtonText!.Text);
        Assert.Equal(["second"], presses);
        Assert.False(_button.Button!.Interactable);
        // 9 is cast to a currency that UpdatePanel does not know, and it has to throw instead of
        // drawing a price without a currency.
        Assert.Throws<ArgumentOutOfRangeException>(() => _button.UpdatePanel(_mediator, (Currency)9, 1, "", null, ""));
    }

    [Fact]
    public void Only_the_two_currencies_map_to_shop_items_and_back()
    {
        Assert.Equal(Currency.SC, CurrencyHelper.GetCurrency(ShopItemType.SC));
        Assert.Equal(ShopItemType.HC, CurrencyHelper.GetShopItemType(Currency.HC));
        // The message must name the refused value, so both directions are checked for it.
        Assert.Contains("Xp", Assert.Throws<ArgumentException>(() => CurrencyHelper.GetCurrency(ShopItemType.Xp)).Message, StringComparison.Ordinal);
        Assert.Contains("Real", Assert.Throws<ArgumentException>(() => CurrencyHelper.GetShopItemType(Currency.Real)).Message, StringComparison.Ordinal);
    }
}
