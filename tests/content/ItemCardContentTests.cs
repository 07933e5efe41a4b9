/*
 * Makes a shop card through the battle mediator at a given scale, instantiates it on the canvas
 * and checks that its laid-out screen size is the template's size times that scale.
 */
using Microsoft.Extensions.Time.Testing;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Content.Tests.Support;
using Quorvan.Engine;
using Quorvan.Engine.Testing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Tests;

[Collection(StartRoad.Name)]
public sealed class ItemCardContentTests : IDisposable
{
    readonly FakeTimeProvider _clock = new();
    readonly HeadlessHost _host;

    public ItemCardContentTests()
    {
        _host = new HeadlessHost(_clock, _clock.Advance);
        World.Current = _host.World;
        // The game context is forgotten before and after each test, so that what one test leaves
        // there does not reach the next.
        Kestrum.Context.GameContext.Forget();
    }

    public void Dispose()
    {
        Kestrum.Context.GameContext.Forget();
        _host.Dispose();
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_card_placed_on_a_canvas_shows_at_the_scale_it_was_made_at(float scale)
    {
        var panels = new BattlePanels(_host.World, deathmatch: false);
        var template = panels.Mediator.GetCard(ShopItemType.SC, 250, 0, scale)!;
        // SizeDelta is the size before scaling: at scale 0.5, a card 200 wide must show 100 wide,
        // to one decimal place.
        var full = template.Get<UiRect>()!.SizeDelta;
        var card = _host.World.Instantiate(template, panels.Canvas);
        _host.Frame();

        var shown = card.Get<UiRect>()!.ScreenRect.Size;
        Assert.Equal(full.X * scale, shown.X, 1);
        Assert.Equal(full.Y * scale, shown.Y, 1);
    }
}
