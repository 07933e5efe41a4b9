/// <summary>How strongly a steering proposal claims the plane; a current command yields only to a higher one.</summary>
public enum MovementPriority
{
    Low = 0,
    Mid = 1,
    High = 2,
}

/// <summary>An absolute heading in degrees (0 toward +x, 90 straight up) to hold for a time.</summary>
public sealed class MovementCommand(float angle, float time, MovementPriority priority)
{
    public float Angle { get; } = angle;

    public float Time { get; } = time;

    public MovementPriority Priority { get; } = priority;

    /// <summary>Seconds flown on this command so far.</summary>
    public float ExecutionTime { get; set; }
}
