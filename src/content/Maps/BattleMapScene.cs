using System.Numerics;
using Kestrum.Controllers;
using Quorvan.Content.Battle;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Audio;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Physics;

namespace Quorvan.Content.Maps;

/// <summary>
/// One battle map: the borders and the stalling line, the camera with its clouds, six spawn points with their
/// training forms, the two bases' building points, the deadly edges and obstacles, the scenery behind, the pools
/// and the plane factory, and the loader that opens the match's control layer on top.
/// </summary>
public static class BattleMapScene
{
    /// <summary>The depth of the plane of play, where planes, shots and buildings live.</summary>
    public const float PlayDepth = -4.64f;

    public const float Left = -120;
    public const float Right = 120;
    public const float Bottom = 0;

    /// <summary>
    /// The lowest a plane may fly, under the ground. The flight model turns a plane from a border a turn's length
    /// ahead of it, so a border at the ground itself would level every dive off some units above the deadly floor.
    /// </summary>
    public const float FloorBorder = Bottom - 4;
    public const float Top = 60;
    public const float StallingAltitude = 50;

    /// <summary>Where each base's first building stands; the battle screen puts the others 15 apart to the right.</summary>
    public const float BaseA = -100;
    public const float BaseB = 70;

    public const string BottomTerminatorName = "bottomTerminator";
    public const string HangarsTeamA = "HangarsTeamA";
    public const string HangarsTeamB = "HangarsTeamB";
    public const string TutorialPrefix = "tut_";

    public static IEnumerable<SceneNode> Build(MapPlan map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var roots = new List<SceneNode>
        {
            Camera(map),
            Borders(),
            StallingLine(),
            MapObstacles.Terminator(BottomTerminatorName, Bottom - 1),
            At(new SceneNode(HangarsTeamA), BaseA, Bottom),
            At(new SceneNode(HangarsTeamB), BaseB, Bottom),
        };
        if (map.Roof)
            roots.Add(MapObstacles.Roof(Top));
        roots.AddRange(SpawnPoints(""));
        roots.AddRange(SpawnPoints(TutorialPrefix));
        roots.AddRange(map.Rocks.Select((rock, i) => MapObstacles.Pillar("Rock" + (i + 1), rock, Bottom, Top)));
        roots.AddRange(map.Icebergs.Select((x, i) => MapObstacles.Iceberg("Iceberg" + (i + 1), x, Bottom, 35 + (20 * i))));
        roots.Add(MapScenery.Layers(map));
        roots.Add(MapScenery.Clouds(map.CloudTint));
        roots.Add(Pools());
        roots.Add(new SceneNode(PlaneFactory.ObjectName).With<PlaneFactory>());
        roots.Add(new SceneNode("ControlsLoader").With<ControlsLoader>());
        return roots;
    }

    /// <summary>
    /// Three points a side, high on each side's own half, stacked so planes do not spawn into each other. A plane
    /// starts along its point's right axis, so team B's points are turned about the vertical to face the left side.
    /// </summary>
    static IEnumerable<SceneNode> SpawnPoints(string prefix)
    {
        var facingLeft = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        for (var i = 1; i <= 3; i++)
        {
            yield return At(new SceneNode(prefix + "teamASP" + i), Left + 25, 20 + (6 * i));
            var b = At(new SceneNode(prefix + "teamBSP" + i), Right - 25, 20 + (6 * i));
            b.Transform.Rotation = facingLeft;
            yield return b;
        }
    }

    static SceneNode Camera(MapPlan map)
    {
        var node = new SceneNode(Kestrum.Mediators.GamePlayScreenMediator.MainCameraName)
            .With<Camera>(c =>
            {
                c.FieldOfView = 30f;
                c.Background = map.Background;
                c.FarClip = 2000f;
            })
            .With<CameraController>(c =>
            {
                c.positionOffset = new Vector3(0, 0, -36);
                c.flatOffset = new Vector3(0, 2, 0);
            })
            .With<CloudMover>()
            // The battle is heard from the camera until the player's own plane takes the ears over.
            .With<AudioListener>();
        node.Transform.Position = new Vector3(Left + 25, 26, PlayDepth - 36);
        return node;
    }

    static SceneNode Borders()
    {
        var left = At(new SceneNode("LeftBorder"), Left, Top / 2);
        var right = At(new SceneNode("RightBorder"), Right, Top / 2);
        var top = At(new SceneNode("TopBorder"), 0, Top);
        var bottom = At(new SceneNode("BottomBorder"), 0, FloorBorder);
        var stalling = At(new SceneNode("StallingAltitude"), 0, StallingAltitude);
        return new SceneNode("LevelBorders").WithChildren(left, right, top, bottom, stalling).With<LevelBorders>(b =>
        {
            b.leftBorderObject = left.Transform;
            b.rightBorderObject = right.Transform;
            b.topBorderObject = top.Transform;
            b.bottomBorderObject = bottom.Transform;
            b.stallingAltitudeObject = stalling.Transform;
            b.cameraHorizontalOffset = 10;

            // Low enough that the ground stays in sight while a plane skims it.
            b.cameraVerticalOffset = 6;
        });
    }

    /// <summary>
    /// How far behind the plane of play the stalling and deadly rows lie: the rocks, icebergs, buildings and planes
    /// standing in that plane cover them, while the scenery layers stay behind them. Little enough that a row still
    /// reads as the height it marks.
    /// </summary>
    public const float LinesBehindPlay = 0.5f;

    /// <summary>The markers start at the left border and run its whole width.</summary>
    static SceneNode StallingLine()
    {
        var node = new SceneNode(StallingBorderController.ObjectName).With<StallingBorderController>(s =>
        {
            s.WidthBetweenItems = 7;
            s.TotalItems = (int)((Right - Left) / 7) + 1;
            s.StallingLineItem = Marker("StallingMark", Palette.Paper, 2.4f, 0.3f);
            s.BottomLineItem = Marker("DeadlyMark", Palette.Alarm, 3f, 0.4f);
        });
        var line = At(node, Left, 0);
        line.Transform.Position += new Vector3(0, 0, LinesBehindPlay);
        return line;
    }

    static SceneNode Marker(string name, Color color, float width, float height) => new SceneNode(name).With<MeshRenderer>(r =>
    {
        r.Mesh = Mesh.Quad(name, width, height, color);
        r.SharedMaterial = Material.Unlit(name, Color.White);
    });

    static SceneNode Pools()
    {
        var node = new SceneNode("Pools").With<PoolManager>();
        foreach (var pool in WeaponPools.Build().Concat(EffectPools.Build()))
            pool.SetParent(node);
        return node;
    }

    static SceneNode At(SceneNode node, float x, float y)
    {
        node.Transform.Position = new Vector3(x, y, PlayDepth);
        return node;
    }
}
