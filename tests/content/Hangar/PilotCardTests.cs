/*
 * Opens the pilot's card by clicking the header button of the hangar held by the class fixture,
 * then probes the card's screen rectangle point by point with the UI hit test. Within climbs from
 * each hit node through its parents to decide whether the press belongs to the card. Points that
 * miss are gathered and reported together, and ShowPlayerSubPanel is called at the end whatever
 * the outcome.
 */
using Quorvan.Content.Tests.Support;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Tests.Hangar;

/// <summary>The pilot's card that drops from the header of the real hangar.</summary>
[Collection(StartRoad.Name)]
public sealed class PilotCardTests(ModeHangar hangar) : IClassFixture<ModeHangar>
{
    [Fact]
    public void The_card_opened_from_the_header_takes_every_press_on_it_over_the_side_column()
    {
        var host = hangar.Rig.Host;
        var world = hangar.Rig.World;
        hangar.Mediator.PanelController!.OpenPanel(MyPanelType.MainPanel);
        host.Frame();
        host.ClickAt(Centre(world.Find("PlayerButton")!));
        host.Frame();
        var card = hangar.Mediator.PlayerSubPanel!;
        Assert.True(card.ActiveInHierarchy);
        try
        {
            // Every press on the card reaches the card, its buttons included, and nothing of the side column.
            var area = card.Get<UiRect>()!.ScreenRect;
            var covered = new List<string>();
            // Probes start 4 units inside the edge and step by 16, so a card 100 wide is tested at
            // offsets 4, 20, 36, 52, 68 and 84.
            for (var x = area.X + 4; x < area.X + area.Width - 4; x += 16)
            {
                for (var y = area.Y + 4; y < area.Y + area.Height - 4; y += 16)
                {
                    var hit = world.Ui.TopHit(new System.Numerics.Vector2(x, y));
                    if (hit is not { } h || !Within(h.Graphic.Node, card))
                        covered.Add($"({x}, {y}) {hit?.Graphic.Node.Name}");
                }
            }
            Assert.True(covered.Count == 0, string.Join(", ", covered.Take(8)));
        }
        finally
        {
            hangar.Mediator.Controller!.ShowPlayerSubPanel();
        }
    }

    static bool Within(SceneNode? node, SceneNode ancestor)
    {
        // The node itself counts as within; a null node, or a climb past the root, gives false.
        for (; node is not null; node = node.Parent)
        {
            if (node == ancestor)
                return true;
        }
        return false;
    }

    static System.Numerics.Vector2 Centre(SceneNode node) => node.Get<UiRect>()!.ScreenRect.Center;
}
