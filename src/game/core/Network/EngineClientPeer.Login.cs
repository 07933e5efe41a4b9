/*
 * Runs the login as a chain of callbacks, each step sending the next request only after the one
 * before succeeded. The router's answer names the backend, the backend's configuration fills a new
 * storage cache, the Updated status of that cache asks for an auth token, and the token opens the
 * session. The steps share the facade's fields, so their order matters: the backend address must
 * be known before the cache is built, and the cache must be ready before the player can be stored.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Network;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Requests.Auth;
using Ondrel.Messages.ZQ.DTO.Requests.Router;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.DTO.Responses.Auth;
using Ondrel.Messages.ZQ.DTO.Responses.Router;
using Ondrel.Messages.ZQ.Entity.Router;

public partial class EngineClientPeer
{
    /// <summary>
    /// The result code of the login step that failed, or none; a <see cref="ResultCode.SendRequestError"/> means the
    /// server was never heard, anything else that it answered no.
    /// </summary>
    public ResultCode? LoginFailureCode { get; private set; }

    /// <summary>
    /// Starts the login road: router, configuration storage, auth token, initialization. It ends in
    /// <see cref="OnConnected"/>, <see cref="OnConnectionFailed"/>, <see cref="OnGameNeedToBeUpdated"/> or a failed
    /// storage status; nothing is retried.
    /// </summary>
    public void Connect()
    {
        _clientVersion = World.Platform.Version;
        // Cleared so that a code left by an earlier attempt is not read as the result of this one.
        LoginFailureCode = null;
        // The router's address is passed explicitly because BackendUrl stays empty until a
        // matchmaker is known.
        SendRequest<GetMatchmakersResponse>(new GetMatchmakersRequest(GameProject.Quorvan, _clientVersion),
            OnMatchmakersReceived, RouterUrl);
    }

    void OnMatchmakersReceived(GetMatchmakersResponse response)
    {
        if (!response.Success)
        {
            _logger.Error("Matchmakers get error: " + response.Message);
            LoginFailureCode = response.ResultCode;
            OnConnectionFailed.Invoke();
            return;
        }
        // A null list and an empty one both count as having no server for this client version. The
        // reply itself succeeded, so LoginFailureCode stays null.
        if (response.Matchmakers is not { Count: > 0 } matchmakers)
        {
            _logger.Error("No matchmakers received");
            OnGameNeedToBeUpdated.Invoke();
            return;
        }
        // Must be set before the container is built, since BackendUrl is derived from it.
        _matchMakerConfig = matchmakers[0];
        _logger.Info("Starting storage container");
        ReleaseStorageContainer();
        var container = new ClientStorageContainer(BackendUrl, _requestSender!, null, _logger, _serializerFactory!,
            _taskSchedulerFactory!, Settings.MaxStorageBytes);
        _storageContainer = container;
        // Subscribed before the update starts, so that its first status change is not missed.
        container.SubscribeOnStorageUpdated(OnStorageContainerStatusChanged);
        container.UpdateOnce();
    }

    void OnStorageContainerStatusChanged(StorageContainerStatus status)
    {
        _logger.Info($"Storage container changed status: {status}");
        if (status == StorageContainerStatus.Updated)
        {
            _logger.Info("Sending InitializationRequest");
            SendRequest<GetAuthTokenResponse>(new GetAuthTokenRequest(), OnAuthTokenReceived);
        }
        // Every status is passed on, Updated included. A failed one sends no further request and
        // leaves LoginFailureCode null; StorageFailureCode is the place to look.
        OnStorageStatusChanged.Invoke(status);
    }

    void OnAuthTokenReceived(GetAuthTokenResponse response)
    {
        if (!response.Success)
        {
            _logger.Error("AuthToken get error: " + response.Message);
            LoginFailureCode = response.ResultCode;
            OnConnectionFailed.Invoke();
            return;
        }
        _authToken = response.AuthToken;
        // Without a stored guest id this sends a new random one, which is saved only when a
        // successful backend reply brings a player.
        SendRequest<InitializationResponse>(new InitializationRequest(_authToken, GuestId()), OnInitialized);
    }

    void OnInitialized(InitializationResponse response)
    {
        if (!response.Success)
        {
            _logger.Error("Initialization error: " + response.Message);
            LoginFailureCode = response.ResultCode;
            OnConnectionFailed.Invoke();
            return;
        }
        // SendRequest stamps this id on later backend requests.
        SessionId = response.SessionId;
        var storage = Storage;
        if (storage is null)
        {
            _logger.Error("Storage is null inside IntializationResponse handler");
            return;
        }
        // Stored before OnConnected is raised, so subscribers can already read the player.
        if (response.Player is { } player)
            storage.SetPlayer(player, player.SerializationRules);
        var context = GameContext.Instance;
        context.GameModeIncomes = response.GameModeIncomes;
        context.DailyGoals = response.DailyGoals;
        _storageContainer?.Start(_clientVersion);
        OnConnected.Invoke();
    }

    /// <summary>The cache of the previous login stops listening and releases its scheduler.</summary>
    void ReleaseStorageContainer()
    {
        if (_storageContainer is not { } old)
            return;
        // The handler is removed before disposal, so the old cache cannot push its status into the
        // next login.
        if (old is StorageContainer container)
            container.OnStorageUpdatedEvent.Remove(OnStorageContainerStatusChanged);
        (old as IDisposable)?.Dispose();
        _storageContainer = null;
    }
}
