using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;

/// <summary>The base of the item-card views; a template is chosen by the kind of item it shows.</summary>
public abstract class CardBase : Component
{
    public ShopItemType Type;
}
