/*
 * Checks and serializes a backend request, posts the bytes through an IWebRequester and turns the
 * outcome into a typed response. SendRequest starts Send as a routine; Send steps the requester's
 * own routine by hand, and its two local callbacks lead to Receive or Fail, which both hand over
 * through Call. Initialize supplies the requester, logger and serializer factory that requests
 * share, and must run before one is posted. What belongs to a single request lives in Send's
 * locals, so several can run side by side.
 */
using System.Collections;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Quorvan.Engine;

namespace Kestrum.Network;

/// <summary>
/// Carries backend requests over HTTP: one step-wise send routine a request, each ending in exactly one call of its
/// callback, on the main thread, with the decoded reply or with an error response (<see cref="ResultCode.SendRequestError"/>).
/// Lives on the persistent object "WebRequestSender".
/// </summary>
public class EngineRequestSender : Component, IRequestSender
{
    public const string ObjectName = "WebRequestSender";

    IWebRequester? _webRequester;
    /// <summary>
    /// Errors can be logged before Initialize replaces this logger, as Send reports a missing
    /// endpoint or a bad address before it needs the other two collaborators.
    /// </summary>
    IOndrelLogger _logger = new EngineConsoleLogger(LogLevel.Error);
    ISerializerFactory? _serializerFactory;

    public void Initialize(IWebRequester webRequester, IOndrelLogger logger, ISerializerFactory serializerFactory)
    {
        _webRequester = webRequester;
        _logger = logger;
        _serializerFactory = serializerFactory;
    }

    protected override void Start() => World.KeepAcrossLoads(Node);

    public void SendRequest<TResponse>(string url, RequestBase request, Action<TResponse> callback)
        where TResponse : ResponseBase, new()
    {
        // Checked here because Send is an iterator: none of its body runs until the first step, so
        // a null caught there would not surface in the caller's own call.
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(callback);
        StartRoutine("SendRequest", Send(url, request, callback));
    }

    IEnumerator Send<TResponse>(string url, RequestBase request, Action<TResponse> callback)
        where TResponse : ResponseBase, new()
    {
        var requestName = request.GetType().Name;
        if (string.IsNullOrEmpty(request.EndPoint))
        {
            const string noRoute = "Endpoint is not set for this request";
            _logger.Error(noRoute);
            Fail(callback, noRoute, requestName);
            yield break;
        }

        // The slash is added here, so a url ending in "/api" with the endpoint "login" gives
        // "/api/login" at the end. A null url leaves just "/login", which IsWebUrl refuses because
        // it is not an http or https address.
        var fullUrl = url + "/" + request.EndPoint;
        if (!IsWebUrl(fullUrl))
        {
            _logger.Error($"Send {requestName} error: bad serverUrl = {fullUrl}");
            Fail(callback, "bad serverUrl = " + fullUrl, requestName);
            yield break;
        }

        // Local copies keep this request on the same factory and requester to its end, even if
        // Initialize is called again while it waits.
        var factory = _serializerFactory ?? throw new InvalidOperationException("The request sender is not initialised");
        var requester = _webRequester ?? throw new InvalidOperationException("The request sender is not initialised");
        byte[] body;
        try
        {
            body = request.Serialize(factory);
        }
        catch (Exception ex)
        {
            _logger.Error($"Error getting backend response: {ex.Message}");
            Fail(callback, ex.Message, requestName);
            yield break;
        }

        // Shared by both local callbacks and the check after the loop. It is set before the answer
        // is delivered, so a later or nested report from the requester is dropped.
        var answered = false;
        void OnSuccess(byte[]? bytes)
        {
            if (answered)
                return;
            answered = true;
            Receive(bytes, callback, factory, requestName);
        }
        void OnError(string failure)
        {
            if (answered)
                return;
            answered = true;
            _logger.Error($"Error getting backend response: {failure}");
            Fail(callback, failure, requestName);
        }

        var post = requester.Post(fullUrl, body, OnSuccess, OnError);
        while (true)
        {
            bool more;
            // Only the step sits inside the try, because C# allows no yield return in a try block
            // that has a catch. An exception thrown by the requester thus becomes an error answer,
            // or nothing if the answer was already given.
            try
            {
                more = post.MoveNext();
            }
            catch (Exception ex)
            {
                OnError(ex.Message);
                yield break;
            }
            if (!more)
                break;
            yield return post.Current;
        }
        // A requester whose routine ends without calling either callback still gets the caller an
        // error.
        if (!answered)
            OnError(HttpPost.NoResultText);
    }

    void Receive<TResponse>(byte[]? bytes, Action<TResponse> callback, ISerializerFactory factory, string requestName)
        where TResponse : ResponseBase, new()
    {
        // An empty body counts as a failure even after a successful post, so the deserializer is
        // given at least one byte.
        if (bytes is null || bytes.Length == 0)
        {
            _logger.Error("Backend response error, bytes array is null");
            Fail(callback, "bytes array is null", requestName);
            return;
        }
        _logger.Debug("Backend request completed!");
        TResponse response;
        // The try covers decoding only. The callback runs after it, so an exception from the
        // caller's code is not taken for a bad reply and answered again.
        try
        {
            response = MessageBase.DeserializeAs<TResponse>(factory, bytes);
        }
        catch (Exception ex)
        {
            _logger.Error($"Backend response deserializing error ({requestName}): {ex.Message}");
            Fail(callback, ex.Message, requestName);
            return;
        }
        Call(callback, response, requestName);
    }

    void Fail<TResponse>(Action<TResponse> callback, string message, string requestName)
        where TResponse : ResponseBase, new() =>
        Call(callback, ErrorResponse<TResponse>(message), requestName);

    /// <summary>A caller's exception stays here: it must neither stop the frame nor bring a second answer.</summary>
    void Call<TResponse>(Action<TResponse> callback, TResponse response, string requestName)
    {
        try
        {
            callback(response);
        }
        catch (Exception ex)
        {
            _logger.Error($"Backend response calback error ({requestName}): {ex}");
        }
    }

    /// <summary>The answer to a request that failed on its way: the expected type, empty, with the failure's text.</summary>
    public static TResponse ErrorResponse<TResponse>(string message) where TResponse : ResponseBase, new() =>
        new() { ResultCode = ResultCode.SendRequestError, Message = message };

    /// <summary>Only absolute http and https addresses are posted to; anything else never leaves the client.</summary>
    public static bool IsWebUrl(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) &&
        !string.IsNullOrEmpty(uri.Host);
}
