namespace Quorvan.Engine.Widgets;

/// <summary>
/// Settings for a whole subtree of widgets: an alpha that multiplies every colour below, a switch that makes
/// every button and toggle below non-interactable, and one that lets the pointer pass through every graphic
/// below as if it were not there. A disabled group has no effect.
/// </summary>
public sealed class UiGroup : Component
{
    public float Alpha = 1;

    public bool Interactable = true;

    /// <summary>When false, nothing below takes the pointer: it reaches whatever lies underneath.</summary>
    public bool BlocksPointers = true;

    /// <summary>The product of the alphas of every enabled group from this node up, the nearest canvas included.</summary>
    public static float AlphaAt(SceneNode node) => Fold(node, 1f, static (a, g) => a * Math.Clamp(g.Alpha, 0, 1));

    /// <summary>False when an enabled group on this node or above is not interactable.</summary>
    public static bool InteractableAt(SceneNode node) => Fold(node, true, static (a, g) => a && g.Interactable);

    private static T Fold<T>(SceneNode node, T seed, Func<T, UiGroup, T> step)
    {
        var value = seed;
        for (var n = node; n is not null; n = n.Parent)
        {
            foreach (var component in n.Components)
            {
                if (component is UiGroup { Enabled: true, IsAlive: true } group)
                {
                    value = step(value, group);
                }
            }
        }
        return value;
    }
}
