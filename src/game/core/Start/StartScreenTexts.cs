/*
 * Maps a fixed set of text keys to English and Russian wording compiled into the program, so a
 * lookup needs no download or login. Callers pass a key and a locale to TryGet, which picks one
 * half of the key's pair and reports whether the key is known. The table is filled once, when the
 * type is initialised, and no method here changes it. A constant and its row are tied only by the
 * constant's value, so a new text needs both.
 */
using Kestrum.Context;

namespace Kestrum.Mediators;

/// <summary>
/// The start screen's own texts, for the moments before any configuration has arrived: while it loads, and when
/// it never does. The configuration carries the same keys, which take over once it is ready.
/// </summary>
public static class StartScreenTexts
{
    public const string Title = "start_title";
    public const string Connecting = "start_connecting";
    public const string LoadingData = "start_loading_data";
    public const string LoggingIn = "start_logging_in";
    /// <summary>
    /// The value is shorter than the constant's name suggests; a search for "start_loading" also
    /// hits "start_loading_data", which is a separate key.
    /// </summary>
    public const string LoadingHangar = "start_loading";
    public const string UpdateRequired = "start_update_required";
    public const string UpdateButton = "start_update_button";
    public const string Version = "start_version";
    public const string DataVersion = "start_data_version";
    public const string FailedTitle = "start_failed_title";
    public const string FailedUnreachable = "start_failed_unreachable";
    public const string FailedRefused = "start_failed_refused";
    public const string FailedData = "start_failed_data";
    public const string FailedServers = "start_failed_servers";

    /// <summary>
    /// Ordinal comparison makes keys case-sensitive. Rows are set through the indexer, so a
    /// repeated key would silently replace the earlier pair instead of throwing.
    /// </summary>
    static readonly Dictionary<string, (string En, string Ru)> Texts = new(StringComparer.Ordinal)
    {
        [Title] = ("Loading", "Загрузка"),
        [Connecting] = ("Connecting to the airfield...", "Связь с аэродромом..."),
        [LoadingData] = ("Fetching the flight plans...", "Получаем полётные планы..."),
        [LoggingIn] = ("Signing in the pilot...", "Регистрируем пилота..."),
        [LoadingHangar] = ("Loading the hangar...", "Загрузка ангара..."),
        [UpdateRequired] = ("A new version of the game is out. Please update to keep flying.",
            "Вышла новая версия игры. Обновите её, чтобы летать дальше."),
        [UpdateButton] = ("Update", "Обновить"),
        [Version] = ("Version", "Версия"),
        [DataVersion] = ("Data", "Данные"),
        [FailedTitle] = ("The flight is off", "Вылет отменён"),
        [FailedUnreachable] = ("The server does not answer. Close the game and try again later.",
            "Сервер не отвечает. Закройте игру и попробуйте позже."),
        [FailedRefused] = ("The server refused to sign you in. Close the game and try again later.",
            "Сервер не пустил в игру. Закройте игру и попробуйте позже."),
        [FailedData] = ("The game data could not be read. Close the game and try again later.",
            "Не удалось прочитать данные игры. Закройте игру и попробуйте позже."),
        [FailedServers] = ("The game's own servers could not start. The reason is in the terminal and in game.log.",
            "Собственные серверы игры не запустились. Причина — в терминале и в game.log."),
    };

    /// <summary>Every key of the table, for the content check.</summary>
    public static IEnumerable<string> Keys => Texts.Keys;

    /// <summary>
    /// For example, "start_update_button" with Locales.Russian gives "Обновить" and true; a null
    /// key throws from the dictionary.
    /// </summary>
    public static bool TryGet(string key, Locales locale, out string text)
    {
        if (Texts.TryGetValue(key, out var pair))
        {
            // Every locale other than Russian gets the English text, so a new locale works without
            // new rows.
            text = locale == Locales.Russian ? pair.Ru : pair.En;
            return true;
        }
        // An unknown key leaves an empty string, not null; the false result tells it apart.
        text = "";
        return false;
    }
}
