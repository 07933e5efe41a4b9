/*
 * Holds the maps as fixed data and turns each into a scene factory. Register sets up the world's
 * contact layers, then stores one factory per plan, and each factory call has BattleMapScene build
 * a new set of nodes from that plan.
 */
using Quorvan.Engine;
using Quorvan.Engine.Drawing;

namespace Quorvan.Content.Maps;

/// <summary>The four battle maps the rooms may name, each registered as a scene under that name.</summary>
public static class BattleMaps
{
    public const string RockPicture = "maps/objects/rock";
    public const string StalagmitePicture = "maps/objects/stalagmite";
    public const string StalactitePicture = "maps/objects/stalactite";

    public static readonly MapPlan Desert = new("desert", "maps/desert", Color.FromHex("#74c4ee"),
        [new Rock(-40, 7, RockPicture, Direction.Up), new Rock(35, 5.5f, RockPicture, Direction.Up)], []);

    // The free-for-all has no bases to keep clear, so three rocks split its floor.
    public static readonly MapPlan DesertDeathmatch = new("desertdm", "maps/desertdm", Color.FromHex("#5b5fa8"),
        [new Rock(-60, 6, RockPicture, Direction.Up), new Rock(0, 8, RockPicture, Direction.Up),
            new Rock(55, 5.5f, RockPicture, Direction.Up)], []);

    /// <summary>
    /// List order sets the crack timers, 35 + 20 * index: the iceberg at -30 gets 35 and the one at
    /// 25 gets 55.
    /// </summary>
    public static readonly MapPlan Iceberg = new("iceberg", "maps/iceberg", Color.FromHex("#8fcff2"), [], [-30, 25]);

    /// <summary>
    /// The hanging rock's centre is 60 + 1 - 9 / 2 = 56.5, so it reaches down to 52 and bots pass
    /// below it.
    /// </summary>
    public static readonly MapPlan Cave = new("cave", "maps/cave", Color.FromHex("#2b2238"),
        [new Rock(-45, 7, StalagmitePicture, Direction.Up), new Rock(10, 9, StalactitePicture, Direction.Down, Hanging: true),
            new Rock(45, 6, StalagmitePicture, Direction.Up)], [], Roof: true,
        CloudTint: Color.FromHex("#9c8cb8"));

    /// <summary>
    /// Must stay below the plans: static initialisers run in textual order, so a plan declared
    /// later would be null here.
    /// </summary>
    public static IReadOnlyList<MapPlan> All { get; } = [Desert, DesertDeathmatch, Iceberg, Cave];

    public static IEnumerable<string> Names => All.Select(m => m.Name);

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        BattleLayers.Apply(world);
        foreach (var map in All)
            world.Scenes.Register(map.Name, () => BattleMapScene.Build(map));
    }
}
