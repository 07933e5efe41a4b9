/*
 * Fills card templates and paints parts of them in a colour the caller picks. Each Init first
 * hands the name, quantity and picture to CardBase.Fill, then passes its coloured parts to Tint,
 * which skips a part that is null. MediatorBase.GetCard fills a RatingCard this way, with the
 * negative colour for a quantity of zero or less.
 */
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

// The cards whose frame takes the colour of what they show.

public class RatingCard : CardBase
{
    public UiImage? TopImage;

    public void Init(string name, int quantity, Sprite? sprite, Color ratingColor)
    {
        Fill(name, quantity, sprite);
        Tint(TopImage, ratingColor);
        Tint(ItemImage, ratingColor);
        Tint(QuantityText, ratingColor);
    }
}

public class ChestCard : CardBase
{
    public UiImage? TopImage;

    public void Init(string name, int quantity, Sprite? sprite, Color rarityColor)
    {
        Fill(name, quantity, sprite);
        // ItemImage is not tinted here, so the chest picture keeps the colour set on it.
        Tint(TopImage, rarityColor);
        Tint(QuantityText, rarityColor);
    }
}

public class BoosterCard : CardBase
{
    public UiImage? TopCard;
    public UiImage? BottomCard;
    public UiText? DescriptionText;
    public UiText? TypeText;

    public void Init(string name, string description, string typeName, int quantity, Sprite? sprite, Color cardColor)
    {
        Fill(name, quantity, sprite);
        if (DescriptionText is not null)
            DescriptionText.Text = description;
        if (TypeText is not null)
            TypeText.Text = typeName;
        Tint(TopCard, cardColor);
        Tint(BottomCard, cardColor);
        Tint(ItemImage, cardColor);
    }
}
