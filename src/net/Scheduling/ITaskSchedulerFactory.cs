namespace Ondrel.Common.Utils.TaskScheduling;

public interface ITaskSchedulerFactory
{
    /// <summary>A new scheduler on every call; schedulers are never shared between owners.</summary>
    ITaskScheduler GetTaskScheduler();
}
