using Quorvan.Engine;

namespace Quorvan.Content.Maps;

/// <summary>
/// The contact layers of a battle. Each side's planes and shots live on their team's layer and meet only the other
/// side; the free-for-all puts everyone on the neutral layer, which meets itself. Scenery (the default layer and
/// the obstacles that bots look for) meets all three.
/// </summary>
public static class BattleLayers
{
    public const int Scenery = 0;
    public const int TeamA = 8;
    public const int TeamB = 9;
    public const int TeamNone = 10;

    /// <summary>Rocks and icebergs: the layer the bots' look-ahead casts against.</summary>
    public const int Obstacles = PreventCrashFromRock.ObstacleLayer;

    public const string ObstaclesName = "Obstacles";

    public static void Apply(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Layers.Name(TeamA, TeamLayer.TeamA);
        world.Layers.Name(TeamB, TeamLayer.TeamB);
        world.Layers.Name(TeamNone, TeamLayer.TeamNone);
        world.Layers.Name(Obstacles, ObstaclesName);
        var matrix = world.Physics.Matrix;
        int[] teams = [TeamA, TeamB, TeamNone];
        foreach (var a in teams)
        {
            foreach (var b in teams)
                matrix.Set(a, b, false);
            matrix.Set(a, Scenery, true);
            matrix.Set(a, Obstacles, true);
        }
        matrix.Set(TeamA, TeamB, true);
        matrix.Set(TeamNone, TeamNone, true);
    }
}
