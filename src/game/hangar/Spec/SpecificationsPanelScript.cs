using System.Globalization;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

/// <summary>
/// A plane's four headline figures (health, top speed, accuracy, damage per second) as texts and bars, each with an
/// optional change. Every bar is scaled to the best value of any plane of the catalogue, so bars compare planes
/// across the whole game.
/// </summary>
public class SpecificationsPanelScript : Component
{
    public UiText? Health;
    public UiImage? HealthBar;
    public UiImage? HealthGreenBar;
    public UiImage? HealthRedBar;
    public ClipPlayer? HealthAnimation;
    public UiText? MaxSpeed;
    public UiImage? SpeedBar;
    public UiImage? SpeedGreenBar;
    public UiImage? SpeedRedBar;
    public ClipPlayer? SpeedAnimation;
    public UiText? Accuracy;
    public UiImage? AccuracyBar;
    public UiImage? AccuracyGreenBar;
    public UiImage? AccuracyRedBar;
    public ClipPlayer? AccuracyAnimation;
    public UiText? Damage;
    public UiImage? DamageBar;
    public UiImage? DamageGreenBar;
    public UiImage? DamageRedBar;
    public ClipPlayer? DamageAnimation;

    public void UpdatePanel(MediatorBase mediator, float health, float healthAddition, float maxSpeed, float maxSpeedAddition,
        float accuracy, float accuracyAddition, float damagePerSecond, float damagePerSecondAddition)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        DrawText(Health, health, healthAddition, HealthGreenBar, HealthRedBar);
        DrawText(MaxSpeed, maxSpeed, maxSpeedAddition, SpeedGreenBar, SpeedRedBar);
        DrawText(Accuracy, accuracy, accuracyAddition, AccuracyGreenBar, AccuracyRedBar);
        DrawText(Damage, damagePerSecond, damagePerSecondAddition, DamageGreenBar, DamageRedBar);

        var best = CatalogueBest.Of(mediator.NetworkManager?.Storage?.Planes ?? []);
        UpdateBars(HealthBar, HealthGreenBar, HealthRedBar, HealthAnimation, health, healthAddition, best.Health);
        UpdateBars(SpeedBar, SpeedGreenBar, SpeedRedBar, SpeedAnimation, maxSpeed, maxSpeedAddition, best.Speed);
        UpdateBars(AccuracyBar, AccuracyGreenBar, AccuracyRedBar, AccuracyAnimation, accuracy, accuracyAddition, best.Accuracy);
        UpdateBars(DamageBar, DamageGreenBar, DamageRedBar, DamageAnimation, damagePerSecond, damagePerSecondAddition, best.Damage);
    }

    /// <summary>"+add" in the increase colour, "-|add|" in the decrease colour, nothing for no change.</summary>
    public static string GetAdditionString(float add, Color incColor, Color decColor)
    {
        if (add == 0)
            return "";
        var (sign, colour) = add > 0 ? ("+", incColor) : ("-", decColor);
        return string.Format(CultureInfo.InvariantCulture, "<color=#{1}>{2}{0}</color>", Math.Abs(add), Hex(colour), sign);
    }

    /// <summary>
    /// An increase shows as a green bar over the base value and plays the figure's highlight; a decrease shows the
    /// base value in red under the smaller total, the highlight resting on its first frame.
    /// </summary>
    public static void UpdateBars(UiImage? bar, UiImage? green, UiImage? red, ClipPlayer? animation, float value, float addValue,
        float maxValue)
    {
        var share = Share(value, maxValue);
        var total = Share(value + addValue, maxValue);
        if (addValue > 0)
        {
            SetFill(red, 0);
            SetFill(bar, share);
            SetFill(green, total);
            if (animation is not null)
            {
                animation.Rewind();
                animation.Play();
                animation.Enabled = true;
            }
            return;
        }
        SetFill(red, share);
        SetFill(bar, total);
        SetFill(green, 0);
        if (animation is not null)
        {
            animation.Rewind();
            animation.Play();
            animation.Sample();
            animation.Stop();
            animation.Enabled = false;
        }
    }

    // A catalogue without a plane to compare with gives no scale; the bar then stays empty.
    static float Share(float value, float maxValue) => maxValue > 0 ? value / maxValue : 0;

    static void SetFill(UiImage? image, float fill)
    {
        if (image is not null)
            image.FillAmount = fill;
    }

    static void DrawText(UiText? text, float value, float addition, UiImage? green, UiImage? red)
    {
        if (text is null)
            return;
        text.Text = value.ToString(CultureInfo.InvariantCulture)
            + GetAdditionString(addition, green?.Color ?? Color.White, red?.Color ?? Color.White);
    }

    static string Hex(Color colour) => string.Concat(Channel(colour.R), Channel(colour.G), Channel(colour.B), Channel(colour.A));

    static string Channel(float value) =>
        ((int)MathF.Round(Math.Clamp(value, 0, 1) * 255)).ToString("X2", CultureInfo.InvariantCulture);

    /// <summary>The best figures of the catalogue; damage counts only planes with a gun or a cannon.</summary>
    readonly record struct CatalogueBest(float Health, float Speed, float Accuracy, float Damage)
    {
        public static CatalogueBest Of(List<Plane> planes)
        {
            float health = 0, speed = 0, accuracy = 0, damage = 0;
            foreach (var plane in planes)
            {
                if (plane.BodyParameters is { } body)
                    health = Math.Max(health, body.Health);
                if (plane.FlightParameters is { } flight)
                    speed = Math.Max(speed, flight.MaxSpeed);
                if (plane.WeaponParameters is not { } gun)
                    continue;
                accuracy = Math.Max(accuracy, 100 - gun.ProjectileCone);
                if (gun.WeaponClass is WeaponClass.MachineGun or WeaponClass.Cannon)
                    damage = Math.Max(damage, gun.FireRate * gun.Damage);
            }
            return new CatalogueBest(health, speed, accuracy, damage);
        }
    }
}
