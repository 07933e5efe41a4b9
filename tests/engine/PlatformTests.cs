/*
 * Exercises stored preferences, the opening of web addresses, language names and the log console,
 * using real files and the shared log sink. Each test has its own data folder under the temp path
 * and its own log. A second call to Services() builds new services over the same folder, which
 * plays the part of a restart. Warnings are gathered through the log's event, so a test can check
 * what a recovery reported.
 */
using System.Globalization;
using Quorvan.Engine.Diagnostics;
using Quorvan.Engine.Platform;
using Quorvan.Logging;

namespace Quorvan.Engine.Tests;

public sealed class PlatformTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives every case a folder of its
    /// own and parallel runs cannot meet in one file.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"quorvan-test-{Guid.NewGuid():N}");
    /// <summary>
    /// Entries stay in this log, so the warnings provoked here do not mix with the lines that the
    /// console tests read from the shared sink.
    /// </summary>
    private readonly EngineLog _log = new() { ForwardToSink = false };

    private readonly List<string> _warnings = [];

    /// <summary>
    /// Subscribes before any services exist, so warnings raised while preferences are loading are
    /// caught too.
    /// </summary>
    public PlatformTests() => _log.Written += entry =>
    {
        if (entry.Level == EngineLogLevel.Warning)
        {
            _warnings.Add(entry.Message);
        }
    };

    /// <summary>
    /// This property hides System.IO.File inside the class, which is why the tests spell out that
    /// type's full name.
    /// </summary>
    private string File => Path.Combine(_folder, "data", PlatformServices.PreferencesFileName);

    public void Dispose()
    {
        // Some tests never write to disk, and Directory.Delete throws when the folder is missing.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private PlatformServices Services(IUrlOpener? opener = null) =>
        new(new PlatformOptions { DataFolder = Path.Combine(_folder, "data"), Version = "1.4.2", UrlOpener = opener }, _log);

    [Fact]
    public void Preferences_survive_a_restart_in_a_readable_file_only_its_owner_may_read()
    {
        var prefs = Services().Preferences;
        prefs.SetString("locale", "Русский");
        prefs.SetInt("sound", 1);
        prefs.SetInt("fx", 0);
        // No explicit save follows: each change must already be on disk when the next services
        // read the folder.
        prefs.DeleteKey("fx");

        var again = Services().Preferences;
        Assert.True(again.HasKey("locale"));
        Assert.False(again.HasKey("fx"));
        Assert.Equal("Русский", again.GetString("locale"));
        Assert.Equal(1, again.GetInt("sound"));
        // Asking for a value as the wrong type gives the caller's fallback. The text is not parsed
        // as a number here, and the number 1 is not formatted as text in the line after.
        Assert.Equal(7, again.GetInt("locale", 7));
        Assert.Equal("none", again.GetString("sound", "none"));
        Assert.Contains("\"locale\": \"Русский\"", System.IO.File.ReadAllText(File));
        // The exact list also proves that saving leaves no temporary file behind. Ordinal order
        // puts the plain name first, because it is a prefix of the other.
        Assert.Equal([PlatformServices.PreferencesFileName, PlatformServices.PreferencesFileName + ".previous"],
            Directory.GetFiles(Path.GetDirectoryName(File)!).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // GetUnixFileMode throws on Windows, which has no such modes. The copy needs the same
        // check as the main file, since it holds the same kind of data.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, System.IO.File.GetUnixFileMode(File));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, System.IO.File.GetUnixFileMode(File + ".previous"));
        }
    }

    [Fact]
    public void One_bad_value_is_skipped_and_the_others_still_load()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        // Strings and whole numbers that fit an int are loaded. The object, the fraction and
        // 99999999999, which is above int.MaxValue (2147483647), are each dropped without harming
        // their neighbours.
        System.IO.File.WriteAllText(File, """{ "gameMode": 3, "mapName": {"x": 1}, "ratio": 0.5, "big": 99999999999, "GuestId": "g-1" }""");
        var prefs = Services().Preferences;
        Assert.Equal(3, prefs.GetInt("gameMode"));
        Assert.Equal("g-1", prefs.GetString("GuestId"));
        Assert.False(prefs.HasKey("mapName"));
        Assert.False(prefs.HasKey("ratio"));
        Assert.False(prefs.HasKey("big"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_file_that_is_not_json_is_set_aside_and_the_game_starts_with_none()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        // The text breaks off after a comma, so it does not parse, and there is no .previous copy
        // to fall back on.
        System.IO.File.WriteAllText(File, "{ \"locale\": \"en\", ");
        var prefs = Services().Preferences;
        Assert.Empty(prefs.Keys);
        // Saving after the recovery must create a new main file and leave the set-aside one alone.
        prefs.SetInt("sound", 0);
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(File)!, "*.unreadable-*"));
        Assert.Equal("{ \"locale\": \"en\", ", System.IO.File.ReadAllText(aside));
        // The fallback of 5 tells a stored 0 from a missing key.
        Assert.Equal(0, Services().Preferences.GetInt("sound", 5));
        Assert.Contains(_warnings, w => w.Contains("set aside as " + Path.GetFileName(aside), StringComparison.Ordinal) && w.EndsWith("starting with none", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_file_gives_way_to_the_last_good_one_and_every_damaged_copy_is_kept()
    {
        var prefs = Services().Preferences;
        prefs.SetString("GuestId", "pilot-1");
        prefs.SetInt("sound", 1);
        // The copy is the file each save replaced, one save behind.
        prefs.SetInt("fx", 0);

        // The second round has no save before it, so it passes only if the first recovery left a
        // good copy in place.
        for (var damage = 1; damage <= 2; damage++)
        {
            System.IO.File.WriteAllText(File, $"damaged {damage}");
            var again = Services().Preferences;
            // The pilot is the guest id: it comes back from the copy the last good save kept.
            Assert.Equal("pilot-1", again.GetString("GuestId"));
            Assert.Equal(1, again.GetInt("sound"));
            // Only the last save held fx, so the copy, being one save behind, does not know it.
            Assert.False(again.HasKey("fx"));
            Assert.Contains(_warnings, w => w.EndsWith("started from " + PlatformServices.PreferencesFileName + ".previous", StringComparison.Ordinal));
        }
        // Both damaged texts must still be there, so setting a file aside may not overwrite one
        // set aside moments earlier.
        var kept = Directory.GetFiles(Path.GetDirectoryName(File)!, "*.unreadable-*").Select(System.IO.File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(["damaged 1", "damaged 2"], kept);
        Assert.Equal("pilot-1", Services().Preferences.GetString("GuestId"));
    }

    [Theory]
    [InlineData("https://example.org/rate?x=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("--help https://x", false)]
    public void Only_http_and_https_addresses_are_opened(string url, bool opens)
    {
        var opener = new RecordingOpener();
        var services = Services(opener);
        // The return value, the opener and the recorded list must agree: a refused address never
        // reaches the opener and is not listed.
        Assert.Equal(opens, services.OpenUrl(url));
        Assert.Equal(opens ? 1 : 0, opener.Opened.Count);
        Assert.Equal(opens ? 1 : 0, services.OpenedUrls.Count);
    }

    /// <summary>
    /// Collects addresses instead of starting a browser, so the test can count them without side
    /// effects.
    /// </summary>
    private sealed class RecordingOpener : IUrlOpener
    {
        public List<Uri> Opened { get; } = [];

        public void Open(Uri uri) => Opened.Add(uri);
    }

    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("ru-RU", "Russian")]
    [InlineData("de", "German")]
    [InlineData("", "Unknown")]
    public void The_system_language_is_named_in_english_without_its_region(string culture, string name) =>
        Assert.Equal(name, PlatformServices.LanguageOf(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void Version_data_folder_and_debug_flag_are_as_given()
    {
        var services = new PlatformServices(new PlatformOptions
        {
            DataFolder = Path.Combine(_folder, "d"),
            Version = "2.0.1",
            IsDebug = true,
            PreferencesInMemory = true,
        });
        Assert.Equal(("2.0.1", true), (services.Version, services.IsDebug));
        Assert.Equal(Path.Combine(_folder, "d"), services.DataFolder);
        Assert.EndsWith("quorvan", PlatformServices.DefaultDataFolder(), StringComparison.Ordinal);
        // In-memory preferences accept the write, yet the data folder must not even be created.
        services.Preferences.SetInt("x", 1);
        Assert.False(Directory.Exists(Path.Combine(_folder, "d")));
    }

    [Fact]
    public void The_log_console_takes_lines_from_any_thread_and_keeps_the_latest()
    {
        using var console = new LogConsole(capacity: 50);
        // The sink is shared by the whole process and other tests may log at the same time, so a
        // unique tag picks out this test's lines.
        var tag = Guid.NewGuid().ToString("N");
        Parallel.For(0, 8, worker =>
        {
            for (var i = 0; i < 100; i++)
            {
                LogSink.Write(LogSeverity.Information, $"{tag} {worker} {i}");
            }
        });
        var mine = new List<string>();
        // Subscribing after the writes still catches them all, because lines wait in the console
        // until Drain raises the event.
        console.LineAdded += line =>
        {
            if (line.Text.StartsWith(tag, StringComparison.Ordinal))
            {
                mine.Add(line.Text);
            }
        };
        console.Drain();
        // 8 workers times 100 lines: the event reports each one, even though the console then
        // keeps only 50.
        Assert.Equal(800, mine.Count);
        Assert.Equal(50, console.Lines.Count);
        for (var worker = 0; worker < 8; worker++)
        {
            // Lines of different workers may interleave in any way, but those of one worker must
            // keep the order in which it wrote them.
            var order = mine.Where(l => l.StartsWith($"{tag} {worker} ", StringComparison.Ordinal)).ToList();
            Assert.Equal(Enumerable.Range(0, 100).Select(i => $"{tag} {worker} {i}"), order);
        }
    }

    [Fact]
    public void Engine_errors_reach_the_console_and_errors_of_other_loggers_count_in_tests()
    {
        using var console = new LogConsole();
        var tag = Guid.NewGuid().ToString("N");
        var engineLog = new EngineLog();
        // While this watch is open, errors that others write straight to the sink are counted by
        // the engine log as well.
        using (engineLog.WatchSink())
        {
            engineLog.Error($"{tag} engine");
            LogSink.Write(LogSeverity.Error, $"{tag} game");
        }
        console.Drain();
        // The engine log puts "Error: " before the text it forwards, while its own entries keep
        // the bare message.
        Assert.Contains(console.Lines, l => l.Severity == LogSeverity.Error && l.Text == $"Error: {tag} engine");
        var counted = engineLog.Errors.Where(e => e.Message.Contains(tag, StringComparison.Ordinal)).Select(e => e.Message);
        // The engine's own error also passes through the watched sink, but must be counted once.
        Assert.Equal([$"{tag} engine", $"{tag} game"], counted);
    }
}
