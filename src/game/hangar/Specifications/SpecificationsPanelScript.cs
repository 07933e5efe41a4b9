/*
 * Draws health, top speed, accuracy and damage per second, each as a number with a coloured change
 * and a set of three overlapping bars. UpdatePanel first writes the texts through SetFigure, then
 * scans the planes in the mediator's storage for the highest value of each figure, and last hands
 * each figure with its maximum to UpdateBars. The maxima are found anew on every call, so a
 * changed catalogue takes effect at the next update.
 */
using System.Globalization;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

/// <summary>
/// A plane's four headline figures as texts and bars, each with an optional change drawn in green or red. Every
/// bar is scaled to the best plane of the whole catalogue, so bars compare planes across the game.
/// </summary>
public class SpecificationsPanelScript : Component
{
    [Wired] public UiText? Health;
    [Wired] public UiImage? HealthBar;
    /// <summary>
    /// The colour of this bar also colours the text of an increase, and the red bar's colour that
    /// of a decrease.
    /// </summary>
    [Wired] public UiImage? HealthGreenBar;
    [Wired] public UiImage? HealthRedBar;
    /// <summary>
    /// Optional: UpdateBars skips the highlight when no clip player is set.
    /// </summary>
    public ClipPlayer? HealthAnimation;
    [Wired] public UiText? MaxSpeed;
    [Wired] public UiImage? SpeedBar;
    [Wired] public UiImage? SpeedGreenBar;
    [Wired] public UiImage? SpeedRedBar;
    public ClipPlayer? SpeedAnimation;
    [Wired] public UiText? Accuracy;
    [Wired] public UiImage? AccuracyBar;
    [Wired] public UiImage? AccuracyGreenBar;
    [Wired] public UiImage? AccuracyRedBar;
    public ClipPlayer? AccuracyAnimation;
    [Wired] public UiText? Damage;
    [Wired] public UiImage? DamageBar;
    [Wired] public UiImage? DamageGreenBar;
    [Wired] public UiImage? DamageRedBar;
    public ClipPlayer? DamageAnimation;

    public void UpdatePanel(MediatorBase mediator, float health, float healthAddition, float maxSpeed,
        float maxSpeedAddition, float accuracy, float accuracyAddition, float damagePerSecond,
        float damagePerSecondAddition)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        SetFigure(Health, health, healthAddition, HealthGreenBar, HealthRedBar);
        SetFigure(MaxSpeed, maxSpeed, maxSpeedAddition, SpeedGreenBar, SpeedRedBar);
        SetFigure(Accuracy, accuracy, accuracyAddition, AccuracyGreenBar, AccuracyRedBar);
        SetFigure(Damage, damagePerSecond, damagePerSecondAddition, DamageGreenBar, DamageRedBar);

        var planes = mediator.NetworkManager?.Storage?.Planes ?? [];
        // Each maximum is kept separately, so the four may come from different planes.
        float maxHealth = 0, maxSpeedValue = 0, maxAccuracy = 0, maxDps = 0;
        foreach (var plane in planes)
        {
            maxHealth = Math.Max(maxHealth, plane.BodyParameters?.Health ?? 0);
            maxSpeedValue = Math.Max(maxSpeedValue, plane.FlightParameters?.MaxSpeed ?? 0);
            // The check comes after health and speed, so a plane without weapon parameters still
            // counts for those two.
            if (plane.WeaponParameters is not { } gun)
                continue;
            // A narrower cone is better, so it is turned round: a cone of 4 gives an accuracy of
            // 96.
            maxAccuracy = Math.Max(maxAccuracy, 100 - gun.ProjectileCone);
            // Other weapon classes count for accuracy but not for the damage scale.
            if (gun.WeaponClass is WeaponClass.MachineGun or WeaponClass.Cannon)
                maxDps = Math.Max(maxDps, gun.FireRate * gun.Damage);
        }

        UpdateBars(HealthBar, HealthGreenBar, HealthRedBar, HealthAnimation, health, healthAddition, maxHealth);
        UpdateBars(SpeedBar, SpeedGreenBar, SpeedRedBar, SpeedAnimation, maxSpeed, maxSpeedAddition, maxSpeedValue);
        UpdateBars(AccuracyBar, AccuracyGreenBar, AccuracyRedBar, AccuracyAnimation, accuracy, accuracyAddition, maxAccuracy);
        // Without a gun plane to compare with, the damage bar is drawn against the plane itself.
        UpdateBars(DamageBar, DamageGreenBar, DamageRedBar, DamageAnimation, damagePerSecond, damagePerSecondAddition,
            maxDps > 0 ? maxDps : Math.Max(damagePerSecond + Math.Max(damagePerSecondAddition, 0), 1));
    }

    /// <summary>"+add" or "-|add|" in the colour of its sign as a colour span; nothing for no change.</summary>
    public static string GetAdditionString(float add, Color incColor, Color decColor)
    {
        if (add == 0)
            return "";
        var colour = add > 0 ? incColor : decColor;
        // The first character of the hex text is cut off because the tag below already supplies
        // the "#".
        var hex = colour.ToHex()[1..];
        // The sign is written apart from the absolute value, so -2.5 reads "-2.5" and 2.5 reads
        // "+2.5".
        var sign = add > 0 ? "+" : "-";
        return "<color=#" + hex + ">" + sign + Math.Abs(add).ToString(CultureInfo.InvariantCulture) + "</color>";
    }

    public static void UpdateBars(UiImage? bar, UiImage? green, UiImage? red, ClipPlayer? animation, float value,
        float addValue, float maxValue)
    {
        // With a value of 80 and a maximum of 200, a change of +20 fills bar to 0.4 and green to
        // 0.5, so green must lie beneath bar to show the gain. A change of -20 fills red to 0.4
        // and bar to 0.3, leaving the loss visible in red. No change takes the second path, where
        // red and bar are equal.
        var total = (value + addValue) / maxValue;
        if (addValue > 0)
        {
            SetFill(red, 0);
            SetFill(bar, value / maxValue);
            SetFill(green, total);
            if (animation is not null)
            {
                animation.Rewind();
                animation.Play();
                animation.Enabled = true;
            }
            return;
        }

        SetFill(red, value / maxValue);
        SetFill(bar, total);
        SetFill(green, 0);
        if (animation is not null)
        {
            animation.Rewind();
            animation.Play();
            // Sampling straight after the rewind applies the clip's first frame, so a highlight
            // left from an earlier increase does not stay on screen.
            animation.Sample();
            animation.Stop();
            animation.Enabled = false;
        }
    }

    static void SetFigure(UiText? text, float value, float addition, UiImage? green, UiImage? red)
    {
        if (text is null)
            return;
        // A missing bar gives white for its sign's text. A value of 120 with a change of 15 reads
        // "120" followed by a coloured "+15".
        text.Text = value.ToString(CultureInfo.InvariantCulture)
            + GetAdditionString(addition, green?.Color ?? Color.White, red?.Color ?? Color.White);
    }

    static void SetFill(UiImage? image, float amount)
    {
        // A change can carry the total past the catalogue's best: 190 + 30 against 200 is 1.1,
        // drawn as a full bar.
        if (image is not null)
            image.FillAmount = Math.Clamp(amount, 0, 1);
    }
}
