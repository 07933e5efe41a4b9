using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

/// <summary>One prize on the roulette of the spin panel.</summary>
public class SpinCarouselItem : Component
{
    public Toggle? toggle;
    public ShopItem? shopItem;
    public int Id;
    public Action? OnSpinFinished;
}
