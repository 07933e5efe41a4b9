using System.Numerics;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;

namespace Quorvan.Content.Maps;

/// <summary>
/// The scenery behind the fight: four pictures at growing depths, each paler than the one before it, wide enough
/// that the camera never sees past their ends; and the clouds that drift against the plane.
/// </summary>
public static class MapScenery
{
    /// <summary>Depth, width, height and the height of the centre of each layer, from the farthest in.</summary>
    static readonly (string Name, float Depth, float Width, float Height, float CentreY)[] Depths =
    [
        ("sky", 300, 1200, 480, 80),
        ("far", 120, 900, 100, -14),
        ("mid", 40, 520, 62, -9),
        ("near", -1, 400, 30, -7),
    ];

    public static SceneNode Layers(MapPlan map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var root = new SceneNode("Scenery");
        foreach (var (name, depth, width, height, centreY) in Depths)
        {
            var layer = MapObstacles.Picture(Capitalised(name), map.Scenery + "/" + name, width, height);
            layer.Transform.Position = new Vector3(0, centreY, depth);
            layer.SetParent(root);
        }
        return root;
    }

    /// <summary>Clouds spread well past both borders, since each one moves twice as far as the plane does.</summary>
    public static SceneNode Clouds(Color? tint)
    {
        var root = new SceneNode("Clouds");
        var color = tint ?? Color.White;
        for (var i = 0; i < 14; i++)
        {
            var width = 8 + (3 * (i % 3));
            var cloud = new SceneNode("Cloud" + (i + 1)).With<MeshRenderer>(r =>
            {
                r.Mesh = Mesh.Quad("cloud", width, width * 0.4f, Color.White);
                r.SharedMaterial = Material.Unlit("cloud", color, "maps/cloud");
            });
            cloud.Tag = CloudMover.CloudTag;
            cloud.Transform.Position = new Vector3(-260 + (40 * i), 18 + (9 * ((i * 7) % 4)), 6 + (4 * (i % 4)));
            cloud.SetParent(root);
        }
        return root;
    }

    static string Capitalised(string name) => char.ToUpperInvariant(name[0]) + name[1..];
}
