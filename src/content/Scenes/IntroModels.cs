/*
 * Builds the intro's models as detached node trees, which IntroCinematicScene.Build then places,
 * hides and hands to its controller. Solid shapes are lofted from cross-sections along an axis,
 * joined with Mesh.Combine where there are several, and given to one MeshRenderer. The crewmen,
 * the sea and the path dots are flat unlit pictures instead, mostly made by Flat. The Wave and
 * Rest clips find the crewmen's arms by node path, so the names given in Bomber and Crewman are
 * part of the animation and must change together with the clips.
 */
using System.Numerics;
using Quorvan.Content.Planes;
using Quorvan.Content.Planes.Models;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Maths;

namespace Quorvan.Content.Scenes;

/// <summary>The intro's models: the bomber with its two crewmen, the bomb, the whale, the sea and dotted paths.</summary>
static class IntroModels
{
    static readonly Color WhaleBack = Color.FromHex("#4f6aa8");
    static readonly Color WhaleHead = Color.FromHex("#6a86c4");
    static readonly Color BombBody = Color.FromHex("#3b3346");
    static readonly Color BombBand = Color.FromHex("#e2383a");

    /// <summary>The clip of the crewman's waving arm, looped while "HandWave" is on.</summary>
    public static readonly AnimationClip Wave = new("handWave",
    [
        new("Crew1/Arm", ClipChannel.LocalEulerAngles, [new(0, new Vector3(0, 0, -20)), new(0.2f, new Vector3(0, 0, 30)),
            new(0.4f, new Vector3(0, 0, -20))]),
        new("Crew2/Arm", ClipChannel.LocalEulerAngles, [new(0, new Vector3(0, 0, 20)), new(0.2f, new Vector3(0, 0, -30)),
            new(0.4f, new Vector3(0, 0, 20))]),
    ], loop: true);

    /// <summary>
    /// Holds the arms still with a single key each, on the same two paths that Wave turns. The
    /// angles mirror each other, -10 and 10 degrees, because the crewmen stand on opposite sides.
    /// </summary>
    static readonly AnimationClip Rest = new("rest",
    [
        new("Crew1/Arm", ClipChannel.LocalEulerAngles, [new(0, new Vector3(0, 0, -10))]),
        new("Crew2/Arm", ClipChannel.LocalEulerAngles, [new(0, new Vector3(0, 0, 10))]),
    ]);

    /// <summary>The bomber, nose towards the viewer, with a crewman either side of the cockpit.</summary>
    public static SceneNode Bomber(out Animator crew)
    {
        // The hull and the propeller come as separate meshes so that the propeller can have its
        // own node to spin on.
        var (hull, propeller) = PlaneTemplates.Meshes(Pelican.Model);
        var body = new SceneNode("Body").With<MeshRenderer>(r =>
        {
            r.Mesh = hull;
            r.SharedMaterial = new Material("introBomber");
        });
        var prop = new SceneNode("Propeller").With<MeshRenderer>(r =>
        {
            r.Mesh = propeller;
            r.SharedMaterial = new Material("introBomberPropeller");
        }).With<PropellerSpin>();
        // The hub is given in the model's own units, which fits because the propeller hangs under
        // Model and takes its turn and scale.
        prop.Transform.LocalPosition = Pelican.Model.Propeller.Hub;
        var model = new SceneNode("Model").WithChildren(body, prop);
        // The models fly along their own x; this one comes at the camera, along -z.
        model.Transform.LocalRotation = Angles.FromEuler(0, 90, 0);
        // Only Model is scaled. The crewmen are its siblings under Plane, so their offsets and
        // picture sizes stay in the plane's unscaled units.
        model.Transform.LocalScale = new Vector3(2.2f);

        // The names must stay "Crew1" and "Crew2", since the clips look for "Crew1/Arm" and
        // "Crew2/Arm" below the node that carries the Animator.
        var crew1 = Crewman("Crew1", "intro/crew-1", new Vector3(-1.5f, 1.9f, -0.4f), -1);
        var crew2 = Crewman("Crew2", "intro/crew-2", new Vector3(1.5f, 1.9f, -0.4f), 1);
        var plane = new SceneNode("Plane").WithChildren(model, crew1, crew2);
        // A lambda cannot capture an out parameter, so the animator passes through this local.
        Animator? made = null;
        plane.With<Animator>(a =>
        {
            a.Defaults = new Dictionary<string, bool> { ["HandWave"] = false };
            // "HandWave" here must match the key in Defaults, where it is false, so the crew does
            // not wave until the flag is set.
            a.States = [new AnimatorState("Rest", Rest), new AnimatorState("Wave", Wave, "HandWave")];
            made = a;
        });
        // Relies on With having run its callback before it returned; otherwise this would hand out
        // null.
        crew = made!;
        return plane;
    }

    /// <summary>
    /// The side is -1 or 1 and mirrors the arm: at 0.55 from the figure, Crew1's arm sits at x =
    /// -1.5 - 0.55 = -2.05 on the plane and Crew2's at 2.05.
    /// </summary>
    static SceneNode Crewman(string name, string picture, Vector3 at, float side)
    {
        var figure = Flat("Figure", picture, 1.3f, 1.6f);
        var arm = new SceneNode("Arm");
        // The small step along -z brings the arm in front of the figure as the camera sees it, so
        // the two flat pictures do not share one plane.
        arm.Transform.LocalPosition = new Vector3(side * 0.55f, 0.1f, -0.02f);
        var armPicture = Flat("ArmPicture", "intro/arm", 0.35f, 0.8f);
        // Raises the picture above the Arm node, which is what the clips rotate, so the arm swings
        // from a point below the picture's own origin, like a shoulder.
        armPicture.Transform.LocalPosition = new Vector3(0, 0.35f, 0);
        arm.AddChild(armPicture);
        var node = new SceneNode(name).WithChildren(figure, arm);
        node.Transform.LocalPosition = at;
        return node;
    }

    /// <summary>A flat picture standing up to face the camera.</summary>
    public static SceneNode Flat(string name, string picture, float width, float height) =>
        new SceneNode(name).With<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Quad(name, width, height, Color.White);
            r.SharedMaterial = Material.Unlit(name, Color.White, picture);
        });

    /// <summary>The bomb, nose down, with a red band and four fins.</summary>
    public static SceneNode BombMesh() =>
        new SceneNode("BombMesh").With<MeshRenderer>(r =>
        {
            // All three parts share one set of coordinates, hence the identity matrices. The body
            // runs from the nose at y = -1.1 to 0.82, and the fins start at 0.55, inside it, so no
            // gap shows. Two thin slabs with their wide and narrow sizes swapped cross each other
            // to make the four fins. With the bomb's origin at FreezeBombHeight, 2, the nose is at
            // 0.9, which is 0.4 above the sea at 0.5.
            r.Mesh = Mesh.Combine("introBomb",
            [
                (Loft.Build("introBombBody", LoftAxis.Y,
                [
                    new(-1.1f, 0, 0, BombBody),
                    new(-0.9f, 0.35f, 0.35f, BombBody),
                    new(-0.5f, 0.5f, 0.5f, BombBody),
                    new(-0.1f, 0.52f, 0.52f, BombBand),
                    new(0.15f, 0.52f, 0.52f, BombBand),
                    new(0.2f, 0.5f, 0.5f, BombBody),
                    new(0.8f, 0.22f, 0.22f, BombBody),
                    new(0.82f, 0, 0, BombBody),
                ]), Matrix4x4.Identity),
                (Loft.Build("introBombFins", LoftAxis.Y,
                [
                    new(0.55f, 0, 0, BombBand),
                    new(0.6f, 0.7f, 0.06f, BombBand),
                    new(1.1f, 0.7f, 0.06f, BombBand),
                    new(1.12f, 0, 0, BombBand),
                ], 8), Matrix4x4.Identity),
                (Loft.Build("introBombFins2", LoftAxis.Y,
                [
                    new(0.55f, 0, 0, BombBand),
                    new(0.6f, 0.06f, 0.7f, BombBand),
                    new(1.1f, 0.06f, 0.7f, BombBand),
                    new(1.12f, 0, 0, BombBand),
                ], 8), Matrix4x4.Identity),
            ]);
            r.SharedMaterial = new Material("introBomb");
        });

    /// <summary>
    /// A sperm whale swimming along +x, its back just under its origin, so that at the height the bomb waits
    /// above it the bomb sits on its back.
    /// </summary>
    public static SceneNode Whale()
    {
        // The sections run from the tail at x = -7.5 to the snout at 5, where zero size closes the
        // shape. The last value of each lowers its centre, keeping the bulk of the body below the
        // origin.
        var body = Loft.Build("whaleBody", LoftAxis.X,
        [
            new(-7.5f, 0.25f, 0.3f, WhaleBack, -0.9f),
            new(-6f, 0.7f, 0.8f, WhaleBack, -0.9f),
            new(-3.5f, 1.4f, 1.4f, WhaleBack, -0.95f),
            new(0f, 1.7f, 1.7f, WhaleBack, -1f),
            new(2.5f, 1.75f, 1.7f, WhaleHead, -1f),
            new(4.2f, 1.6f, 1.5f, WhaleHead, -1f),
            new(4.8f, 1.1f, 1.1f, WhaleHead, -1.1f),
            new(5f, 0, 0, WhaleHead, -1.1f),
        ], 14);
        var flukes = Loft.Build("whaleFlukes", LoftAxis.Z,
        [
            new(-2.2f, 0, 0, WhaleBack),
            new(-2f, 0.5f, 0.12f, WhaleBack, -7.8f),
            new(0f, 0.9f, 0.16f, WhaleBack, -7.6f),
            new(2f, 0.5f, 0.12f, WhaleBack, -7.8f),
            new(2.2f, 0, 0, WhaleBack),
        ], 8);
        // There is one eye, on the -z flank, the side turned to the camera while the whale swims
        // along +x.
        var eye = Loft.Build("whaleEye", LoftAxis.X,
            [new(3.1f, 0, 0, Color.Ink, -0.7f, -1.6f), new(3.2f, 0.18f, 0.18f, Color.Ink, -0.7f, -1.6f), new(3.4f, 0, 0, Color.Ink, -0.7f, -1.6f)], 8);
        var node = new SceneNode("Cachalot").With<MeshRenderer>(r =>
        {
            // The flukes are lofted at height zero, so they are lowered by 0.9 to meet the tail,
            // whose sections are centred at -0.9.
            r.Mesh = Mesh.Combine("whale", [(body, Matrix4x4.Identity), (flukes, Matrix4x4.CreateTranslation(0, -0.9f, 0)),
                (eye, Matrix4x4.Identity)]);
            r.SharedMaterial = new Material("whale");
        });
        return node;
    }

    /// <summary>The sea: a wide flat picture just under the height the whale swims at.</summary>
    public static SceneNode Sea(float height)
    {
        var node = new SceneNode("Sea").With<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Quad("sea", 900, 900, Color.White);
            var material = Material.Unlit("sea", Color.White, "intro/sea");
            // Repeats the picture 40 times each way, so one tile covers 900 / 40 = 22.5 units
            // instead of being stretched over the whole sea.
            material.TextureScale = new Vector2(40, 40);
            r.SharedMaterial = material;
        });
        node.Transform.Position = new Vector3(0, height, 300);
        // A quad is made standing up; the quarter turn about x lays it flat with its visible side
        // upwards.
        node.Transform.Rotation = Angles.FromEuler(90, 0, 0);
        return node;
    }

    /// <summary>A dotted path of small puffs from one point to another.</summary>
    public static SceneNode Path(string name, Vector3 from, Vector3 to, int dots)
    {
        var node = new SceneNode(name);
        for (var i = 0; i < dots; i++)
        {
            var dot = Flat("Dot" + (i + 1), "fx/puff", 0.5f, 0.5f);
            // The first dot lands on the start and the last on the end: six dots from y = 1.6 to 6
            // stand 4.4 / 5 = 0.88 apart. Math.Max keeps a single dot from dividing by zero and
            // leaves it at the start; with zero dots the node is simply empty.
            dot.Transform.Position = Vector3.Lerp(from, to, i / (float)Math.Max(1, dots - 1));
            // The path node is still at the origin with no parent here, so the dots' positions
            // serve as offsets within the path.
            dot.SetParent(node);
        }
        return node;
    }
}
