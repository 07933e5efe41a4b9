using System.Numerics;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Kit;

/// <summary>
/// The motions widgets share: a panel that slides in and out, one that glides in each time it is shown, a pulse
/// that calls for a tap, a bounce when tapped, a pointing hand that waves and a logo that flies in. Each gives the
/// widget an animator driven by the bool the game code sets, and takes the widget's place, size and scale as they
/// are when it is called, so place the widget first. One motion to a node: two would fight over its scale.
/// </summary>
public static class UiMotion
{
    public const string PanelIn = "PanelIn";
    public const string PanelOut = "PanelOut";
    public const string IsPulse = "IsPulse";
    public const string Tapped = "tapped";
    public const string HandWave = "HandWave";
    public const string LogoFly = "LogoFly";

    /// <summary>
    /// A panel resting hidden at <paramref name="from"/> (an offset from where it was built): "PanelIn" slides it
    /// in, "PanelOut" back out; faded, it is see-through out there. Out or on its way out, it lets presses through.
    /// </summary>
    public static SceneNode Sliding(this SceneNode panel, out Animator animator, Vector2 from, bool fade = true, float seconds = 0.3f)
    {
        var home = RectOf(panel).AnchoredPosition;
        var away = home + from;
        const float shown = 1f;
        var gone = fade ? 0f : 1f;
        panel.Add<UiGroup>();
        var rest = Clip("SlidRest",
            Curve(ClipChannel.AnchoredPosition, Hold(away)),
            Curve(ClipChannel.GroupAlpha, Hold(gone)),
            Curve(ClipChannel.GroupBlocksPointers, Hold(0f)));
        var slideIn = Clip("SlideIn",
            Curve(ClipChannel.AnchoredPosition, Eased(away, home, seconds, EaseOut)),
            Curve(ClipChannel.GroupAlpha, Eased(gone, shown, seconds * 0.6f, EaseOut)),
            Curve(ClipChannel.GroupBlocksPointers, Hold(1f)));
        var slideOut = Clip("SlideOut",
            Curve(ClipChannel.AnchoredPosition, Eased(home, away, seconds, EaseIn)),
            Curve(ClipChannel.GroupAlpha, Eased(shown, gone, seconds, EaseIn)),
            Curve(ClipChannel.GroupBlocksPointers, Hold(0f)));
        animator = Drive(panel, [new("Rest", rest), new("In", slideIn, PanelIn), new("Out", slideOut, PanelOut)], PanelIn, PanelOut);
        return panel;
    }

    /// <summary>A panel that glides in from <paramref name="from"/> and fades up each time it is shown.</summary>
    public static SceneNode Appearing(this SceneNode panel, Vector2 from, float seconds = 0.25f)
    {
        var home = RectOf(panel).AnchoredPosition;
        panel.Add<UiGroup>();
        var clip = Clip("Appear",
            Curve(ClipChannel.AnchoredPosition, Eased(home + from, home, seconds, EaseOut)),
            Curve(ClipChannel.GroupAlpha, Eased(0f, 1f, seconds * 0.6f, EaseOut)));
        return panel.With<ClipPlayer>(p =>
        {
            p.Clip = clip;
            p.PlayAutomatically = true;
        });
    }

    /// <summary>While "IsPulse" holds, the widget swells by <paramref name="amount"/> and back, over and over.</summary>
    public static SceneNode Pulsing(this SceneNode node, out Animator animator, float amount = 0.08f, float period = 0.9f)
    {
        var scale = RectOf(node).Scale;
        var half = period / 2;
        var swell = Eased(scale, scale * (1 + amount), half, EaseInOut)
            .Concat(Eased(scale * (1 + amount), scale, half, EaseInOut).Skip(1).Select(k => k with { Time = k.Time + half }));
        var pulse = Clip("Pulse", loop: true, Curve(ClipChannel.RectScale, [.. swell]));
        var still = Clip("Still", Curve(ClipChannel.RectScale, Hold(scale)));
        animator = Drive(node, [new("Still", still), new("Pulse", pulse, IsPulse)], IsPulse);
        return node;
    }

    /// <summary>
    /// When "tapped" turns on, the widget squashes and springs back; with <paramref name="burst"/> it then swells
    /// and fades away, and lets presses through, as a chest bursting open. Turned off, it is back as built.
    /// </summary>
    public static SceneNode Bouncing(this SceneNode node, out Animator animator, bool burst = false)
    {
        var scale = RectOf(node).Scale;
        Keyframe[] bounce = [new(0, scale), new(0.08f, scale * 0.85f), new(0.2f, scale * 1.15f), new(0.32f, scale)];
        var curves = new List<ClipCurve>();
        var rest = new List<ClipCurve> { Curve(ClipChannel.RectScale, Hold(scale)) };
        if (burst)
        {
            node.Add<UiGroup>();
            curves.Add(Curve(ClipChannel.RectScale, [.. bounce, new(0.55f, scale * 1.4f)]));
            curves.Add(Curve(ClipChannel.GroupAlpha, [new(0, 1f), new(0.32f, 1f), new(0.55f, 0f)]));
            curves.Add(Curve(ClipChannel.GroupBlocksPointers, [new(0, 1f), new(0.32f, 0f)]));
            rest.Add(Curve(ClipChannel.GroupAlpha, Hold(1f)));
            rest.Add(Curve(ClipChannel.GroupBlocksPointers, Hold(1f)));
        }
        else
        {
            curves.Add(Curve(ClipChannel.RectScale, bounce));
        }
        animator = Drive(node, [new("Rest", new AnimationClip("Untapped", rest)), new("Tapped", new AnimationClip("Tapped", curves), Tapped)],
            Tapped);
        return node;
    }

    /// <summary>While "HandWave" holds, a pointing hand nudges <paramref name="toward"/> what it points at and back.</summary>
    public static SceneNode Waving(this SceneNode hand, out Animator animator, Vector2 toward, float period = 0.7f)
    {
        var home = RectOf(hand).AnchoredPosition;
        var half = period / 2;
        var wave = Eased(home, home + toward, half, EaseOut)
            .Concat(Eased(home + toward, home, half, EaseInOut).Skip(1).Select(k => k with { Time = k.Time + half }));
        var waving = Clip("Wave", loop: true, Curve(ClipChannel.AnchoredPosition, [.. wave]));
        var still = Clip("Still", Curve(ClipChannel.AnchoredPosition, Hold(home)));
        animator = Drive(hand, [new("Still", still), new("Wave", waving, HandWave)], HandWave);
        return hand;
    }

    /// <summary>A logo hidden until "LogoFly": then it flies in from <paramref name="from"/>, growing past its size and settling.</summary>
    public static SceneNode FlyingIn(this SceneNode logo, out Animator animator, Vector2 from, float seconds = 0.6f)
    {
        var rect = RectOf(logo);
        var (home, scale) = (rect.AnchoredPosition, rect.Scale);
        logo.Add<UiGroup>();
        var hidden = Clip("Waiting",
            Curve(ClipChannel.AnchoredPosition, Hold(home + from)),
            Curve(ClipChannel.RectScale, Hold(scale * 0.4f)),
            Curve(ClipChannel.GroupAlpha, Hold(0f)));
        var fly = Clip("Fly",
            Curve(ClipChannel.AnchoredPosition, Eased(home + from, home, seconds, EaseOut)),
            Curve(ClipChannel.RectScale, [new(0, scale * 0.4f), new(seconds * 0.75f, scale * 1.12f), new(seconds, scale)]),
            Curve(ClipChannel.GroupAlpha, Eased(0f, 1f, seconds * 0.35f, EaseOut)));
        animator = Drive(logo, [new("Waiting", hidden), new("Fly", fly, LogoFly)], LogoFly);
        return logo;
    }

    static Animator Drive(SceneNode node, List<AnimatorState> states, params string[] parameters)
    {
        var animator = node.Add<Animator>();
        animator.States = states;
        foreach (var parameter in parameters)
        {
            animator.Defaults[parameter] = false;
        }
        return animator;
    }

    static UiRect RectOf(SceneNode node) =>
        node.Get<UiRect>() ?? throw new InvalidOperationException($"{node.Name} is not a widget: it has no rectangle to move");

    static AnimationClip Clip(string name, params ClipCurve[] curves) => new(name, curves);

    static AnimationClip Clip(string name, bool loop, params ClipCurve[] curves) => new(name, curves, loop);

    static ClipCurve Curve(ClipChannel channel, IReadOnlyList<Keyframe> keys) => new("", channel, keys);

    static Keyframe[] Hold(Vector2 value) => [new(0, value)];

    static Keyframe[] Hold(float value) => [new(0, value)];

    static Keyframe[] Eased(float from, float to, float seconds, Func<float, float> ease) =>
        Eased(new Vector2(from, 0), new Vector2(to, 0), seconds, ease);

    // Curves are straight between keys, so a smooth motion is a handful of keys along its easing.
    static Keyframe[] Eased(Vector2 from, Vector2 to, float seconds, Func<float, float> ease)
    {
        const int Steps = 8;
        var keys = new Keyframe[Steps + 1];
        for (var i = 0; i <= Steps; i++)
        {
            var share = i / (float)Steps;
            keys[i] = new Keyframe(seconds * share, Vector2.Lerp(from, to, ease(share)));
        }
        return keys;
    }

    static float EaseOut(float t) => 1 - ((1 - t) * (1 - t) * (1 - t));

    static float EaseIn(float t) => t * t * t;

    static float EaseInOut(float t) => t * t * (3 - (2 * t));
}
