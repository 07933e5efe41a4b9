/*
 * Checks how EngineRequestSender posts a request and hands back the reply, against a loopback HTTP
 * server in the same process. Send starts a request and collects its answer in _answers; a request
 * that is refused up front answers at once, while a posted one answers only as the rig's frames
 * run, which is what Settle waits for. Failures do not reach the caller as exceptions: they arrive
 * as an ordinary response with SendRequestError and a message, and most are checked in the
 * captured log too.
 */
using Kestrum.Network;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Requests.Auth;
using Ondrel.Messages.ZQ.DTO.Responses.Auth;
using Quorvan.Engine;
using Quorvan.Game.Tests.Support;
using Quorvan.Logging;

namespace Quorvan.Game.Tests.Core;

public sealed class RequestSenderTests : IDisposable
{
    /// <summary>The largest reply body this sender takes.</summary>
    const long MaxReply = 1024;

    readonly GameRig _rig = new();
    readonly LoopbackBackend _backend = new();
    readonly LogCapture _log = new();
    readonly EngineRequestSender _sender;
    /// <summary>
    /// Collects answers rather than holding the last one, so a callback that fires twice is
    /// noticed.
    /// </summary>
    readonly List<GetAuthTokenResponse> _answers = [];

    public RequestSenderTests()
    {
        // The sender is a component, so it must sit on a node in the rig's world, whose frames
        // deliver its answers. Initialize has to run before the first request.
        var node = _rig.World.Add(new SceneNode(EngineRequestSender.ObjectName).With<EngineRequestSender>());
        _sender = node.Get<EngineRequestSender>()!;
        _sender.Initialize(new SystemWebRequester(MaxReply), new EngineConsoleLogger(LogLevel.Info),
            LoopbackBackend.Serializers);
    }

    [Fact]
    public void A_reply_is_decoded_and_answers_exactly_once()
    {
        var token = Guid.NewGuid();
        _backend.Reply("Region/GetAuthToken", new GetAuthTokenResponse { AuthToken = token });
        var request = new GetAuthTokenRequest { SessionId = Guid.NewGuid() };

        Send(_backend.Url, request);
        // Nothing may be answered inside the call itself, as no frame has run yet.
        Assert.Empty(_answers);
        Settle();

        var answer = Assert.Single(_answers);
        Assert.True(answer.Success);
        Assert.Equal(token, answer.AuthToken);
        var posted = Assert.Single(_backend.Requests);
        Assert.Equal("application/octet-stream", posted.ContentType);
        Assert.Equal(request.SessionId, _backend.Request<GetAuthTokenRequest>("Region/GetAuthToken").SessionId);
    }

    [Fact]
    public void A_request_without_route_is_refused_at_once_and_never_posted()
    {
        Send(_backend.Url, new GetAuthTokenRequest { EndPoint = "" });

        // No Settle is needed: the refusal is delivered before SendRequest returns.
        var answer = Assert.Single(_answers);
        Assert.Equal(ResultCode.SendRequestError, answer.ResultCode);
        Assert.Equal("Endpoint is not set for this request", answer.Message);
        Assert.True(_log.Has(LogSeverity.Error, "ERROR: Endpoint is not set for this request"));
        Assert.Empty(_backend.Requests);
    }

    // Only absolute http and https addresses may be posted to; the rest never leave the client.
    [Theory]
    [InlineData("")]
    [InlineData("127.0.0.1:5000")]
    [InlineData("/var/run")]
    [InlineData("file:///tmp")]
    [InlineData("ftp://127.0.0.1")]
    [InlineData("javascript:alert(1)")]
    public void A_base_that_is_no_web_address_is_refused(string baseUrl)
    {
        Send(baseUrl, new GetAuthTokenRequest());

        var answer = Assert.Single(_answers);
        Assert.Equal(ResultCode.SendRequestError, answer.ResultCode);
        Assert.Equal("bad serverUrl = " + baseUrl + "/Region/GetAuthToken", answer.Message);
        Assert.True(_log.Has(LogSeverity.Error, "Send GetAuthTokenRequest error: bad serverUrl = " + baseUrl));
        Assert.Empty(_backend.Requests);
    }

    [Fact]
    public void Undecodable_bytes_give_one_error_answer()
    {
        _backend.On("Region/GetAuthToken", _ => [1, 2, 3]);

        Send(_backend.Url, new GetAuthTokenRequest());
        Settle();
        // Settle stops at the first answer, so a few more frames give a wrong second one the
        // chance to appear.
        _rig.Frames(5);

        var answer = Assert.Single(_answers);
        Assert.Equal(ResultCode.SendRequestError, answer.ResultCode);
        Assert.False(string.IsNullOrEmpty(answer.Message));
        Assert.True(_log.Has(LogSeverity.Error, "Backend response deserializing error (GetAuthTokenRequest)"));
    }

    [Fact]
    public void An_http_error_status_and_a_dead_server_are_transport_failures()
    {
        // No reply is set up for this route, and the loopback server answers that with status 500.
        // The next request goes to a local port where nothing is expected to listen, so it fails
        // without any HTTP status.
        Send(_backend.Url, new GetAuthTokenRequest());
        Send("http://127.0.0.1:9", new GetAuthTokenRequest());
        _rig.FramesUntil(() => _answers.Count == 2, "both answers");
        _rig.Frames(5);

        Assert.Equal(2, _answers.Count);
        Assert.All(_answers, a => Assert.Equal(ResultCode.SendRequestError, a.ResultCode));
        // The two requests may finish in either order, so the status text is looked for in both
        // answers.
        Assert.Contains(_answers, a => a.Message!.Contains("500", StringComparison.Ordinal));
        Assert.Equal(2, _log.Count("Error getting backend response: "));
    }

    [Theory]
    [InlineData(1024, false)]
    [InlineData(1025, true)]
    public void A_reply_longer_than_the_sender_takes_is_a_transport_failure(int length, bool refused)
    {
        // The limit itself is allowed: 1024 bytes equal MaxReply and are read, while 1025 are one
        // too many. Both lengths end in the same result code, so only the message tells the two
        // cases apart.
        _backend.On("Region/GetAuthToken", _ => new byte[length]);

        Send(_backend.Url, new GetAuthTokenRequest());
        Settle();

        var answer = Assert.Single(_answers);
        Assert.Equal(ResultCode.SendRequestError, answer.ResultCode);
        // Within the cap the bytes are read and fail to decode; past it they are never read.
        Assert.Equal(refused, answer.Message!.Contains("larger than the 1024 bytes", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_body_is_reported_as_missing_bytes()
    {
        // A reply without a body gets its own message instead of going to the decoder.
        _backend.On("Region/GetAuthToken", _ => []);

        Send(_backend.Url, new GetAuthTokenRequest());
        Settle();

        Assert.Equal("bytes array is null", Assert.Single(_answers).Message);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_not_called_again()
    {
        _backend.Reply("Region/GetAuthToken", new GetAuthTokenResponse());
        var calls = 0;

        _sender.SendRequest<GetAuthTokenResponse>(_backend.Url, new GetAuthTokenRequest(), _ =>
        {
            // Counted before the throw, so the call is recorded although it fails.
            calls++;
            throw new InvalidOperationException("screen gone");
        });
        _rig.FramesUntil(() => calls > 0, "the callback");
        // An exception from the callback must not be taken for a failed request, since that would
        // call the same callback again with an error. These frames would bring such a second call
        // to light.
        _rig.Frames(5);

        Assert.Equal(1, calls);
        Assert.True(_log.Has(LogSeverity.Error, "Backend response calback error (GetAuthTokenRequest)"));
    }

    void Send(string url, RequestBase request) => _sender.SendRequest<GetAuthTokenResponse>(url, request, _answers.Add);

    /// <summary>
    /// Waits for the first answer only; a test with several requests has to wait for its own count.
    /// </summary>
    void Settle() => _rig.FramesUntil(() => _answers.Count > 0, "the answer");

    public void Dispose()
    {
        // Released in the reverse order of creation, with the rig last because the sender lives in
        // its world.
        _log.Dispose();
        _backend.Dispose();
        _rig.Dispose();
    }
}
