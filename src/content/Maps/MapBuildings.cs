using System.Numerics;
using Quorvan.Content.Battle;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Physics;

namespace Quorvan.Content.Maps;

/// <summary>
/// The three kinds of team building, as templates for the battle screen to place at each base's point. Each has
/// its trigger box tagged "hangar", its label and marker points, and a flag mast that falls when it is destroyed.
/// </summary>
public static class MapBuildings
{
    public const string WireCut = "WireCut";
    const float Width = 7;
    const float Height = 4.4f;

    static readonly HangarType[] Kinds = [HangarType.aeroport, HangarType.barrack, HangarType.refine];

    public static string ResourcePath(HangarType type) => "maps/buildings/" + type;

    /// <summary>An airfield hangar, barracks and refinery: the order the battle screen cycles through.</summary>
    public static IReadOnlyList<SceneNode> Templates() => [.. Kinds.Select(Building)];

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var kind in Kinds)
            world.Resources.Register(ResourcePath(kind), () => Building(kind));
    }

    public static SceneNode Building(HangarType type)
    {
        var picture = "maps/buildings/" + type;
        var node = new SceneNode(type.ToString()) { Tag = CollisionController.HangarTag };
        var body = MapObstacles.Picture("Picture", picture, Width, Height);
        body.Transform.LocalPosition = new Vector3(0, Height / 2, 0);
        var label = new SceneNode("LabelPoint");
        label.Transform.LocalPosition = new Vector3(0, Height + 2.5f, 0);
        var pointer = new SceneNode("NameTextPointer");
        pointer.Transform.LocalPosition = new Vector3(0, Height + 1.5f, 0);
        var mast = Mast();
        mast.Transform.LocalPosition = new Vector3((Width / 2) - 0.2f, 0, 0.1f);
        node.WithChildren(body, label, pointer, mast);
        node.With<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(Width * 0.9f, Height, 6);
            c.Center = new Vector3(0, Height / 2, 0);
        });
        return node.With<HangarController>(h =>
        {
            h.Mast = mast;
            h.NameTextPointer = pointer;
            h.HangarName = type;
        });
    }

    /// <summary>
    /// What is left of a building once it falls: its ruin where it stood, a column of smoke and the glow of what
    /// still burns. The battle screen takes it from the pool named after the kind and leaves it to the end.
    /// </summary>
    public static SceneNode Broken(string name, HangarType type)
    {
        var node = new SceneNode(name);
        var ruin = MapObstacles.Picture("Ruin", "maps/buildings/" + type + "-broken", Width, Height);
        ruin.Transform.LocalPosition = new Vector3(0, Height / 2, 0);
        var smoke = new SceneNode("Smoke");
        smoke.Transform.LocalPosition = new Vector3(-Width / 5, Height * 0.6f, -0.2f);
        EffectTemplates.Stream(smoke, Color.FromHex("#6f6a7c") with { A = 0.85f }, Palette.SlateDeep, 0.9f, 5, 3.2f, new Vector3(0.35f, 1.1f, 0));
        var embers = new SceneNode("Embers");
        embers.Transform.LocalPosition = new Vector3(Width / 6, Height * 0.3f, -0.3f);
        EffectTemplates.Stream(embers, Palette.Gold with { A = 0.95f }, Palette.Alarm, 0.35f, 9, 0.7f, new Vector3(0, 1.5f, 0));
        return node.WithChildren(ruin, smoke, embers);
    }

    /// <summary>A pole with a pennant; cutting its wire lays it down.</summary>
    static SceneNode Mast()
    {
        var pole = new SceneNode("Pole").With<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Quad("pole", 0.15f, Height + 1.6f, Palette.Ink);
            r.SharedMaterial = Material.Unlit("pole", Color.White);
        });
        pole.Transform.LocalPosition = new Vector3(0, (Height + 1.6f) / 2, 0);
        var flag = new SceneNode("Pennant").With<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Quad("pennant", 1.1f, 0.7f, Palette.Alarm);
            r.SharedMaterial = Material.Unlit("pennant", Color.White);
        });
        flag.Transform.LocalPosition = new Vector3(0.6f, Height + 1.2f, 0);
        var animated = new SceneNode("Swing").WithChildren(pole, flag);
        animated.With<Animator>(a =>
        {
            a.Defaults[WireCut] = false;
            a.States =
            [
                new AnimatorState("Standing", new AnimationClip("MastStanding",
                    [new ClipCurve("", ClipChannel.LocalEulerAngles, [new Keyframe(0, Vector3.Zero)])])),
                new AnimatorState("Falling", new AnimationClip("MastFalling",
                    [new ClipCurve("", ClipChannel.LocalEulerAngles, [new Keyframe(0, Vector3.Zero), new Keyframe(0.8f, new Vector3(0, 0, 80))])]),
                    WireCut),
            ];
        });
        return new SceneNode("Mast").WithChildren(animated);
    }
}
