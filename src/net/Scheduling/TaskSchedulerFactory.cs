using Ondrel.Common.Utils.Logging;

namespace Ondrel.Common.Utils.TaskScheduling;

public sealed class TaskSchedulerFactory : ITaskSchedulerFactory
{
    readonly IOndrelLogger _logger;
    readonly TimeProvider _timeProvider;

    /// <param name="timeProvider">The one clock of the process; the system clock when none is given.</param>
    public TaskSchedulerFactory(IOndrelLogger logger, TimeProvider? timeProvider = null)
    {
        ArgumentNullException.ThrowIfNull(logger);
        _logger = logger;
        _timeProvider = timeProvider ?? TimeProvider.System;
    }

    public ITaskScheduler GetTaskScheduler() => new TaskScheduler(_logger, _timeProvider);
}
