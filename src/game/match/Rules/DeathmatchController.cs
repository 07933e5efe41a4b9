/*
 * Sets both plane counters when room data marks the start of a match, then takes one off for each
 * destroy event whose target has a scene node. RoomData and PlaneDestroyed do their counting first
 * and then hand the message to the base class.
 */
using System.Globalization;
using Kestrum.Context;
using Kestrum.Helpers;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;

namespace Kestrum.Controllers;

/// <summary>
/// The battle screen of the free-for-all modes: the own counter holds the local player's planes, the other one
/// every other player's planes together, and both count down by one per plane lost here.
/// </summary>
public class DeathmatchController : GamePlayScreenControllerBase
{
    protected override void AdditionalAwake()
    {
        base.AdditionalAwake();
        // Runs after the base set-up; only in DeathMatchWithBoosters does the panel keep the value
        // it had.
        if (GameContext.Instance.GameMode != GameMode.DeathMatchWithBoosters && UiMediator.SpawnPlanePanel is { } panel)
            panel.AutoSpawnSeconds = 0;
    }

    public override void RoomData(MessageBase message)
    {
        if (message is RoomDataEvent { GameParameters: { } parameters } && Match is { } match && IsStartOfMatch(parameters))
        {
            // The plane limit is read from the stored record with the same Id, not from the
            // message. Without that record the method returns early, so the base class does not
            // get the message either.
            var stored = Room?.Storage?.GameParameters.FirstOrDefault(g => g.Id == parameters.Id);
            if (stored is null)
            {
                MyLogger.LogError(string.Format(CultureInfo.InvariantCulture, "Can not find gameparamneters {0} in storage", parameters.Id));
                return;
            }
            UiMediator.MyTeamPlanes?.Initialize((byte)(match.PlanesSelectedForFight?.Count ?? 0));
            var others = parameters.Players.Count(p => p.PlayerUniqueIndex != match.MyUniqueIndex);
            // With 5 other players and a MaxPlanesCount of 3, this counter starts at 15.
            UiMediator.EnemyTeamPlanes?.Initialize((byte)(others * stored.MaxPlanesCount));
        }
        base.RoomData(message);
    }

    public override void PlaneDestroyed(MessageBase message)
    {
        if (message is not DestroyEvent destroy || GetPlaneSceneNode(destroy.TargetUniqueIndex) is null)
            return;
        if (destroy.TargetUniqueIndex == Match?.MyUniqueIndex)
            UiMediator.MyTeamPlanes?.DecreaseNumber(1);
        else
            UiMediator.EnemyTeamPlanes?.DecreaseNumber(1);
        base.PlaneDestroyed(message);
    }

    /// <summary>
    /// Empty on purpose of the override: a destroyed building moves no counter here.
    /// </summary>
    public override void BuildingDestroyedModeRelated(DestructibleObjectDestroyEvent message, HangarController building)
    {
    }

    public override int GetOpponentTotalHealth() => RoomParameters?.TotalPlayersHealth ?? 0;
}
