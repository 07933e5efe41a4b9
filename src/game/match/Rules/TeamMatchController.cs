/*
 * Sizes both plane counters from the player list at the start of a match, then overwrites them
 * with totals carried by later destroy events. Those totals are labelled A and B, so each handler
 * makes two choices: whose counter to change, by comparing with the local team, and which total to
 * show, by the team that had the loss.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;

namespace Kestrum.Controllers;

/// <summary>
/// The battle screen of the team modes. Its counters take the room's own totals from each destroy event, so they
/// cannot drift from the room's count.
/// </summary>
public class TeamMatchController : GamePlayScreenControllerBase
{
    public const byte PlanesPerParticipant = 3;

    public override void RoomData(MessageBase message)
    {
        if (message is RoomDataEvent { GameParameters: { } parameters } && Match is { } match && IsStartOfMatch(parameters))
        {
            // The match context may not hold this record yet: decide teams by its mode.
            var mine = parameters.Players.Count(p => !IsEnemy(parameters, match.MyTeam, p.Team));
            // Whoever is not counted as mine is theirs: 5 players with 2 on the local team give
            // counters of 6 and 9.
            var theirs = parameters.Players.Count - mine;
            UiMediator.MyTeamPlanes?.Initialize((byte)(PlanesPerParticipant * mine));
            UiMediator.EnemyTeamPlanes?.Initialize((byte)(PlanesPerParticipant * theirs));
        }
        base.RoomData(message);
    }

    public override void PlaneDestroyed(MessageBase message)
    {
        if (message is not DestroyEvent destroy || GetPlaneSceneNode(destroy.TargetUniqueIndex) is not { } node)
            return;
        var lostTeam = node.GetPlaneController()!.Team;
        var localIsA = Match?.MyTeam == Team.TeamA;
        var lostIsA = lostTeam == Team.TeamA;
        // Comparing the two flags finds the side: if the local player and the lost plane are both
        // in team B, false equals false, and the own counter takes TeamBPlanes.
        var counter = localIsA == lostIsA ? UiMediator.MyTeamPlanes : UiMediator.EnemyTeamPlanes;
        counter?.SetNumberOfRemainingPlanes(lostIsA ? destroy.TeamAPlanes : destroy.TeamBPlanes);
        base.PlaneDestroyed(message);
    }

    public override void BuildingDestroyedModeRelated(DestructibleObjectDestroyEvent message, HangarController building)
    {
        // With no match the comparison fails and the enemy counter is used.
        var counter = building.Team == Match?.MyTeam ? UiMediator.MyTeamHangars : UiMediator.EnemyTeamHangars;
        counter?.SetNumberOfHangarsRemaining(building.Team == Team.TeamA ? message.TeamABuildings : message.TeamBBuildings);
    }

    public override int GetOpponentTotalHealth()
    {
        var parameters = RoomParameters;
        if (parameters is null)
            return 0;
        return Match?.MyTeam == Team.TeamA ? parameters.TeamBHealth : parameters.TeamAHealth;
    }

    /// <summary>
    /// Outside team modes everyone counts as an enemy, the local player included, so the own
    /// counter would start at 0.
    /// </summary>
    static bool IsEnemy(GameParameters parameters, Team myTeam, Team other) => !parameters.Mode.IsTeamMode() || myTeam != other;
}
