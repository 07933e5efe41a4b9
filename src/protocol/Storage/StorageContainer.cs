using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Common.Utils.TaskScheduling;

namespace Brenlow.Messages.ZQ.Entity.Storage;

/// <summary>
/// Holds the current configuration storage and its status, tells subscribers of every status change and runs the
/// subclass's update check on a fixed interval. How a storage is obtained is up to the subclass.
/// </summary>
public abstract class StorageContainer : IStorageContainer
{
    /// <summary>Delay before the first periodic check.</summary>
    public const int FirstCheckInMs = 1000;

    /// <summary>Period of the update check.</summary>
    public const int CheckIntervalInMs = 5000;

    protected StorageContainer(
        IStorageContainerUpdater? containerUpdater,
        IOndrelLogger logger,
        ISerializerFactory serializerFactory,
        ITaskSchedulerFactory taskSchedulerFactory)
    {
        ContainerUpdater = containerUpdater;
        Logger = logger;
        SerializerFactory = serializerFactory;
        TaskSchedulerFactory = taskSchedulerFactory;
        TaskScheduler = taskSchedulerFactory.GetTaskScheduler();
        IsUpdating = false;
        Status = StorageContainerStatus.Idle;
    }

    /// <summary>The version handed to <see cref="Start"/>; none before.</summary>
    public string? ContainerVersion { get; protected set; }

    /// <summary>Raised by the subclass while it loads a storage, so that nobody reads a half-swapped one.</summary>
    public bool IsUpdating { get; protected set; }

    public IStorageContainerUpdater? ContainerUpdater { get; }

    public IOndrelLogger Logger { get; }

    public ISerializerFactory SerializerFactory { get; }

    public ITaskSchedulerFactory TaskSchedulerFactory { get; }

    public ITaskScheduler TaskScheduler { get; }

    public DataStorage? Storage { get; protected set; }

    public StorageContainerStatus Status { get; private set; }

    /// <summary>Status subscribers, in subscription order.</summary>
    public List<Action<StorageContainerStatus>> OnStorageUpdatedEvent { get; } = [];

    public virtual DataStorage? GetStorage() => Storage;

    public virtual bool IsReadyForRequests() => Storage is { IsStorageLocked: false } && !IsUpdating;

    /// <summary>
    /// Starts the periodic update check. The task is not kept, so it runs for as long as the scheduler does, and
    /// every call adds one more.
    /// </summary>
    public virtual void Start(string containerVersion)
    {
        ContainerVersion = containerVersion;
        TaskScheduler.ScheduleOnInterval(RunCheck, FirstCheckInMs, CheckIntervalInMs, nameof(CheckUpdates));
    }

    public virtual List<Action<StorageContainerStatus>> SubscribeOnStorageUpdated(
        Action<StorageContainerStatus> callback)
    {
        OnStorageUpdatedEvent.Add(callback);
        return OnStorageUpdatedEvent;
    }

    /// <summary>The subclass's update check; the periodic caller neither waits for nor inspects the task.</summary>
    public abstract Task CheckUpdates();

    /// <summary>Sets the status and notifies every subscriber, even when the status did not change.</summary>
    protected void ChangeStatus(StorageContainerStatus newStatus)
    {
        Status = newStatus;
        // A subscriber may subscribe another one while being told; that one hears from the next change on.
        foreach (var callback in OnStorageUpdatedEvent.ToArray())
        {
            callback(newStatus);
        }
    }

    private void RunCheck() => _ = CheckUpdates();
}
