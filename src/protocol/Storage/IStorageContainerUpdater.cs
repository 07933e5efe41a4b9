namespace Brenlow.Messages.ZQ.Entity.Storage;

/// <summary>
/// Hook for whoever pushes storages into a container from outside. The container only keeps it; the client has none.
/// </summary>
public interface IStorageContainerUpdater
{
}
