using SkiaSharp;

namespace Quorvan.Desktop.Tests;

/// <summary>The game in a real window on a virtual screen, driven and looked at from outside as a player would.</summary>
[Collection(RealWindow.Name)]
public sealed class RealWindowTests : IDisposable
{
    static readonly SKColor Ink = SKColor.Parse("#211a2b");
    static readonly SKColor Paper = SKColor.Parse("#fff8ec");
    static readonly SKColor Orange = SKColor.Parse("#ff9b25");
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    static readonly string NoDrivers = Path.Combine(Path.GetTempPath(), "qv-no-gl-drivers");

    readonly VirtualScreen _screen = VirtualScreen.Start();
    readonly string _shots = Path.Combine(AppContext.BaseDirectory, "pictures");

    public RealWindowTests() => Directory.CreateDirectory(_shots);

    public void Dispose() => _screen.Dispose();

    [Fact]
    public void The_game_opens_its_window_logs_in_to_its_own_servers_takes_a_click_and_stops_when_asked()
    {
        using var game = GameProcess.Start(_screen.Display);
        Assert.True(Wait.Until(() => game.Log.Contains("First picture after", StringComparison.Ordinal) || game.HasExited, Patience), game.Log);
        Assert.False(game.HasExited, game.Errors);
        var window = _screen.Run("xdotool", "search", "--sync", "--name", "^Quorvan$").Trim().Split('\n')[0];
        Assert.Contains("Geometry: 1280x720", _screen.Run("xdotool", "getwindowgeometry", window));
        Assert.Contains("Scene loaded: CompanyLogo", game.Log);
        // A new player logs in to the embedded servers and is sent to the intro comic.
        Assert.True(Wait.Until(() => game.Log.Contains("Scene loaded: MainTutorial", StringComparison.Ordinal), Patience), game.Log);

        // The intro cinematics play over it on a first start; a click skips each.
        Assert.NotNull(SkipToComic(1280, 720, "comic-window.png"));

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
        using var game = GameProcess.Start(_screen.Display);
        Assert.True(Wait.Until(() => game.Log.Contains("Scene loaded: MainTutorial", StringComparison.Ordinal) || game.HasExited, Patience), game.Errors);
        var window = _screen.Run("xdotool", "search", "--sync", "--name", "^Quorvan$").Trim().Split('\n')[0];

        _screen.Run("xdotool", "windowsize", "--sync", window, $"{width}", $"{height}");
        var name = $"comic-{width}x{height}.png";
        Assert.NotNull(SkipToComic(width, height, name));
        // The comic's page stands whole, clear of every edge, once the window has taken its new shape.
        (int Left, int Top, int Right, int Bottom)? page = null;
        var fits = Wait.Until(() =>
        {
            page = Box(_screen.Shoot(Path.Combine(_shots, name)), Paper, width, height);
            return page is { } b && b.Left > width * 0.02 && b.Right < width * 0.98 && b.Top >= 0 && b.Bottom < height * 0.98 &&
                (b.Right - b.Left) > width * 0.3;
        }, TimeSpan.FromSeconds(10));
        Assert.True(fits, $"comic page at {page} in {width}x{height}");
    }

    [Fact]
    public void Losing_focus_lets_go_of_the_keys_held_down()
    {
        using var game = GameProcess.Start(_screen.Display);
        // The logo shows before the start screen is built; keys count from then on, once frames run.
        Assert.True(Wait.Until(() => game.Log.Contains("Scene loaded: AppStart", StringComparison.Ordinal) || game.HasExited, Patience), game.Errors);
        var window = _screen.Run("xdotool", "search", "--sync", "--name", "^Quorvan$").Trim().Split('\n')[0];
        _screen.Run("xdotool", "windowfocus", "--sync", window);

        _screen.Run("xdotool", "keydown", "w", "keydown", "space", "sleep", "0.2");
        var root = _screen.Run("xdotool", "search", "--maxdepth", "0", "--name", "").Trim().Split('\n')[0];
        _screen.Run("xdotool", "windowfocus", root);

        Assert.True(Wait.Until(() => game.Log.Contains("Focus lost: 2 held key(s)", StringComparison.Ordinal), TimeSpan.FromSeconds(10)), game.Log);
        _screen.Run("xdotool", "keyup", "w", "keyup", "space");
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
        using var game = GameProcess.Start(_screen.Display, new Dictionary<string, string> { ["LIBGL_DRIVERS_PATH"] = NoDrivers });

        var status = game.WaitForExit(Patience);

        Assert.InRange(status, 1, 127);
        Assert.EndsWith("Quorvan cannot open its window: OpenGL 3.3 cannot make a drawing context on this display", game.Errors.Trim());
        Assert.Contains("No window: OpenGL", game.Log);
    }

    /// <summary>The comic's page is up: paper over a good part of the screen and the orange start button.</summary>
    static bool ComicShown(Screenshot shot, int width, int height)
    {
        var paper = shot.Count(c => Screenshot.Near(c, Paper), 0, 0, width, height);
        var start = shot.Count(c => Screenshot.Near(c, Orange), 0, 0, width, height);
        var ink = shot.Count(c => Screenshot.Near(c, Ink), 0, 0, width, height);
        return paper > width * height * 0.06 && start > width * height * 0.004 && ink > 5000;
    }

    /// <summary>Clicks through whatever plays before the comic until the comic shows, as a player would.</summary>
    Screenshot? SkipToComic(int width, int height, string picture)
    {
        Screenshot? shot = null;
        for (var attempt = 0; attempt < 8; attempt++)
        {
            if (Wait.Until(() => ComicShown(shot = _screen.Shoot(Path.Combine(_shots, picture)), width, height), TimeSpan.FromSeconds(2.5)))
                return shot;
            _screen.Click(width / 2, height / 2);
        }
        return null;
    }

    /// <summary>The box around every pixel of one colour.</summary>
    static (int Left, int Top, int Right, int Bottom)? Box(Screenshot shot, SKColor color, int width, int height)
    {
        int l = int.MaxValue, t = int.MaxValue, r = -1, b = -1;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                if (Screenshot.Near(shot[x, y], color))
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
