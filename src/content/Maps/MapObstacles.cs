using System.Numerics;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Physics;

namespace Quorvan.Content.Maps;

/// <summary>The deadly parts of a map: its floor and roof, its pillars and its icebergs.</summary>
public static class MapObstacles
{
    const float EdgeWidth = (BattleMapScene.Right - BattleMapScene.Left) + 80;

    /// <summary>A long deadly strip; a plane that touches it is lost.</summary>
    public static SceneNode Terminator(string name, float y)
    {
        var node = Deadly(new SceneNode(name), new Vector3(EdgeWidth, 2, 12), Vector3.Zero).With<TerminatorScript>();
        node.Transform.Position = new Vector3(0, y, BattleMapScene.PlayDepth);
        return node;
    }

    /// <summary>The cave's roof: a deadly strip just above the top border, with the stalactites drawn under it.</summary>
    public static SceneNode Roof(float top)
    {
        var node = Terminator("topTerminator", top + 2);
        var picture = Picture("CaveRoof", "maps/cave/ceiling", 400, 20);
        picture.Transform.LocalPosition = new Vector3(0, 1, 3);
        picture.SetParent(node);
        return node;
    }

    /// <summary>A pillar standing on the floor or hanging from the roof, marked with the side bots pass it on.</summary>
    public static SceneNode Pillar(string name, Rock rock, float bottom, float top)
    {
        ArgumentNullException.ThrowIfNull(rock);
        var width = rock.Height / 2;
        var node = Obstacle(new SceneNode(name), rock.Pass, new Vector3(width * 0.6f, rock.Height, 6), Vector3.Zero);
        var y = rock.Hanging ? top + 1 - (rock.Height / 2) : bottom - 1 + (rock.Height / 2);
        node.Transform.Position = new Vector3(rock.X, y, BattleMapScene.PlayDepth);
        Picture("Picture", rock.Picture, width, rock.Height).SetParent(node);
        return node;
    }

    /// <summary>
    /// An iceberg in two halves on the water line; one half tips over and sinks when it cracks. Bots climb over it.
    /// </summary>
    public static SceneNode Iceberg(string name, float x, float bottom, float timeToCrack)
    {
        const float half = 4.5f, height = 9;
        var node = Obstacle(new SceneNode(name), Direction.Up, new Vector3(half * 1.8f, height, 6), Vector3.Zero);
        node.Transform.Position = new Vector3(x, bottom + 2.5f, BattleMapScene.PlayDepth);
        var left = Half("LeftPart", "maps/objects/iceberg-left", -half / 2, half, height, IcebergCrack.Left);
        var right = Half("RightPart", "maps/objects/iceberg-right", half / 2, half, height, IcebergCrack.Right);
        node.WithChildren(left, right);
        node.With<IcebergController>(i =>
        {
            i.TimeToCrack = timeToCrack;
            i.LeftPart = left.Get<Animator>();
            i.RightPart = right.Get<Animator>();
        });
        return node;
    }

    static SceneNode Half(string name, string picture, float x, float width, float height, IcebergCrack side)
    {
        var node = Picture(name, picture, width, height);
        node.Transform.LocalPosition = new Vector3(x, 0, 0);
        node.With<Animator>(a =>
        {
            a.Defaults[side.Parameter] = false;
            a.States = [new AnimatorState("Standing", side.Standing(x)), new AnimatorState("Cracked", side.Falling(x), side.Parameter)];
        });
        return node;
    }

    public static SceneNode Picture(string name, string picture, float width, float height) =>
        new SceneNode(name).With<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Quad(name, width, height, Color.White);
            r.SharedMaterial = Material.Unlit(name, Color.White, picture);
        });

    static SceneNode Obstacle(SceneNode node, Direction pass, Vector3 size, Vector3 center)
    {
        Deadly(node, size, center).With<ColliderObjectController>(c => c._Direction = pass);
        node.Layer = BattleLayers.Obstacles;
        return node;
    }

    static SceneNode Deadly(SceneNode node, Vector3 size, Vector3 center)
    {
        node.Tag = CollisionController.TerminatorTag;
        return node.With<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
            c.Center = center;
        });
    }
}
