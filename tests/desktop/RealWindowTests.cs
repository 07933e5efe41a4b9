using SkiaSharp;

namespace Quorvan.Desktop.Tests;

/// <summary>The game in a real window on a virtual screen, driven and looked at from outside as a player would.</summary>
[Collection(RealWindow.Name)]
public sealed class RealWindowTests : IDisposable
{
    static readonly SKColor Ink = SKColor.Parse("#211a2b");
    static readonly SKColor Slate = SKColor.Parse("#514a6e");
    static readonly SKColor Skin = SKColor.Parse("#f2c197");
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    static readonly string NoDrivers = Path.Combine(Path.GetTempPath(), "qv-no-gl-drivers");

    readonly VirtualScreen screen = VirtualScreen.Start();
    readonly string shots = Path.Combine(AppContext.BaseDirectory, "pictures");

    public RealWindowTests() => Directory.CreateDirectory(shots);

    public void Dispose() => screen.Dispose();

    [Fact]
    public void The_game_opens_its_window_logs_in_to_its_own_servers_takes_a_click_and_stops_when_asked()
    {
        using var game = GameProcess.Start(screen.Display);
        Assert.True(Wait.Until(() => game.Log.Contains("First picture after", StringComparison.Ordinal) || game.HasExited, Patience), game.Log);
        Assert.False(game.HasExited, game.Errors);
        var window = screen.Run("xdotool", "search", "--sync", "--name", "^Quorvan$").Trim().Split('\n')[0];
        Assert.Contains("Geometry: 1280x720", screen.Run("xdotool", "getwindowgeometry", window));
        Assert.Contains("Scene loaded: CompanyLogo", game.Log);
        // A new player logs in to the embedded servers and is sent to the intro comic.
        Assert.True(Wait.Until(() => game.Log.Contains("Scene loaded: MainTutorial", StringComparison.Ordinal), Patience), game.Log);

        screen.Click(640, 600);
        Screenshot? shot = null;
        Assert.True(Wait.Until(() => ComicShown(shot = screen.Shoot(Path.Combine(shots, "comic-window.png"))), TimeSpan.FromSeconds(10)),
            "the intro comic is not on the screen");

        Assert.False(game.HasExited, game.Errors);
        game.Terminate();
        Assert.Equal(0, game.WaitForExit(Patience));
        Assert.Contains("Quorvan closed", game.Log);
        Assert.DoesNotContain("Error", game.Log);
        // Without a sound card the system's sound library keeps its complaints to itself; the game says it once.
        Assert.DoesNotContain("ALSA lib", game.Errors, StringComparison.Ordinal);
        Assert.True(game.Log.Split("No sound device was found").Length <= 2, game.Log);
        Assert.DoesNotContain(Directory.GetFileSystemEntries(game.Home, "*", SearchOption.AllDirectories), p => p.Contains("quorvan", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData(960, 720)]
    [InlineData(1260, 540)]
    public void The_intro_comic_lays_out_whole_in_other_window_shapes(int width, int height)
    {
        using var game = GameProcess.Start(screen.Display);
        Assert.True(Wait.Until(() => game.Log.Contains("Scene loaded: MainTutorial", StringComparison.Ordinal) || game.HasExited, Patience), game.Errors);
        var window = screen.Run("xdotool", "search", "--sync", "--name", "^Quorvan$").Trim().Split('\n')[0];

        screen.Run("xdotool", "windowsize", "--sync", window, $"{width}", $"{height}");
        (int Left, int Top, int Right, int Bottom)? box = null;
        var fits = Wait.Until(() =>
        {
            var shot = screen.Shoot(Path.Combine(shots, $"comic-{width}x{height}.png"));
            // The instructor's speech bubble stands whole, clear of every edge.
            box = Box(shot, Slate, width, height);
            return box is { } b &&
                   b.Left > width * 0.05 && b.Right < width * 0.95 && b.Top > height * 0.05 && b.Bottom < height * 0.95 &&
                   (b.Right - b.Left) > width * 0.3;
        }, TimeSpan.FromSeconds(10));

        Assert.True(fits, $"speech bubble at {box} in {width}x{height}");
    }

    [Fact]
    public void Losing_focus_lets_go_of_the_keys_held_down()
    {
        using var game = GameProcess.Start(screen.Display);
        Assert.True(Wait.Until(() => game.Log.Contains("First picture after", StringComparison.Ordinal) || game.HasExited, Patience), game.Errors);
        var window = screen.Run("xdotool", "search", "--sync", "--name", "^Quorvan$").Trim().Split('\n')[0];
        screen.Run("xdotool", "windowfocus", "--sync", window);

        screen.Run("xdotool", "keydown", "w", "keydown", "space", "sleep", "0.2");
        var root = screen.Run("xdotool", "search", "--maxdepth", "0", "--name", "").Trim().Split('\n')[0];
        screen.Run("xdotool", "windowfocus", root);

        Assert.True(Wait.Until(() => game.Log.Contains("Focus lost: 2 held key(s)", StringComparison.Ordinal), TimeSpan.FromSeconds(10)), game.Log);
        screen.Run("xdotool", "keyup", "w", "keyup", "space");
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

    [Fact]
    public void A_display_without_a_working_opengl_driver_is_said_in_our_line_and_never_crashes()
    {
        // The screen answers and libGL loads, but no driver can make the window's context.
        using var game = GameProcess.Start(screen.Display, new Dictionary<string, string> { ["LIBGL_DRIVERS_PATH"] = NoDrivers });

        var status = game.WaitForExit(Patience);

        Assert.InRange(status, 1, 127);
        Assert.EndsWith("Quorvan cannot open its window: OpenGL 3.3 cannot make a drawing context on this display", game.Errors.Trim());
        Assert.Contains("No window: OpenGL", game.Log);
    }

    static bool ComicShown(Screenshot shot)
    {
        var bubble = shot.Count(c => Screenshot.Near(c, Slate), 420, 120, 720, 240);
        var ink = shot.Count(c => Screenshot.Near(c, Ink), 0, 0, 1280, 720);
        var face = shot.Count(c => Screenshot.Near(c, Skin), 100, 380, 220, 240);
        return bubble > 60000 && ink > 5000 && face > 5000;
    }

    /// <summary>The box around every pixel of one colour.</summary>
    static (int Left, int Top, int Right, int Bottom)? Box(Screenshot shot, SKColor color, int width, int height)
    {
        int l = int.MaxValue, t = int.MaxValue, r = -1, b = -1;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                if (Screenshot.Near(shot[x, y], color, 6))
                {
                    l = Math.Min(l, x);
                    t = Math.Min(t, y);
                    r = Math.Max(r, x);
                    b = Math.Max(b, y);
                }
        return r < 0 ? null : (l, t, r, b);
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealWindow
{
    public const string Name = "real window";
}
