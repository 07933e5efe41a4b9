/*
 * Loads the desert morning scenery into a headless world, reshapes the window and measures the
 * pictures that carry a CoverFit. Each picture is compared with its parent rectangle, its band: it
 * must keep its own aspect and still cover the band. The sky is also held against the whole
 * window, and the ground and mesas against its bottom edge.
 */
using Microsoft.Extensions.Time.Testing;
using Quorvan.Content.Kit;
using Quorvan.Content.Scenes;
using Quorvan.Engine;
using Quorvan.Engine.Testing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Tests.Kit;

/// <summary>Skies and scenery keep their pictures' shape at 4:3, 16:9 and 21:9, however the window is shaped.</summary>
public sealed class BackdropTests : IDisposable
{
    readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
    readonly HeadlessHost _host;

    public BackdropTests() => _host = new HeadlessHost(_clock, _clock.Advance);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1680, 720)]
    public void The_desert_morning_covers_the_window_in_its_pictures_shapes_standing_on_the_bottom_edge(int width, int height)
    {
        _host.World.Scenes.Register("Morning", () => [Ui.Canvas("Canvas", 0, Scenery.DesertMorning())]);
        _host.LoadScene("Morning");
        // The resize comes after the scene is loaded, so the pictures must refit to a changed
        // window and not only to the one they were built in.
        _host.Resize(width, height);
        _host.Frame();
        _host.Frame();

        var images = _host.World.FindAll<CoverFit>().ToList();
        // The exact count keeps the loop below from passing on a missing picture.
        Assert.Equal(5, images.Count);
        foreach (var fit in images)
        {
            var rect = fit.Node.Get<UiRect>()!.ScreenRect;
            var band = fit.Node.Get<UiRect>()!.ParentRect!.ScreenRect;
            // Width over height must match to three decimals, so a picture may be cropped but not
            // stretched. The cover check that follows allows half a unit for rounding.
            Assert.Equal(fit.Aspect.X / fit.Aspect.Y, rect.Width / rect.Height, 3);
            // Cropped or extended past its band, never short of it.
            Assert.True(rect.X <= band.X + 0.5f && rect.Max.X >= band.Max.X - 0.5f && rect.Y <= band.Y + 0.5f && rect.Max.Y >= band.Max.Y - 0.5f,
                $"{fit.Node.Name} {rect} within {band}");
        }
        var sky = images.Single(f => f.Node.Name == "Sky").Node.Get<UiRect>()!.ScreenRect;
        Assert.True(sky.X <= 0 && sky.Y <= 0 && sky.Max.X >= width && sky.Max.Y >= height);
        // The ground and the mesas stand on the window's bottom edge.
        foreach (var name in new[] { "GroundPicture", "MesasNearPicture", "MesasFarPicture" })
            Assert.Equal(0, images.Single(f => f.Node.Name == name).Node.Get<UiRect>()!.ScreenRect.Y, 2);
    }
}
