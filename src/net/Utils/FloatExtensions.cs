namespace Ondrel.Messages.Extensions;

public static class FloatExtensions
{
    /// <summary>A percentage bonus as a multiplier: 25 gives 1.25, -10 gives 0.9.</summary>
    public static float GetFromPercent(this float val) => (val + 100f) / 100f;
}
