using System.Globalization;
using Quorvan.Engine.Diagnostics;

namespace Quorvan.Engine.Platform;

/// <summary>
/// What the game asks of the machine it runs on: preferences, the system language, the version, the data folder,
/// opening a web page, and whether this is a debug build.
/// </summary>
public sealed class PlatformServices
{
    private readonly IUrlOpener? _urlOpener;
    private readonly EngineLog? _log;
    private readonly List<Uri> _opened = [];

    public PlatformServices(PlatformOptions options, EngineLog? log = null)
    {
        this._log = log;
        DataFolder = Path.GetFullPath(options.DataFolder ?? DefaultDataFolder());
        Version = options.Version;
        IsDebug = options.IsDebug;
        SystemLanguage = options.SystemLanguage ?? LanguageOf(CultureInfo.CurrentUICulture);
        _urlOpener = options.UrlOpener;
        Preferences = options.PreferencesInMemory
            ? new Preferences()
            : new Preferences(Path.Combine(DataFolder, PreferencesFileName), log);
    }

    public const string PreferencesFileName = "preferences.json";

    /// <summary>Services with preferences in memory and a data folder under the temporary folder, for tests.</summary>
    public static PlatformServices InMemory(string language = "English") => new(new PlatformOptions
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "quorvan-memory"),
        PreferencesInMemory = true,
        SystemLanguage = language,
    });

    public Preferences Preferences { get; }

    /// <summary>The folder that keeps preferences, logs and anything else the game writes.</summary>
    public string DataFolder { get; }

    public string Version { get; }

    public bool IsDebug { get; }

    /// <summary>The English name of the system's language, such as "English" or "Russian"; "Unknown" when none is set.</summary>
    public string SystemLanguage { get; }

    /// <summary>Every page that was handed to the browser, in order.</summary>
    public IReadOnlyList<Uri> OpenedUrls => _opened;

    /// <summary>
    /// Opens an absolute http or https address in the browser. Anything else is refused with a warning, since an
    /// address from the server must never be able to start a local program or open a local file.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            // The address itself is not logged: links from the server may carry tokens.
            _log?.Warning("Refused to open an address that is not an absolute http or https one");
            return false;
        }
        _opened.Add(uri);
        try
        {
            _urlOpener?.Open(uri);
            return true;
        }
        catch (Exception e)
        {
            _log?.Warning($"The browser could not be started for a page on {uri.Host}: {e.Message}");
            return false;
        }
    }

    /// <summary>The user's data folder for the game: the local application data folder, then "quorvan".</summary>
    public static string DefaultDataFolder()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(root, "quorvan");
    }

    /// <summary>The English name of a culture's language, without the region.</summary>
    public static string LanguageOf(CultureInfo culture)
    {
        if (culture.Equals(CultureInfo.InvariantCulture) || string.IsNullOrEmpty(culture.Name))
        {
            return "Unknown";
        }
        var neutral = culture;
        while (!neutral.IsNeutralCulture && !neutral.Parent.Equals(CultureInfo.InvariantCulture))
        {
            neutral = neutral.Parent;
        }
        return neutral.EnglishName;
    }
}

public sealed class PlatformOptions
{
    /// <summary>Where the game keeps its files; the user's data folder when not set.</summary>
    public string? DataFolder { get; init; }

    public string Version { get; init; } = "0.0.0";

    public bool IsDebug { get; init; }

    /// <summary>Replaces the language read from the system.</summary>
    public string? SystemLanguage { get; init; }

    public IUrlOpener? UrlOpener { get; init; }

    public bool PreferencesInMemory { get; init; }
}
