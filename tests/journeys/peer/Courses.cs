using System.Numerics;
using Ondrel.Messages.ZQ.Entity.Gameplay;

namespace Quorvan.Journeys;

/// <summary>Ways to fly the own plane, as a player at the keys would.</summary>
public static class Courses
{
    /// <summary>Straight down, into the ground.</summary>
    public static Func<PlaneController, Vector2?> Dive { get; } = _ => -Vector2.UnitY;

    /// <summary>Toward the other side's half at the given height, turning back before the border.</summary>
    public static Func<PlaneController, Vector2?> Across(float height) => plane =>
    {
        var position = plane.Node.Transform.Position;
        var east = plane.Team != Team.TeamB;
        var x = east ? 1f : -1f;
        var y = position.Y < height - 2 ? 1f : position.Y > height + 2 ? -1f : 0f;
        return new Vector2(x, y);
    };

    /// <summary>At another plane on this pilot's screen, while it is there.</summary>
    public static Func<PlaneController, Vector2?> Chase(Pilot pilot, byte index) =>
        Toward(() => BattleWatch.PositionOf(pilot.Battle, index));

    /// <summary>At a point of the map, while it is known.</summary>
    public static Func<PlaneController, Vector2?> Toward(Func<Vector3?> point) => plane =>
        point() is { } target ? new Vector2(target.X, target.Y) - new Vector2(plane.Node.Transform.Position.X, plane.Node.Transform.Position.Y) : null;
}
