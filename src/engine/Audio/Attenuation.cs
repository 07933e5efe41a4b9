namespace Quorvan.Engine.Audio;

public enum RolloffMode
{
    /// <summary>Full volume up to the minimum distance, then falling as minimum / distance until the maximum.</summary>
    Logarithmic,

    /// <summary>Full volume up to the minimum distance, silent from the maximum, a straight line between.</summary>
    Linear,
}

/// <summary>Distance attenuation of a 3D sound.</summary>
public static class Attenuation
{
    public static float Gain(RolloffMode mode, float distance, float minDistance, float maxDistance)
    {
        minDistance = MathF.Max(minDistance, 1e-4f);
        maxDistance = MathF.Max(maxDistance, minDistance);
        if (float.IsNaN(distance) || distance <= minDistance)
        {
            return 1;
        }
        return mode switch
        {
            RolloffMode.Linear => maxDistance <= minDistance
                ? 0
                : Math.Clamp(1 - ((distance - minDistance) / (maxDistance - minDistance)), 0, 1),
            _ => minDistance / MathF.Min(distance, maxDistance),
        };
    }
}
