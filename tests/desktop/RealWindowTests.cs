using SkiaSharp;

namespace Quorvan.Desktop.Tests;

/// <summary>The game in a real window on a virtual screen, driven and looked at from outside as a player would.</summary>
[Collection(RealWindow.Name)]
public sealed class RealWindowTests : IDisposable
{
    static readonly SKColor Sky = SKColor.Parse("#7ec8f0");
    static readonly SKColor Ink = SKColor.Parse("#211a2b");
    static readonly SKColor Red = SKColor.Parse("#e2473b");
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    readonly VirtualScreen screen = VirtualScreen.Start();
    readonly string shots = Path.Combine(AppContext.BaseDirectory, "pictures");

    public RealWindowTests() => Directory.CreateDirectory(shots);

    public void Dispose() => screen.Dispose();

    [Fact]
    public void The_game_opens_its_window_on_the_logo_screen_takes_a_click_and_stops_when_asked()
    {
        using var game = GameProcess.Start(screen.Display);
        Assert.True(Wait.Until(() => game.Log.Contains("First picture after", StringComparison.Ordinal) || game.HasExited, Patience), game.Log);
        Assert.False(game.HasExited, game.Errors);
        var window = screen.Run("xdotool", "search", "--sync", "--name", "^Quorvan$").Trim().Split('\n')[0];
        Assert.Contains("Geometry: 1280x720", screen.Run("xdotool", "getwindowgeometry", window));
        Assert.Contains("Scene loaded: CompanyLogo", game.Log);

        screen.Click(640, 600);
        Screenshot? shot = null;
        Assert.True(Wait.Until(() => LogoShown(shot = screen.Shoot(Path.Combine(shots, "logo-window.png"))), TimeSpan.FromSeconds(10)),
            "the logo screen is not on the screen");

        Assert.False(game.HasExited, game.Errors);
        game.Terminate();
        Assert.Equal(0, game.WaitForExit(Patience));
        Assert.Contains("Quorvan closed", game.Log);
        Assert.DoesNotContain("Error", game.Log);
        Assert.DoesNotContain(Directory.GetFileSystemEntries(game.Home, "*", SearchOption.AllDirectories), p => p.Contains("quorvan", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData(960, 720)]
    [InlineData(1260, 540)]
    public void The_logo_lays_out_whole_in_other_window_shapes(int width, int height)
    {
        using var game = GameProcess.Start(screen.Display);
        Assert.True(Wait.Until(() => game.Log.Contains("First picture after", StringComparison.Ordinal) || game.HasExited, Patience), game.Errors);
        var window = screen.Run("xdotool", "search", "--sync", "--name", "^Quorvan$").Trim().Split('\n')[0];

        screen.Run("xdotool", "windowsize", "--sync", window, $"{width}", $"{height}");
        (int Left, int Top, int Right, int Bottom)? box = null;
        var fits = Wait.Until(() =>
        {
            var shot = screen.Shoot(Path.Combine(shots, $"logo-{width}x{height}.png"));
            // The window's corner still shows sky and the logo stands clear of every edge.
            box = shot.Extent(Sky, width, height);
            return Screenshot.Near(shot[width - 2, height - 2], Sky) && box is { } b &&
                   b.Left > width * 0.05 && b.Right < width * 0.95 && b.Top > height * 0.05 && b.Bottom < height * 0.95 &&
                   (b.Right - b.Left) > width * 0.3;
        }, TimeSpan.FromSeconds(10));

        Assert.True(fits, $"logo at {box} in {width}x{height}");
    }

    [Fact]
    public void Without_a_display_the_game_says_why_in_one_line_and_ends()
    {
        using var game = GameProcess.Start(display: null);

        var status = game.WaitForExit(Patience);

        Assert.InRange(status, 1, 127);
        var lines = game.Errors.Trim().Split('\n');
        Assert.Single(lines);
        Assert.Contains("DISPLAY", lines[0]);
        Assert.Contains("DISPLAY is not set", game.Log);
    }

    static bool LogoShown(Screenshot shot)
    {
        var corners = new[] { shot[4, 4], shot[1275, 4], shot[4, 715], shot[1275, 715] };
        var ink = shot.Count(c => Screenshot.Near(c, Ink), 320, 150, 640, 420);
        var red = shot.Count(c => Screenshot.Near(c, Red), 320, 150, 640, 420);
        var white = shot.Count(c => c.Red > 240 && c.Green > 240 && c.Blue > 240, 320, 380, 640, 140);
        return corners.All(c => Screenshot.Near(c, Sky)) && ink > 5000 && red > 5000 && white > 5000;
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealWindow
{
    public const string Name = "real window";
}
