using Brenlow.Messages.ZQ.Entity.Storage;

namespace Quorvan.Desktop.Tests;

/// <summary>A configuration that is ready from the start, for screens drawn without a login.</summary>
sealed class HeldStorage(DataStorage storage) : IStorageContainer
{
    public DataStorage? GetStorage() => storage;

    public bool IsReadyForRequests() => true;

    public void Start(string containerVersion) { }

    public List<Action<StorageContainerStatus>> SubscribeOnStorageUpdated(Action<StorageContainerStatus> callback) => [];
}
