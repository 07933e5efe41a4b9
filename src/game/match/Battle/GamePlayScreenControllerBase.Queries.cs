/*
 * Builds both sides' hangars and answers who is in the battle. The plane queries scan AllPlanes,
 * which can hold entries whose object is gone, so they test IsAlive before returning anything. The
 * player queries read RoomParameters instead and therefore include participants with no plane in
 * the air. The list queries return new lists, so a caller can change the result without touching
 * AllPlanes.
 */
using Kestrum.Context;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;

namespace Kestrum.Controllers;

public abstract partial class GamePlayScreenControllerBase
{
    /// <summary>Builds both sides' buildings: team A takes indices 0 to n-1, team B n to 2n-1.</summary>
    public void InitHangars()
    {
        // Without room parameters the count is 0 and nothing is built, whereas
        // InstantiateRandmHangar throws in that case.
        var count = RoomParameters?.HangarsCount ?? 0;
        for (var i = 0; i < count; i++)
            InstantiateRandmHangar(Team.TeamA, (byte)i);
        // The index is cast to a byte, so it stays distinct up to 255, or 128 hangars a side.
        for (var i = count; i < 2 * count; i++)
            InstantiateRandmHangar(Team.TeamB, (byte)i);
    }

    public SceneNode InstantiateRandmHangar(Team team, byte index)
    {
        var mediator = UiMediator;
        var parameters = RoomParameters ?? throw new InvalidOperationException("The room's game parameters have not arrived yet");
        var count = parameters.HangarsCount;
        // Folds the match-wide index into a place within the team: with 3 hangars a side, index 4
        // is team B's slot 1. The count must not be zero here.
        var slot = index % count;
        if (slot >= mediator.HangarBlueprints.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, "There is no building template " + slot);
        var parent = team switch
        {
            Team.TeamA => mediator.TeamAHangarPoint,
            Team.TeamB => mediator.TeamBHangarPoint,
            _ => throw new ArgumentOutOfRangeException(nameof(team), team, "team"),
        };
        var building = World.Instantiate(mediator.HangarBlueprints[slot], parent);
        building.SetLayer(team == Team.TeamA ? "TeamA" : "TeamB", includeChildren: true);
        // Local to the team's anchor, so slot 0 stands on it and slot 2 lies two spacings along
        // its x axis.
        building.Transform.LocalPosition = new System.Numerics.Vector3(slot * HangarSpacing, 0, 0);
        // A template that already carries a controller keeps it; another is added just when there
        // is none.
        var hangar = building.Get<HangarController>() ?? building.Add<HangarController>();
        // Takes the match-wide index, not the slot, because both teams use the same slots.
        hangar.Init(mediator, index, parameters.HangarHealth, team, false);
        mediator.Hangars.Add(hangar);
        return building;
    }

    /// <summary>The object of the first listed plane of that room index; none when that entry is gone.</summary>
    public SceneNode? GetPlaneSceneNode(byte playerUniqueIndex)
    {
        foreach (var plane in AllPlanes)
        {
            // The first entry with the index decides, even when it is dead, so a lost plane must
            // leave the list before its pilot's next plane can be found.
            if (plane.PlayerUniqueIndex == playerUniqueIndex)
                return plane.IsAlive ? plane.Node : null;
        }
        return null;
    }

    public PlaneController? GetMe()
    {
        foreach (var plane in AllPlanes)
        {
            // Stops at the first own entry as well: a dead one left in the list hides a newer live
            // one.
            if (plane.IsMine)
                return plane.IsAlive ? plane : null;
        }
        return null;
    }

    public List<PlaneController> GetBots() => [.. AllPlanes.Where(p => p.IsAlive && p.IsBot)];

    public List<PlaneController> GetReflections() => [.. AllPlanes.Where(p => p.IsAlive && p.IsReflection)];

    /// <summary>
    /// The live planes that are enemies of <paramref name="myTeam"/>: in a free-for-all every plane, the caller's
    /// own included, which callers skip themselves.
    /// </summary>
    public List<SceneNode> GetEnemyPlanes(Team myTeam)
    {
        // Before the room's first record only the other side counts as hostile.
        var freeForAll = RoomParameters is { } parameters && !parameters.Mode.IsTeamMode();
        var result = new List<SceneNode>();
        foreach (var plane in AllPlanes)
        {
            // In a free-for-all the team is not compared, so myTeam has no effect on the result.
            if (plane.IsAlive && (freeForAll || plane.Team != myTeam))
                result.Add(plane.Node);
        }
        return result;
    }

    public List<SceneNode> GetEnemyPlanes() => GetEnemyPlanes(Match?.MyTeam ?? Team.None);

    /// <summary>The local team's live planes; none in a free-for-all.</summary>
    public List<SceneNode> GetMyPlanes()
    {
        var result = new List<SceneNode>();
        if (!IsTeamRoom)
            return result;
        // Null without a match; no plane's team equals null, so the list stays empty.
        var myTeam = Match?.MyTeam;
        foreach (var plane in AllPlanes)
        {
            if (plane.IsAlive && plane.Team == myTeam)
                result.Add(plane.Node);
        }
        return result;
    }

    public List<PlayerGameData> GetEnemyTeam(Team myTeam) =>
        [.. (RoomParameters?.Players ?? []).Where(p => p.Team != myTeam)];

    public List<PlayerGameData> GetEnemyTeam()
    {
        var players = RoomParameters?.Players ?? [];
        // A free-for-all returns every player, the local one included.
        if (!IsTeamRoom)
            return [.. players];
        // Here a missing match has the opposite effect to GetMyPlanes: every team differs from
        // null, so all players are returned.
        var myTeam = Match?.MyTeam;
        return [.. players.Where(p => p.Team != myTeam)];
    }
}
