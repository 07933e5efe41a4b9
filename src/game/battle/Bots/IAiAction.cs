/// <summary>One small piece of a bot's behaviour, run by the pipeline at its container's period.</summary>
public interface IAiAction
{
    void Execute();
}
