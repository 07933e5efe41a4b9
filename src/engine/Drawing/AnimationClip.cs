using System.Numerics;
using Quorvan.Engine.Widgets;

namespace Quorvan.Engine.Drawing;

/// <summary>A short animation made of curves: a panel sliding in, a logo flying, a mine blinking.</summary>
public sealed class AnimationClip(string name, IReadOnlyList<ClipCurve> curves, bool loop = false)
{
    public string Name { get; } = name;
    public IReadOnlyList<ClipCurve> Curves { get; } = curves;
    public bool Loop { get; } = loop;

    /// <summary>The time of the last key of any curve.</summary>
    public float Length { get; } = curves.SelectMany(c => c.Keys).Select(k => k.Time).DefaultIfEmpty(0f).Max();

    /// <summary>Puts every animated node where the clip has it at this time (wrapped when the clip loops).</summary>
    public void Sample(SceneNode root, float time)
    {
        if (Loop && Length > 0)
            time %= Length;
        foreach (var curve in Curves)
        {
            var node = curve.Path.Length == 0 ? root : root.FindChild(curve.Path);
            if (node is not null)
                Apply(node, curve.Channel, curve.Evaluate(time));
        }
    }

    static void Apply(SceneNode node, ClipChannel channel, Vector4 v)
    {
        var xyz = new Vector3(v.X, v.Y, v.Z);
        var xy = new Vector2(v.X, v.Y);
        switch (channel)
        {
            case ClipChannel.LocalPosition:
                node.Transform.LocalPosition = xyz;
                break;
            case ClipChannel.LocalEulerAngles:
                node.Transform.LocalEulerAngles = xyz;
                break;
            case ClipChannel.LocalScale:
                node.Transform.LocalScale = xyz;
                break;
            case ClipChannel.Active:
                node.SetActive(v.X >= 0.5f);
                break;
            case ClipChannel.AnchoredPosition:
                if (node.Get<UiRect>() is { } moved)
                    moved.AnchoredPosition = xy;
                break;
            case ClipChannel.SizeDelta:
                if (node.Get<UiRect>() is { } sized)
                    sized.SizeDelta = xy;
                break;
            case ClipChannel.RectScale:
                if (node.Get<UiRect>() is { } scaled)
                    scaled.Scale = xy;
                break;
            case ClipChannel.GraphicColor:
                var color = new Color(v.X, v.Y, v.Z, v.W);
                foreach (var component in node.Components)
                {
                    if (component is Graphic graphic)
                        graphic.Color = color;
                }
                break;
            case ClipChannel.GroupAlpha:
                Group(node).Alpha = v.X;
                break;
            case ClipChannel.GroupBlocksPointers:
                Group(node).BlocksPointers = v.X >= 0.5f;
                break;
        }
    }

    // A clip that fades a widget brings the group it fades with it, so a scene need not remember to add one.
    static UiGroup Group(SceneNode node) => node.Get<UiGroup>() ?? node.Add<UiGroup>();
}
