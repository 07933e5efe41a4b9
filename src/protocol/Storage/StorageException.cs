namespace Brenlow.Messages.ZQ.Entity.Storage;

/// <summary>A broken rule of the configuration: a record that is missing or cannot be put together.</summary>
public class StorageException : InvalidOperationException
{
    public StorageException()
    {
    }

    public StorageException(string message) : base(message)
    {
    }

    public StorageException(string message, Exception innerException) : base(message, innerException)
    {
    }
}
