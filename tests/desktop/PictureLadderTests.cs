using Quorvan.Desktop.Rendering;

namespace Quorvan.Desktop.Tests;

/// <summary>The sizes a surface's picture is drawn at while the camera's view widens and narrows.</summary>
public sealed class PictureLadderTests
{
    [Fact]
    public void A_picture_is_drawn_a_little_larger_than_shown_on_few_sizes_within_what_a_texture_can_hold()
    {
        for (var shown = 1; shown <= 5000; shown++)
        {
            var drawn = SceneRenderer.Ladder(shown);
            Assert.InRange(drawn, 32, 4096);
            if (shown <= 4096)
                Assert.InRange(drawn, Math.Max(shown, 32), Math.Max(32, (int)Math.Ceiling(shown * Math.Sqrt(2)) + 1));
        }
        // A layer of scenery whose size drifts by half while the view widens is drawn at two or three sizes.
        Assert.InRange(Enumerable.Range(1200, 600).Select(SceneRenderer.Ladder).Distinct().Count(), 2, 3);
    }
}
