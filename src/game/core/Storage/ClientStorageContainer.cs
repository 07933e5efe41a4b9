using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Common.Utils.Helpers;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.Messages.ZQ.DTO.Requests.Storage;
using Ondrel.Messages.ZQ.DTO.Responses.Storage;

namespace Kestrum.Network;

/// <summary>
/// The configuration storage of one login: asks the backend for the current version, downloads and loads the
/// whole payload into a fresh storage when it holds none or a version differs, and reports each step as a status.
/// The configuration is never patched; only the player record inside it is merged in place from replies.
/// </summary>
/// <remarks>Everything but the periodic check runs on the main thread, where the transport calls back.</remarks>
public class ClientStorageContainer : StorageContainer, IDisposable
{
    readonly object _syncRoot = new();
    bool _isLoadingData;
    readonly IRequestSender _requestSender;
    readonly string _backendUrl;
    readonly long _maxStorageBytes;
    bool _disposed;

    /// <param name="maxStorageBytes">The largest configuration the game opens, from its settings.</param>
    public ClientStorageContainer(string backendUrl, IRequestSender requestSender,
        IStorageContainerUpdater? containerUpdater, IOndrelLogger logger, ISerializerFactory serializerFactory,
        ITaskSchedulerFactory taskSchedulerFactory, long maxStorageBytes)
        : base(containerUpdater, logger, serializerFactory, taskSchedulerFactory)
    {
        _backendUrl = backendUrl;
        _requestSender = requestSender;
        _maxStorageBytes = maxStorageBytes;
    }

    /// <summary>
    /// Why the last downloaded payload could not be opened, decoded or loaded; none while nothing failed. The
    /// status stays <see cref="StorageContainerStatus.CheckingUpdates"/> then, so screens read this to say so.
    /// </summary>
    public string? LoadFailure { get; private set; }

    /// <summary>The result code of the backend reply that failed this cache, or none while none did.</summary>
    public ResultCode? FailureCode { get; private set; }

    public void UpdateOnce()
    {
        if (_isLoadingData)
            return;
        ChangeStatus(StorageContainerStatus.CheckingUpdates);
        try
        {
            _requestSender.SendRequest<GetCurrentStorageVersionResponse>(_backendUrl,
                new GetCurrentStorageVersionRequest(), OnVersionReceived);
        }
        catch (Exception ex)
        {
            IsUpdating = false;
            _isLoadingData = false;
            Logger.Error($"Storage update failed: {ex}");
            ChangeStatus(StorageContainerStatus.OperationFailed);
        }
    }

    /// <summary>The periodic check: this cache is fetched once a login and has nothing to do here.</summary>
    public override Task CheckUpdates() => Task.CompletedTask;

    void OnVersionReceived(GetCurrentStorageVersionResponse response)
    {
        if (!response.Success)
        {
            Logger.Error("Error getting storage version: " + response.Message);
            FailureCode = response.ResultCode;
            ChangeStatus(StorageContainerStatus.OperationFailed);
            return;
        }
        if (Storage is { } held && held.DatabaseVersion == response.CurrentDatabaseVersion &&
            held.ServerVersion == response.CurrentBackendVersion)
        {
            ChangeStatus(StorageContainerStatus.Updated);
            return;
        }
        _isLoadingData = true;
        Logger.Info("Starting storage update to version " + response.CurrentDatabaseVersion);
        _requestSender.SendRequest<GetStorageHttpResponse>(_backendUrl, new GetStorageHttpRequest(), OnStorageReceived);
    }

    void OnStorageReceived(GetStorageHttpResponse response)
    {
        if (!response.Success)
        {
            Logger.Error("Error getting storage: " + response.Message);
            FailureCode = response.ResultCode;
            ChangeStatus(StorageContainerStatus.OperationFailed);
            return;
        }

        DataStorage fresh;
        try
        {
            var payload = CompressHelper.Decompress(response.SerializedAndCompressedStorage, _maxStorageBytes);
            var decoded = EntityBase.DeserializeAs<DataStorage>(SerializerFactory, payload);
            lock (_syncRoot)
            {
                fresh = new DataStorage();
                Storage = fresh;
                IsUpdating = true;
                fresh.InitStorage(decoded);
            }
        }
        catch (Exception ex)
        {
            // The transport logs the failure as its callback's; the status stays as it was and the login stops.
            LoadFailure = ex.Message;
            throw;
        }

        Logger.Info("Storage " + fresh.DatabaseVersion + " loaded to cache");
        ChangeStatus(StorageContainerStatus.Updated);
        IsUpdating = false;
        _isLoadingData = false;
    }

    internal bool IsDisposed => _disposed;

    /// <summary>Stops the periodic check and the scheduler's sweep; the facade releases each cache it replaces.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        (TaskScheduler as IDisposable)?.Dispose();
        GC.SuppressFinalize(this);
    }
}
