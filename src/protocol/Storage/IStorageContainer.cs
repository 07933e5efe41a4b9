namespace Brenlow.Messages.ZQ.Entity.Storage;

/// <summary>What the network facade sees of the holder of the current configuration storage.</summary>
public interface IStorageContainer
{
    DataStorage? GetStorage();

    bool IsReadyForRequests();

    void Start(string containerVersion);

    List<Action<StorageContainerStatus>> SubscribeOnStorageUpdated(Action<StorageContainerStatus> callback);
}
