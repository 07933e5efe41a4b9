/// <summary>An action with its period; a one-shot container lives for exactly one tick of the pipeline.</summary>
public sealed class AiActionContainer(IAiAction aiAction, float executionTimeStep, bool isInfinity)
{
    public IAiAction AiAction { get; } = aiAction;

    /// <summary>Seconds between two runs; 0 runs on every tick.</summary>
    public float ExecutionTimeStep { get; set; } = executionTimeStep;

    public float TimeSinceExecution { get; set; }

    /// <summary>True for a repeating action, false for one that runs once.</summary>
    public bool IsInfinity { get; set; } = isInfinity;
}
