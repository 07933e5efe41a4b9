using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;

/// <summary>
/// The four headline figures of a plane drawn with a change: card bonuses, the gain of the next level or the gain
/// over the level before. Speed and damage per second and their changes show one decimal, halves away from zero.
/// </summary>
public static class PlaneFigures
{
    /// <summary>The plane's own figures, with what its installed cards add.</summary>
    public static void DrawCardBonus(SpecificationsPanelScript? panel, MediatorBase mediator, PlayerPlane plane)
    {
        ArgumentNullException.ThrowIfNull(plane);
        Draw(panel, mediator, plane.HealthPure, plane.Health - plane.HealthPure, plane.MaxSpeedPure,
            plane.MaxSpeed - plane.MaxSpeedPure, plane.AccuracyPure, plane.Accuracy - plane.AccuracyPure,
            plane.DpsPure, plane.Dps - plane.DpsPure);
    }

    /// <summary>The figures of <paramref name="from"/> without cards, with what <paramref name="to"/> has more.</summary>
    public static void DrawGain(SpecificationsPanelScript? panel, MediatorBase mediator, PlayerPlane from, PlayerPlane to) =>
        DrawChange(panel, mediator, from, to, from);

    /// <summary>The figures of <paramref name="plane"/> without cards, with what it has more than <paramref name="before"/>.</summary>
    public static void DrawGainOver(SpecificationsPanelScript? panel, MediatorBase mediator, PlayerPlane before, PlayerPlane plane) =>
        DrawChange(panel, mediator, before, plane, plane);

    public static float Round(float value) => MathF.Round(value, 1, MidpointRounding.AwayFromZero);

    static void DrawChange(SpecificationsPanelScript? panel, MediatorBase mediator, PlayerPlane from, PlayerPlane to,
        PlayerPlane shown)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        Draw(panel, mediator, shown.HealthPure, to.HealthPure - from.HealthPure, shown.MaxSpeedPure,
            to.MaxSpeedPure - from.MaxSpeedPure, shown.AccuracyPure, to.AccuracyPure - from.AccuracyPure,
            shown.DpsPure, to.DpsPure - from.DpsPure);
    }

    static void Draw(SpecificationsPanelScript? panel, MediatorBase mediator, float health, float healthAdd,
        float speed, float speedAdd, float accuracy, float accuracyAdd, float dps, float dpsAdd) =>
        panel?.UpdatePanel(mediator, health, healthAdd, Round(speed), Round(speedAdd), accuracy, accuracyAdd,
            Round(dps), Round(dpsAdd));
}
