using System.Collections.Concurrent;
using Quorvan.Engine.Diagnostics;

namespace Quorvan.Engine;

/// <summary>Work handed to the main thread from any other thread, run at the start of the next frame.</summary>
internal sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    public void RunAll(EngineLog log)
    {
        // Only what was queued before the frame began: work that posts more work waits for the next frame.
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                log.Error($"{e.GetType().Name} in posted work: {e.Message}", e);
            }
        }
    }
}
