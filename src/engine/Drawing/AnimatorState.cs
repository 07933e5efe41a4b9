namespace Quorvan.Engine.Drawing;

/// <summary>
/// A state of an animator: the clip it plays, entered while the named bool parameter has the given value.
/// A state without a parameter is the resting state the animator falls back to.
/// </summary>
public sealed record AnimatorState(string Name, AnimationClip Clip, string? Parameter = null, bool WhenValue = true);
