using System.Numerics;
using Quorvan.Engine.Drawing;

namespace Quorvan.Content.Planes;

/// <summary>
/// One plane model as the hangar and the battle show it: its rigid parts, its propeller, and the anchors the gun,
/// the launchers and the trails are mounted on. The plane faces +x with its wings across z.
/// </summary>
public sealed record PlaneModel(int ModelId, string Name, IReadOnlyList<LoftedPart> Parts, PlaneKit.Prop Propeller)
{
    /// <summary>Where the gun's shots leave the plane.</summary>
    public Vector3 Muzzle { get; init; } = new(1.5f, 0, 0);

    /// <summary>Where bombs, grenades, mines and canisters are let go.</summary>
    public Vector3 Dropper { get; init; } = new(0.2f, -0.45f, 0);

    /// <summary>Where the pilot's name floats.</summary>
    public Vector3 NameAnchor { get; init; } = new(0, 1.4f, 0);

    /// <summary>The tail, where the speed trail starts.</summary>
    public Vector3 Tail { get; init; } = new(-1.6f, 0.1f, 0);

    /// <summary>Beam emitters; a model without a beam has none.</summary>
    public IReadOnlyList<Vector3> Lasers { get; init; } = [];

    /// <summary>Flame nozzles; a model without flames has none.</summary>
    public IReadOnlyList<Vector3> Flames { get; init; } = [];

    /// <summary>The tube the fire boost roars out of; only the fire-boosted model has one.</summary>
    public Vector3? BoostTube { get; init; }

    public Color TrailColor { get; init; } = Color.White;
}
