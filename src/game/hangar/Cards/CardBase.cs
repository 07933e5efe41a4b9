using System.Globalization;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

/// <summary>The base of the item-card views; a template is chosen by the kind of item it shows.</summary>
public abstract class CardBase : Component
{
    public ShopItemType Type;
    public UiImage? ItemImage;
    public UiText? NameText;
    public UiText? QuantityText;

    /// <summary>The picture, the name and the quantity every card shows.</summary>
    protected void Fill(string name, int quantity, Sprite? sprite)
    {
        if (ItemImage is not null)
            ItemImage.Sprite = sprite;
        if (NameText is not null)
            NameText.Text = name;
        if (QuantityText is not null)
            QuantityText.Text = quantity.ToString(CultureInfo.InvariantCulture);
    }

    protected static void Tint(Graphic? graphic, Color color)
    {
        if (graphic is not null)
            graphic.Color = color;
    }
}
