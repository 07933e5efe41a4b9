/*
 * Instantiates one card twice and checks that the copies share neither toggle group nor listeners
 * with each other or the template. The template is never shown; the copies go under a canvas that
 * is already running and are then clicked.
 */
using Quorvan.Engine.Widgets;

namespace Quorvan.Engine.Tests.Widgets;

public sealed class WidgetCopyTests : UiTest
{
    [Fact]
    public void A_copied_card_has_its_own_group_and_fresh_events()
    {
        var card = UiKit.Rect("Card", 0, 0, 400, 200);
        var group = card.Add<ToggleGroup>();
        var left = UiKit.Image("Left", 100, 100, 100, 100);
        var right = UiKit.Image("Right", 300, 100, 100, 100);
        card.WithChildren(left, right);
        foreach (var side in new[] { left, right })
        {
            // Both toggles point at the group on the card's root. In a copy that reference has to
            // lead to the copy's own group.
            side.Add<Toggle>().Group = group;
        }
        var templateClicks = 0;
        var buy = UiKit.Button("Buy", 200, 20, 100, 30, out var buyButton);
        buyButton.OnClick.AddListener(() => templateClicks++);
        card.AddChild(buy);
        var bar = card.Add<UiImage>();
        bar.FillAmount = 0.5f;

        var canvas = UiKit.Canvas();
        Show(canvas);
        var first = World.Instantiate(card, canvas);
        var second = World.Instantiate(card, canvas);
        // The cards are 400 wide, so middles at 300 and 900 keep them from overlapping and taking
        // each other's clicks.
        first.Get<UiRect>()!.AnchoredPosition = new(300, 500);
        second.Get<UiRect>()!.AnchoredPosition = new(900, 500);
        Host.Frame();

        Host.Click(first.FindChild("Left")!);
        Host.Click(second.FindChild("Right")!);
        // With a shared group this click would switch off the second card's Right, which must stay
        // on.
        Host.Click(first.FindChild("Right")!);
        Assert.False(first.FindChild("Left")!.Get<Toggle>()!.IsOn);
        Assert.True(first.FindChild("Right")!.Get<Toggle>()!.IsOn);
        Assert.True(second.FindChild("Right")!.Get<Toggle>()!.IsOn);
        Assert.Same(first.Get<ToggleGroup>(), first.FindChild("Left")!.Get<Toggle>()!.Group);
        Assert.Equal(2, first.Get<ToggleGroup>()!.Toggles.Count);

        Host.Click(second.FindChild("Buy")!);
        Assert.Equal(0, templateClicks);
        Assert.Equal(0, second.FindChild("Buy")!.Get<Button>()!.OnClick.ListenerCount);
        // Plain values, unlike listeners, do carry over to the copy.
        Assert.Equal(0.5f, second.Get<UiImage>()!.FillAmount);
    }
}
