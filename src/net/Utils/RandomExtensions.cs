namespace Ondrel.Common.Utils.Extensions;

public static class RandomExtensions
{
    /// <summary>
    /// A uniform value from <paramref name="minValue"/> towards <paramref name="maxValue"/>; the rounding to single
    /// precision can give the maximum itself. A minimum above the maximum counts down from the minimum.
    /// </summary>
    public static float GetNextFloat(this Random random, float minValue, float maxValue)
    {
        ArgumentNullException.ThrowIfNull(random);
        var range = maxValue - minValue;
        return (float)(random.NextDouble() * range + minValue);
    }
}
