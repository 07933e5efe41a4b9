/*
 * Checks dragging, wheel scrolling and snapping of a horizontal strip. Strip builds a viewport
 * from 440 to 840 with content 1000 wide, so the content can travel 600, its left edge going from
 * 440 down to -160. The tests drag with the host's pointer and read the content's canvas box;
 * snapping takes time, so they wait for Settled before checking a centre.
 */
using System.Numerics;
using Quorvan.Engine.Widgets;

namespace Quorvan.Engine.Tests.Widgets;

public sealed class ScrollTests : UiTest
{
    /// <summary>
    /// Shares its node with the ScrollView, to show that one handler does not keep the drag events
    /// from another.
    /// </summary>
    private sealed class DragJournal : Component, IBeginDragHandler, IEndDragHandler
    {
        public List<string> Seen { get; } = [];

        public void OnBeginDrag(PointerEvent e) => Seen.Add("begin");

        public void OnEndDrag(PointerEvent e) => Seen.Add("end");
    }

    /// <summary>A strip of five 200-wide items in a 400-wide viewport at the middle of the canvas.</summary>
    private (SceneNode Root, ScrollView View, UiRect Content, List<Toggle> Toggles) Strip()
    {
        var root = UiKit.Image("Strip", 640, 360, 400, 200);
        root.Get<UiRect>()!.ClipChildren = true;
        var content = new SceneNode("Content");
        var contentRect = content.Add<UiRect>();
        contentRect.Anchor(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1000, 200));
        var row = content.Add<RowLayout>();
        var group = content.Add<ToggleGroup>();
        var toggles = new List<Toggle>();
        for (var i = 0; i < 5; i++)
        {
            var item = UiKit.Image($"Item{i}", 0, 0, 200, 200);
            var toggle = item.Add<Toggle>();
            // The toggles are not interactable, yet setting IsOn still switches them.
            toggle.Interactable = false;
            toggle.Group = group;
            toggles.Add(toggle);
            content.AddChild(item);
        }
        root.AddChild(content);
        var view = root.Add<ScrollView>();
        view.Content = contentRect;
        view.Vertical = false;
        root.Add<DragJournal>();
        return (root, view, contentRect, toggles);
    }

    [Fact]
    public void A_drag_moves_the_content_within_its_bounds_and_every_component_hears_it()
    {
        var (root, view, content, _) = Strip();
        var ended = 0;
        view.DragEnded.AddListener(() => ended++);
        Show(UiKit.Canvas(root));
        Assert.Equal(440, content.CanvasRect.X);

        Host.Drag(new Vector2(700, 360), new Vector2(500, 400));
        Assert.Equal(240, content.CanvasRect.X, 2);
        // The pointer also rose by 40, but with Vertical off the content keeps its y.
        Assert.Equal(260, content.CanvasRect.Y, 2);
        Assert.Equal(["begin", "end"], root.Get<DragJournal>()!.Seen);
        Assert.Equal(1, ended);

        // Past the end the content stops with its last item at the viewport's right edge.
        Host.Drag(new Vector2(800, 360), new Vector2(0, 360));
        Assert.Equal(840, content.CanvasRect.Right, 2);
        Assert.Equal(1, view.NormalizedPosition.X, 3);

        Host.Input.PointerPosition = new Vector2(640, 360);
        Host.Input.Wheel(-2);
        Host.Frame();
        Assert.Equal(1, view.NormalizedPosition.X, 3);
        // Turned away from the player, the wheel goes back toward the start.
        Host.Input.Wheel(3);
        Host.Frame();
        // Three steps of the wheel move the content by 180, which is 60 a step.
        Assert.Equal(840 + 180, content.CanvasRect.Right, 2);
    }

    [Fact]
    public void The_snap_centres_the_toggled_item_and_a_drag_picks_the_nearest()
    {
        var (root, _, _, toggles) = Strip();
        var snap = root.Add<ScrollSnap>();
        Show(UiKit.Canvas(root));
        // Item 2 starts centred on 440 + 500 = 940, so the snap has to move the content 300 to the
        // left, to 140.
        toggles[2].IsOn = true;
        Host.WaitUntil(() => snap.Settled, "the strip to settle", maxSeconds: 2);
        Assert.Equal(640, toggles[2].Node.Get<UiRect>()!.CanvasRect.Center.X, 1);

        // Dragged 250 to the left, item 3 lies nearest the middle: it is switched on and centred.
        Host.Drag(new Vector2(640, 360), new Vector2(390, 360));
        // The drag takes the content from 140 to -110, which puts item 3 at 590 and items 2 and 4
        // at 390 and 790. Item 3 is 50 from the middle and is switched on before the strip
        // settles; the group then switches item 2 off.
        Assert.True(toggles[3].IsOn);
        Assert.False(toggles[2].IsOn);
        Host.WaitUntil(() => snap.Settled, "the strip to settle", maxSeconds: 2);
        Assert.Equal(640, toggles[3].Node.Get<UiRect>()!.CanvasRect.Center.X, 1);
    }
}
