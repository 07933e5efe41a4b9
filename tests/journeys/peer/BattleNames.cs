namespace Quorvan.Journeys;

/// <summary>The names of the battle screen's buttons that a player presses on the road through a match.</summary>
public static class BattleNames
{
    public const string LaunchButton = "LaunchButton";
    public const string ExitButton = "LeaveButton";
    public const string ResultsContinueButton = "ContinueButton";
    public const string ClaimButton = "ClaimButton";
    public const string NpcTalkingPanel = "NpcTalkingPanel";
}
