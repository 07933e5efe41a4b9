using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;

/// <summary>
/// The physics layers of the two sides. A shot lives on its owner's layer, so the scene's contact settings let
/// it touch only the other side and neutral scenery; a ray of a beam tests only the other side's layer.
/// </summary>
public static class TeamLayer
{
    public const string TeamA = "TeamA";
    public const string TeamB = "TeamB";
    public const string TeamNone = "TeamNone";

    public static string NameOf(Team team) => team switch
    {
        Team.TeamA => TeamA,
        Team.TeamB => TeamB,
        _ => TeamNone,
    };

    /// <summary>The layer a beam of that team aims at: the other team's, or the neutral one for no team.</summary>
    public static string OpponentOf(Team team) => team switch
    {
        Team.TeamA => TeamB,
        Team.TeamB => TeamA,
        _ => TeamNone,
    };

    /// <summary>Puts the object and everything below it on the owner's team layer.</summary>
    public static void SetTeamLayer(this SceneNode node, Team team) => node.SetLayer(NameOf(team), true);
}
