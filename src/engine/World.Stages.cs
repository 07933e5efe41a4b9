namespace Quorvan.Engine;

public sealed partial class World
{
    private readonly List<IFrameStage> _stages = [];

    /// <summary>Adds a service that runs at the fixed points of every frame, in the order added.</summary>
    public void AddStage(IFrameStage stage)
    {
        if (!_stages.Contains(stage))
        {
            _stages.Add(stage);
        }
    }

    private void RunStages(Action<IFrameStage> point)
    {
        foreach (var stage in _stages)
        {
            try
            {
                point(stage);
            }
            catch (Exception e)
            {
                Log.Error($"{e.GetType().Name} in {stage.GetType().Name}: {e.Message}", e);
            }
        }
    }
}
