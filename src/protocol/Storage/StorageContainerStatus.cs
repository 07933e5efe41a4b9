namespace Brenlow.Messages.ZQ.Entity.Storage;

/// <summary>Where a storage container stands. There is no 0.</summary>
public enum StorageContainerStatus
{
    Idle = 1,
    CheckingUpdates = 2,
    Updated = 3,
    OperationFailed = 4,
}
