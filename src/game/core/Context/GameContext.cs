using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Levels;
using Kestrum.Purchasing;
using Ondrel.Messages;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Farm;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Stats;
using Quorvan.Engine;
using Quorvan.Engine.Platform;

namespace Kestrum.Context;

/// <summary>
/// The process-wide context: device settings kept in the stored preferences, the link to the network facade, what
/// the login delivers, the fireteam, the last match and the current match. Made on first use and never replaced.
/// </summary>
/// <remarks>
/// Everything but <see cref="Instance"/> is used on the main thread only; the context has no lock. Each world has
/// its own context; a program runs one world, so it has one context.
/// </remarks>
public partial class GameContext
{
    public const string LocaleKey = "locale";
    public const string SoundKey = "sound";
    public const string FxKey = "fx";
    public const string GameModeKey = "gameMode";
    public const string MapNameKey = "mapName";
    public const string DefaultMapName = "desert";

    // One context a world, so that worlds side by side (as in tests) each have their own.
    static readonly WorldLocal<GameContext> Contexts = new();

    // The analytics events of a world carry the attribution tokens of that world's service settings.
    static GameContext() =>
        AttributionTokens.ResolveWith(() => Contexts.Value?.Services.Settings.AttributionTokens);

    readonly Preferences _preferences;

    public List<GameModeIncome>? GameModeIncomes;
    public DateTime LastPlayerUpdateTime = DateTime.MinValue;
    public DateTime LastPlanesUpdateTime = DateTime.MinValue;
    public DateTime LastBoxesUpdateTime = DateTime.MinValue;
    public List<GoalForPlayer>? DailyGoals;
    public List<FireteamMember> Fireteam = [];
    public string? FIreteamId;
    public GameMode? FIreteamLaderChosenGameMode;
    public string FIreteamLaderChosenMapName = "";
    public Locales Locale = Locales.English;
    public bool SoundOn;
    public bool FXOn;
    public LastMatchInfo? MatchInfo;
    public List<int> FriedsIds = [];
    public GameEvent SettingsChanged = new();
    public GameEvent<string> SettingsPropertyChanged = new();
    public MatchContext? MatchContext;
    public Purchaser Purchaser = new();
    int _modelIdToStartTraining;
    GameMode _gameMode = GameMode.TeamPlay;
    string _mapName = DefaultMapName;

    /// <summary>Reads the settings from <paramref name="platform"/>'s preferences and writes each one back.</summary>
    internal GameContext(PlatformServices platform)
    {
        ArgumentNullException.ThrowIfNull(platform);
        _preferences = platform.Preferences;

        ChangeProperty(LocaleKey, ReadLocale(platform.SystemLanguage));
        ChangeProperty(SoundKey, _preferences.GetInt(SoundKey) == 0);
        ChangeProperty(FxKey, _preferences.GetInt(FxKey) == 0);
        ChangeProperty(GameModeKey, ReadEnum(GameModeKey, GameMode.TeamPlay));
        var map = _preferences.GetString(MapNameKey);
        ChangeProperty(MapNameKey, string.IsNullOrEmpty(map) ? DefaultMapName : map);
    }

    /// <summary>
    /// The one context of the running world, made on first use from its preferences; outside any world, the one
    /// made last.
    /// </summary>
    public static GameContext Instance =>
        Contexts.GetOrAdd(world => new GameContext(world?.Platform ?? PlatformServices.InMemory()));

    /// <summary>Whether the context has been made yet.</summary>
    public static bool Exists => Contexts.Value is not null;

    /// <summary>The effective mode: the fireteam leader's choice when there is one, else the player's own.</summary>
    public GameMode GameMode
    {
        get => FIreteamLaderChosenGameMode ?? _gameMode;
        set => _gameMode = value;
    }

    /// <summary>The effective map: the fireteam leader's choice when it is not empty, else the player's own.</summary>
    public string MapName
    {
        get => FIreteamLaderChosenMapName != "" ? FIreteamLaderChosenMapName : _mapName;
        set => _mapName = value;
    }

    /// <summary>
    /// Sets one setting by name and stores it, then raises <see cref="SettingsChanged"/> and
    /// <see cref="SettingsPropertyChanged"/>; a name that is no setting changes nothing but is still announced.
    /// </summary>
    public void ChangeProperty(string name, object value)
    {
        switch (name)
        {
            case SoundKey:
                SoundOn = Convert.ToBoolean(value, System.Globalization.CultureInfo.InvariantCulture);
                _preferences.SetInt(SoundKey, SoundOn ? 0 : 1);
                break;
            case FxKey:
                FXOn = Convert.ToBoolean(value, System.Globalization.CultureInfo.InvariantCulture);
                _preferences.SetInt(FxKey, FXOn ? 0 : 1);
                break;
            case LocaleKey:
                Locale = (Locales)value;
                _preferences.SetString(LocaleKey, Locale.ToString());
                break;
            case GameModeKey:
                _gameMode = (GameMode)value;
                _preferences.SetString(GameModeKey, GameMode.ToString());
                break;
            case MapNameKey:
                _mapName = value as string ?? Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "";
                _preferences.SetString(MapNameKey, MapName);
                break;
        }
        SettingsChanged.Invoke();
        SettingsPropertyChanged.Invoke(name);
    }

    public bool IsPropertyOn(string name) => name switch
    {
        SoundKey => SoundOn,
        FxKey => FXOn,
        _ => false,
    };

    /// <summary>The model of the plane flown in the bombing training, set by the hangar before it opens the training.</summary>
    public int modelIdToStartTraining
    {
        get => _modelIdToStartTraining;
        set => _modelIdToStartTraining = value;
    }

    public void SetPlaneIdToStartTraining(int modelId) => _modelIdToStartTraining = modelId;

    public int GetPlaneIdToStartTraining() => _modelIdToStartTraining;

    public bool IsFireteamPlay() => Fireteam is { Count: > 0 };

    public void InitPlayerPlaneCollection(List<PlayerPlane> planes) =>
        EnsureMatchContext().PlanesSelectedForFight = planes;

    public void SetGameParameters(GameParameters gameParameters) =>
        EnsureMatchContext().GameParameters = gameParameters;

    public void SetMyParameters(byte uniqueIndex, SpawnPoint spawnPoint, Team team)
    {
        var match = EnsureMatchContext();
        match.MySpawnPoint = spawnPoint;
        match.MyUniqueIndex = uniqueIndex;
        match.MyTeam = team;
    }

    /// <summary>
    /// Drops the last match, the match context and the fireteam, then opens the start scene (unless it is open),
    /// whose start connects again. Does nothing before the context exists.
    /// </summary>
    public static void ResetGame()
    {
        var context = Contexts.Value;
        if (context is null)
            return;
        context.MatchInfo = null;
        context.MatchContext = null;
        context.Fireteam = [];
        var world = World.Current;
        if (world is not null && world.Scenes.ActiveSceneName != SceneController.AppStartScene)
            world.Scenes.Load(SceneController.AppStartScene);
    }

    /// <summary>Replaces the running world's context; tests start each case from a context of their own.</summary>
    internal static GameContext Replace(PlatformServices platform)
    {
        var context = new GameContext(platform);
        Contexts.Set(context);
        return context;
    }

    /// <summary>Forgets the running world's context, so the next use makes a new one.</summary>
    internal static void Forget() => Contexts.Clear();

    MatchContext EnsureMatchContext() => MatchContext ??= new MatchContext();

    Locales ReadLocale(string systemLanguage)
    {
        var stored = _preferences.GetString(LocaleKey);
        if (!string.IsNullOrEmpty(stored) && TryParseExact<Locales>(stored, out var locale))
            return locale;
        // No stored language, or one we do not know: the device's language when we have it.
        var result = Locales.English;
        foreach (var value in Enum.GetValues<Locales>())
        {
            if (value.ToString() == systemLanguage)
                result = value;
        }
        return result;
    }

    /// <summary>The stored value by its exact name; an absent, empty or unknown text gives the default.</summary>
    T ReadEnum<T>(string key, T fallback) where T : struct, Enum
    {
        var stored = _preferences.GetString(key);
        return !string.IsNullOrEmpty(stored) && TryParseExact<T>(stored, out var value) ? value : fallback;
    }

    static bool TryParseExact<T>(string text, out T value) where T : struct, Enum
    {
        // Only a declared name counts: numbers, other cases and lists of names would name values we never wrote.
        if (Array.IndexOf(Enum.GetNames<T>(), text) >= 0)
            return Enum.TryParse(text, ignoreCase: false, out value);
        value = default;
        return false;
    }
}
