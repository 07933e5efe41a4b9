/*
 * Plays animation clips on a widget panel and checks what reaches the drawing commands and the
 * pointer hit test. The panel starts in a hidden state and moves to its entrance clip once the
 * PanelIn flag is set. Expected values are computed from the animator's own state time, so they do
 * not hang on the exact frame at which the transition happens.
 */
using System.Numerics;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Engine.Tests.Widgets;

public sealed class WidgetAnimationTests : UiTest
{
    static readonly Color Red = new(1, 0, 0);

    /// <summary>Rises from below, grows, scales up, turns from red to white and fades in, all over one second.</summary>
    static readonly AnimationClip In = new("in",
    [
        new("", ClipChannel.AnchoredPosition, [new(0, new Vector2(640, 160)), new(1, new Vector2(640, 360))]),
        new("", ClipChannel.SizeDelta, [new(0, new Vector2(100, 50)), new(1, new Vector2(200, 100))]),
        new("", ClipChannel.RectScale, [new(0, new Vector2(0.5f)), new(1, Vector2.One)]),
        new("", ClipChannel.GraphicColor, [new(0, Red), new(1, Color.White)]),
        new("", ClipChannel.GroupAlpha, [new(0, 0f), new(1, 1f)]),
        new("", ClipChannel.GroupBlocksPointers, [new(0, 1f)]),
    ]);

    /// <summary>
    /// Single keys hold their value for as long as the state lasts: fully transparent and open to
    /// the pointer.
    /// </summary>
    static readonly AnimationClip Hidden = new("hidden",
    [
        new("", ClipChannel.GroupAlpha, [new(0, 0f)]),
        new("", ClipChannel.GroupBlocksPointers, [new(0, 0f)]),
    ]);

    static SceneNode Panel(out Animator animator)
    {
        var panel = UiKit.Image("Panel", 640, 360, 200, 100);
        // Sits near the panel's lower-left corner, to show that alpha and scale pass down to
        // children.
        panel.AddChild(UiKit.Image("Badge", 20, 20, 20, 20));
        animator = panel.Add<Animator>();
        animator.Defaults["PanelIn"] = false;
        // Rest comes first and is where the animator starts; In is entered through the PanelIn
        // flag, which defaults to false.
        animator.States = [new("Rest", Hidden), new("In", In, "PanelIn")];
        return panel;
    }

    [Fact]
    public void A_clip_moves_sizes_scales_tints_and_fades_a_widget_and_what_is_below_it()
    {
        Show(UiKit.Canvas(Panel(out var animator)));
        // At zero alpha neither the panel nor its badge issues a drawing command.
        Assert.Empty(Host.Drawing.Commands);

        animator.SetBool("PanelIn", true);
        Host.Frames(31);
        var t = animator.StateTime;
        Assert.InRange(t, 0.4f, 0.6f);
        var (panel, badge) = (Host.Drawing.Commands[0], Host.Drawing.Commands[1]);
        // Follows the clip's linear keys. At t = 0.5 the scale is 0.75 and the size 150 by 75, so
        // the drawn panel measures 112.5 by 56.25.
        var scale = 0.5f + (0.5f * t);
        var size = new Vector2(100 + (100 * t), 50 + (50 * t));
        Assert.Equal(new Vector2(640, 160 + (200 * t)), panel.Rect.Center, new Vector2Comparer(0.01f));
        Assert.Equal(size * scale, panel.Rect.Size, new Vector2Comparer(0.01f));
        // The group's alpha and the tint both reach the drawing, and the child scales with its parent.
        Assert.Equal(t, panel.Color.A, 3);
        // Red is 1 at both ends, green and blue rise from 0 to 1 with t, and the last component is
        // the group's alpha, also t.
        Assert.Equal(new Color(1, t, t, t), panel.Color);
        Assert.Equal(t, badge.Color.A, 3);
        Assert.Equal(20 * scale, badge.Rect.Width, 2);

        // By now the one-second clip has run out, and its last keys must hold.
        Host.Frames(60);
        panel = Host.Drawing.Commands[0];
        Assert.Equal(new RectF(540, 310, 200, 100), panel.Rect);
        Assert.Equal(Color.White, panel.Color);
    }

    [Fact]
    public void A_widget_faded_out_lets_the_pointer_through_to_what_lies_under_it()
    {
        var clicks = 0;
        var under = UiKit.Button("Under", 640, 360, 100, 100, out var button);
        button.OnClick.AddListener(() => clicks++);
        var panel = Panel(out var animator);
        // The panel comes after the button among the canvas's children and so lies on top of it.
        Show(UiKit.Canvas(under, panel));

        var point = Host.ClickPoint(under);
        Host.Click(under);
        Assert.Equal(1, clicks);

        animator.SetBool("PanelIn", true);
        Host.Frames(90);
        // The point lies within 590 to 690 across, clear of the badge at 550 to 570, so the hit is
        // the panel itself.
        Assert.Equal("Panel", Host.World.Ui.TopHit(point)!.Value.Graphic.Node.Name);
    }

    sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Equality within a tolerance is not transitive, so only a constant hash is sure to match
        /// for vectors that compare equal.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
