using Kestrum.Context;
using Kestrum.Network;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.Entity;

public partial class EngineClientPeer
{
    public const string GuestIdKey = "GuestId";

    /// <summary>
    /// Sends a request and answers it through <paramref name="callback"/> on the main thread. A request with a route
    /// is posted to the backend (or to <paramref name="url"/>) with the session id, and its reply passes the reply
    /// wrapper first; a transport or decoding failure arrives as a <see cref="ResultCode.SendRequestError"/>
    /// response. A request without a route goes over the realtime connection, and the next message with its code
    /// answers it; a message of another type arrives as none.
    /// </summary>
    public void SendRequest<TResponse>(RequestBase request, Action<TResponse> callback, string? url = null)
        where TResponse : ResponseBase, new()
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(callback);
        if (!request.IsBackendRequest())
        {
            if (_clientPeer is not { } client)
            {
                _logger.Error($"Send {request.GetType().Name} error: the realtime client is not initialised");
                callback(EngineRequestSender.ErrorResponse<TResponse>("The realtime client is not initialised"));
                return;
            }
            client.SendRequest(request, message => callback((message as TResponse)!));
            return;
        }

        request.SessionId = SessionId;
        var target = string.IsNullOrWhiteSpace(url) ? BackendUrl : url;
        if (_requestSender is not { } sender)
        {
            _logger.Error($"Send {request.GetType().Name} error: the request sender is not initialised");
            callback(EngineRequestSender.ErrorResponse<TResponse>("The request sender is not initialised"));
            return;
        }
        sender.SendRequest<TResponse>(target, request, response =>
        {
            // A merge that throws skips the caller's callback; the transport logs the failure.
            OnBackendReply(response);
            callback(response);
        });
    }

    /// <summary>
    /// Runs for every backend reply before its caller sees it: analytics events always; for a successful reply
    /// with a player and a ready storage, the merge into the one player record, the update times, the guest id.
    /// </summary>
    void OnBackendReply(ResponseBase response)
    {
        if (response is not ResponseWithPlayer withPlayer)
            return;
        var context = GameContext.Instance;
        foreach (var stat in withPlayer.Stats)
            context.SendAnalyticsEvent(stat);

        if (withPlayer.Player is not { } player || !withPlayer.Success || _storageContainer is not { } container ||
            !container.IsReadyForRequests() || container.GetStorage() is not { } storage)
            return;
        var rules = withPlayer.SerializationRules;
        storage.SetPlayer(player, rules);
        // Stamped on the world's clock, which the repair countdowns read too.
        var now = World.TimeProvider.GetLocalNow().DateTime;
        context.LastPlayerUpdateTime = now;
        if ((rules & (SerializationRules.PlanesInfo | SerializationRules.AllInfo)) != 0)
            context.LastPlanesUpdateTime = now;
        if ((rules & (SerializationRules.BoxInfo | SerializationRules.AllInfo)) != 0)
            context.LastBoxesUpdateTime = now;
        World.Platform.Preferences.SetString(GuestIdKey, player.GuestId);
        OnPlayerUpdatedEvent.Invoke(context.Player);
    }

    /// <summary>The stored guest id, or a new random one (not stored) when there is none.</summary>
    string GuestId()
    {
        var preferences = World.Platform.Preferences;
        return preferences.HasKey(GuestIdKey) ? preferences.GetString(GuestIdKey) : Guid.NewGuid().ToString("D");
    }
}
