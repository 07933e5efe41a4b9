using System.Numerics;
using Kestrum.Context;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;

// Whom the bot fights: planes and buildings of the battle screen's lists, cached until their objects are gone.
public partial class BotController
{
    /// <summary>Farther than about 3,162 units nothing is chosen.</summary>
    const float FarthestSquared = 9999999;

    [NotCopied] SceneNode? _target;
    [NotCopied] HangarController? _targetBuilding;

    /// <summary>
    /// The live enemies of the bot's team without the bot itself; in the training and single-player modes the
    /// local player is spared unless the room says bots hunt the player.
    /// </summary>
    public List<SceneNode> GetAliveEnemyWarplanes()
    {
        var result = new List<SceneNode>();
        var hub = BotPlaneController;
        if (Mediator?.Controller is not { } controller || hub is null)
            return result;
        var context = GameContext.Instance;
        var match = context.MatchContext;
        var sparePlayer = context.GameMode is GameMode.Tutorial or GameMode.SinglePlay
            && !(match?.GameParameters?.BotsTargetPlayer ?? false);
        foreach (var node in controller.GetEnemyPlanes(hub.Team))
        {
            if (!node.IsAlive || node.Get<PlaneController>() is not { } plane)
                continue;
            if (plane.PlayerUniqueIndex == hub.PlayerUniqueIndex)
                continue;
            if (sparePlayer && match is not null && plane.PlayerUniqueIndex == match.MyUniqueIndex)
                continue;
            result.Add(node);
        }
        return result;
    }

    /// <summary>The nearest enemy of the bot's own class when there is one, else the nearest of all.</summary>
    public SceneNode? GetNearestEnemyPlane()
    {
        var alive = GetAliveEnemyWarplanes();
        var sameClass = alive.FindAll(n => n.Get<PlaneController>()?.PlaneParameters?.Plane?.PlaneClass == _planeClass);
        return GetNearestEnemyPlane(sameClass.Count > 0 ? sameClass : alive);
    }

    /// <summary>The nearest plane of the list; on a tie the earlier one.</summary>
    public SceneNode? GetNearestEnemyPlane(List<SceneNode> planes)
    {
        var position = BotTransform!.Position;
        var best = FarthestSquared;
        SceneNode? nearest = null;
        foreach (var plane in planes)
        {
            if (!plane.IsAlive)
                continue;
            var distance = Vector3.DistanceSquared(plane.Transform.Position, position);
            if (distance < best)
            {
                best = distance;
                nearest = plane;
            }
        }
        return nearest;
    }

    /// <summary>The bot keeps its target until that plane is gone, even when another comes nearer.</summary>
    public SceneNode? GetTarget()
    {
        if (_target is { IsAlive: true })
            return _target;
        _target = GetNearestEnemyPlane();
        return _target;
    }

    public HangarController? GetNearestLandTarget()
    {
        var hub = BotPlaneController;
        if (Mediator is null || hub is null)
            return null;
        var position = BotTransform!.Position;
        var best = FarthestSquared;
        HangarController? nearest = null;
        foreach (var building in Mediator.Hangars)
        {
            if (building is not { IsAlive: true } || building.Team == hub.Team)
                continue;
            var distance = Vector3.DistanceSquared(building.Transform.Position, position);
            if (distance < best)
            {
                best = distance;
                nearest = building;
            }
        }
        return nearest;
    }

    public HangarController? GetLandTarget()
    {
        if (_targetBuilding is { IsAlive: true })
            return _targetBuilding;
        _targetBuilding = GetNearestLandTarget();
        return _targetBuilding;
    }

    /// <summary>Every plane in battle once, the bot's own included: the enemies of team A, then those of team B.</summary>
    public List<SceneNode> GetAllAlivePlanes()
    {
        var result = new List<SceneNode>();
        if (Mediator?.Controller is not { } controller)
            return result;
        foreach (var node in controller.GetEnemyPlanes(Team.TeamA))
        {
            if (node.IsAlive)
                result.Add(node);
        }
        foreach (var node in controller.GetEnemyPlanes(Team.TeamB))
        {
            if (!node.IsAlive || node.Get<PlaneController>() is not { } plane)
                continue;
            if (!result.Exists(n => n.Get<PlaneController>()?.PlayerUniqueIndex == plane.PlayerUniqueIndex))
                result.Add(node);
        }
        return result;
    }
}
