namespace Quorvan.Journeys;

/// <summary>The names of the battle screen's buttons that a player presses on the road through a match.</summary>
public static class BattleNames
{
    public const string LaunchButton = "LaunchButton";
    public const string ExitButton = "ExitButton";
    public const string ResultsContinueButton = "ResultsContinueButton";
    public const string ClaimButton = "ClaimButton";
}
