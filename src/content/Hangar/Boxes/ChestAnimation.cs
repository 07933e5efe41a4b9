using System.Numerics;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;

namespace Quorvan.Content.Hangar;

/// <summary>
/// The chest's animator. Closed, it sits large in the middle and breathes, asking to be tapped; once "tapped" it
/// squashes, bursts open in a flash that throws out coins and sparks, and rises over the row of its cards, where
/// the flash keeps turning while the cards are on show.
/// </summary>
static class ChestAnimation
{
    public const string Tapped = "tapped";

    static readonly Vector2 Middle = new(0, 30);
    static readonly Vector2 Above = new(0, 150);

    const string Light = "ChestLight";
    const string Chest = "ChestPanel/Chest";

    /// <summary>The animator on the box panel, which holds the chest's light and the chest area.</summary>
    public static Animator Add(SceneNode panel)
    {
        var animator = panel.Add<Animator>();
        animator.Defaults = new Dictionary<string, bool> { [Tapped] = false };
        animator.States =
        [
            new AnimatorState("Closed", Closed()),
            new AnimatorState("Open", Open(), Tapped, WhenValue: true),
        ];
        return animator;
    }

    static AnimationClip Closed() => new("ChestClosed",
    [
        Shown(Chest + "/TapHint", true),
        Shown(Chest + "/Burst", false),
        Shown(Light + "/Flash", false),
        .. Both(ClipChannel.AnchoredPosition, (0, Middle)),
        .. Both(ClipChannel.RectScale, (0, new Vector2(1.3f)), (0.7f, new Vector2(1.36f)), (1.4f, new Vector2(1.3f))),
    ], loop: true);

    static AnimationClip Open() => new("ChestOpen",
    [
        Shown(Chest + "/TapHint", false),
        Appears(Chest + "/Burst"),
        Appears(Light + "/Flash"),
        .. Both(ClipChannel.RectScale,
            (0, new Vector2(1.3f)), (0.06f, new Vector2(1.42f, 1.08f)), (0.12f, new Vector2(1.12f, 1.5f)),
            (0.4f, new Vector2(0.9f))),
        // The cards are laid out at the tap, so the chest is quick to rise off them.
        .. Both(ClipChannel.AnchoredPosition, (0, Middle), (0.12f, Middle), (0.4f, Above)),
        Curve(Light + "/Flash", ClipChannel.RectScale, (0.16f, new Vector2(0.2f)), (0.4f, new Vector2(1.25f)), (0.9f, new Vector2(1f))),
        .. Fly(Chest + "/Burst/CoinLeft", new Vector2(-210, 40)),
        .. Fly(Chest + "/Burst/CoinRight", new Vector2(220, 110)),
        .. Fly(Chest + "/Burst/SparkLeft", new Vector2(-250, 150)),
        .. Fly(Chest + "/Burst/SparkRight", new Vector2(260, 40)),
    ]);

    /// <summary>A piece thrown out of the chest's mouth to <paramref name="to"/>, where it settles and fades.</summary>
    static IEnumerable<ClipCurve> Fly(string path, Vector2 to) =>
    [
        Curve(path, ClipChannel.AnchoredPosition, (0.16f, new Vector2(0, 30)), (0.55f, to), (1.1f, to + new Vector2(0, -30))),
        new(path, ClipChannel.GraphicColor, [new Keyframe(0.7f, Vector4.One), new Keyframe(1.3f, new Vector4(1, 1, 1, 0))]),
    ];

    /// <summary>The chest and its light move as one.</summary>
    static ClipCurve[] Both(ClipChannel channel, params (float Time, Vector2 Value)[] keys) =>
        [Curve(Light, channel, keys), Curve(Chest, channel, keys)];

    /// <summary>Shown from the moment the chest bursts.</summary>
    static ClipCurve Appears(string path) =>
        new(path, ClipChannel.Active, [new Keyframe(0, Vector2.Zero), new Keyframe(0.16f, Vector2.UnitX)]);

    static ClipCurve Shown(string path, bool shown) =>
        new(path, ClipChannel.Active, [new Keyframe(0, new Vector2(shown ? 1 : 0, 0))]);

    static ClipCurve Curve(string path, ClipChannel channel, params (float Time, Vector2 Value)[] keys) =>
        new(path, channel, [.. keys.Select(k => new Keyframe(k.Time, k.Value))]);
}
