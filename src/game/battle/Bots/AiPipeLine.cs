/// <summary>
/// The ordered actions of a bot. A tick walks them from the last to the first, so the later actions propose their
/// steering first and the movement queue prefers them among equals.
/// </summary>
public sealed class AiPipeLine
{
    public List<AiActionContainer> AiActions { get; } = [];

    public void AddSequence(AiActionContainer container) => AiActions.Add(container);

    /// <summary>Removes every container whose action is of that type.</summary>
    public void RemoveSequence(Type actionType) => AiActions.RemoveAll(c => c.AiAction.GetType() == actionType);

    public void UpdateAiState(float deltaTime)
    {
        for (var i = AiActions.Count - 1; i >= 0; i--)
        {
            var container = AiActions[i];
            container.TimeSinceExecution += deltaTime;
            if (container.TimeSinceExecution > container.ExecutionTimeStep)
            {
                container.AiAction.Execute();
                container.TimeSinceExecution = 0;
            }
            if (!container.IsInfinity)
                AiActions.RemoveAt(i);
        }
    }
}
