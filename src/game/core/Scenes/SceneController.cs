namespace Kestrum.Levels;

/// <summary>
/// The one registry of scene names. Screens open each other by these names only, always forward: nothing
/// navigates back through a history.
/// </summary>
public static class SceneController
{
    public static string AppStartScene => "AppStart";

    public static string TutorialScene => "MainTutorial";

    public static string BombTutorialScene => "BombTutorial";

    public static string MainScreenScene => "MainScreen";

    public static string WhatsNewScene => "WhatsNew";

    public static string SettingsScene => "SettingsScreen";

    public static string BanksScene => "BankScreen";

    public static string SquadScene => "SquadScreen";

    public static string LobbyScene => "LobbyScreen";

    public static string CreateJoinScene => "CreateJoinRoomScreen";

    public static string EnterRoomScene => "EnterRoomScreen";

    public static string SpawnScene => "SpawnScreen";

    public static string TeamMatchScene => "TeamMatchScreen";

    public static string DeathMatchScene => "DeathMatchScreen";

    public static string ReSpawnScene => "ReSpawnScreen";

    public static string ResultScene => "ResultScreen";

    public static string SkipTimerScene => "SkipTimerScreen";
}
