using System.Numerics;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;

namespace Quorvan.Content.Hangar;

/// <summary>
/// The chest's animator: at rest it asks to be tapped; once "tapped" it bursts open in a flash, and the flash
/// stays while the cards are on show.
/// </summary>
static class ChestAnimation
{
    public const string Tapped = "tapped";

    public static Animator Add(SceneNode chest)
    {
        var animator = chest.Add<Animator>();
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
        Shown("TapHint", true),
        Shown("Burst", false),
    ]);

    static AnimationClip Open() => new("ChestOpen",
    [
        Shown("TapHint", false),
        Shown("Burst", true),
    ]);

    static ClipCurve Shown(string path, bool shown) =>
        new(path, ClipChannel.Active, [new Keyframe(0, new Vector3(shown ? 1 : 0, 0, 0))]);
}
