/*
 * Drives the client peer through its login sequence against a LoginBackend, and checks the events,
 * requests, logs and stored state that result. Start builds the FacadeRig and hooks the shared
 * _events and _analytics lists to it; Login then connects and runs frames until the sequence
 * succeeds or fails. Peer can't be used before Start. Tests make a step fail by changing the
 * backend's reply before they connect. The later tests send a single request and check whether its
 * reply's player is merged and its stats are dispatched.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Analytics;
using Kestrum.Network;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Requests.Auth;
using Ondrel.Messages.ZQ.DTO.Requests.Router;
using Ondrel.Messages.ZQ.DTO.Requests.Storage;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.DTO.Responses.Auth;
using Ondrel.Messages.ZQ.DTO.Responses.Router;
using Ondrel.Messages.ZQ.DTO.Responses.Storage;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Stats;
using Quorvan.Engine;
using Quorvan.Game.Tests.Support;
using Quorvan.Logging;

namespace Quorvan.Game.Tests.Core;

public sealed class FacadeLoginTests : IDisposable
{
    readonly LoginBackend _backend = new();
    readonly LogCapture _log = new();
    /// <summary>
    /// Stays null until Start runs, which lets a test prepare the backend first. Dispose allows for
    /// a test that failed before that point.
    /// </summary>
    FacadeRig _rig = null!;
    RecordingSender _sender = null!;
    readonly List<string> _events = [];
    readonly List<string> _analytics = [];

    EngineClientPeer Peer => _rig.Peer;

    [Fact]
    public void The_login_road_caches_the_storage_and_logs_the_player_in()
    {
        Start();

        Login();

        // Comparing the whole list also proves that no failure or extra status came in between.
        Assert.Equal(["status CheckingUpdates", "status Updated", "connected"], _events);
        Assert.Equal(["Server/GetMatchmakers", "Region/GetStorageVersion", "Storage/GetStorage", "Region/GetAuthToken",
            "LoadingScreen/Initialization"], _backend.Server.Routes);
        // The token is asked for from inside the Updated report, before the screens hear of it.
        Assert.Equal("Region/GetAuthToken", _sender.RouteWhenUpdatedWasRaised);
        var router = _backend.Server.Request<GetMatchmakersRequest>("Server/GetMatchmakers");
        Assert.Equal(("1.0.0", Ondrel.Messages.ZQ.Entity.Router.GameProject.Quorvan), (router.ClientVersion, router.Game));
        var init = _backend.Server.Request<InitializationRequest>("LoadingScreen/Initialization");
        // The token must be the one the backend issued in the preceding step, which is why
        // Region/GetAuthToken comes before Initialization.
        Assert.Equal(_backend.Token, init.AuthToken);
        // Nothing is stored on a first login, so the client sends a GUID of its own.
        Assert.True(Guid.TryParse(init.GuestId, out _));

        Assert.Equal(_backend.Session, Peer.SessionId);
        Assert.Equal(42, Peer.Player!.Id);
        // Peer and context must share one Player object; with two copies, a later merge into one
        // would not show in the other.
        Assert.Same(Peer.Player, _rig.Game.Context.Player);
        Assert.True(Peer.Storage!.IsInitialized);
        // What is stored is the backend's id, not the GUID the client made up for the request.
        Assert.Equal(LoginBackend.GuestId, _rig.Game.Preferences.GetString("GuestId"));
        Assert.Equal(3, Assert.Single(_rig.Game.Context.DailyGoals!).Id);
        Assert.Equal(["login"], _analytics);
        Assert.NotEqual(DateTime.MinValue, _rig.Game.Context.LastPlanesUpdateTime);
    }

    [Fact]
    public void A_second_login_replaces_and_releases_the_storage_cache_and_sends_the_session()
    {
        Start();
        Login();
        // The container is held here because the peer's property points to another one after the
        // second login.
        var first = Assert.IsType<ClientStorageContainer>(Peer.StorageContainer);

        // Without this the wait below would find the first login's "connected" and end at once.
        _events.Clear();
        Peer.Connect();
        _rig.Game.FramesUntil(() => _events.Contains("connected"), "the second login");

        Assert.True(first.IsDisposed);
        Assert.NotSame(first, Peer.StorageContainer);
        Assert.Equal(_backend.Session, _backend.Server.Request<GetMatchmakersRequest>("Server/GetMatchmakers").SessionId);
        // The router request carries the session of the first login, but the storage request goes
        // out with an empty one.
        Assert.Equal(Guid.Empty, _backend.Server.Request<GetStorageHttpRequest>("Storage/GetStorage").SessionId);
        // The second login sends the id stored by the first instead of a new GUID.
        Assert.Equal(LoginBackend.GuestId,
            _backend.Server.Request<InitializationRequest>("LoadingScreen/Initialization").GuestId);
    }

    /// <summary>
    /// Each row gives the step to break, the event that must come last and the error expected in
    /// the log. An empty matchmaker list is a case of its own: it asks for a game update instead of
    /// reporting a failed connection.
    /// </summary>
    public static TheoryData<string, string, string> Failures => new()
    {
        { "router refused", "failed", "Matchmakers get error: refused" },
        { "router empty", "update", "No matchmakers received" },
        { "version refused", "status OperationFailed", "Error getting storage version: refused" },
        { "storage refused", "status OperationFailed", "Error getting storage: refused" },
        { "token refused", "failed", "AuthToken get error: refused" },
        { "initialization refused", "failed", "Initialization error: refused" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Each_failed_step_ends_the_road_with_its_event_and_log(string failure, string lastEvent, string logged)
    {
        switch (failure)
        {
            case "router refused": _backend.Refuse<GetMatchmakersResponse>("Server/GetMatchmakers"); break;
            // This reply is not a refusal; it only lists no matchmakers.
            case "router empty": _backend.Server.Reply("Server/GetMatchmakers", new GetMatchmakersResponse()); break;
            case "version refused":
                _backend.Refuse<GetCurrentStorageVersionResponse>("Region/GetStorageVersion");
                break;
            case "storage refused": _backend.Refuse<GetStorageHttpResponse>("Storage/GetStorage"); break;
            case "token refused": _backend.Refuse<GetAuthTokenResponse>("Region/GetAuthToken"); break;
            case "initialization refused":
                _backend.Refuse<InitializationResponse>("LoadingScreen/Initialization");
                break;
        }
        Start();

        Peer.Connect();
        _rig.Game.FramesUntil(() => _events.Contains(lastEvent), lastEvent);
        // Five more frames give a wrongly continued login the time to raise another event, which
        // the next assertion would catch.
        _rig.Game.Frames(5);

        Assert.Equal(lastEvent, _events[^1]);
        Assert.DoesNotContain("connected", _events);
        // Exactly one failure is allowed, so a step that reports both "failed" and OperationFailed
        // breaks the test. The update case expects none, as it has its own event.
        Assert.Equal(lastEvent == "update" ? 0 : 1, _events.Count(e => e is "failed" or "status OperationFailed"));
        Assert.True(_log.Has(LogSeverity.Error, logged));
        // The token is requested on the Updated status, so a version or storage failure must stop
        // before that route.
        if (lastEvent == "status OperationFailed")
            Assert.DoesNotContain("Region/GetAuthToken", _backend.Server.Routes);
    }

    [Fact]
    public void Without_a_stored_guest_id_each_attempt_sends_a_new_one_until_a_reply_stores_it()
    {
        // The refusal stays in place for both attempts, so no reply ever gets to store an id.
        _backend.Refuse<InitializationResponse>("LoadingScreen/Initialization");
        Start();
        var sent = new List<string?>();
        for (var attempt = 0; attempt < 2; attempt++)
        {
            // Cleared in each round, so the second wait can't be satisfied by the first round's
            // "failed".
            _events.Clear();
            Peer.Connect();
            _rig.Game.FramesUntil(() => _events.Contains("failed"), "the refusal");
            sent.Add(_backend.Server.Request<InitializationRequest>("LoadingScreen/Initialization").GuestId);
        }

        Assert.NotEqual(sent[0], sent[1]);
        // The pattern wants lowercase hex in groups of 8, 4, 4, 4 and 12 with dashes and no
        // braces.
        Assert.All(sent, id => Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id));
        Assert.False(_rig.Game.Preferences.HasKey("GuestId"));
    }

    /// <summary>
    /// The player time is expected to be stamped in every row, while planes and boxes depend on the
    /// mask: PlanesInfo stamps only planes, BoxInfo only boxes, AllInfo both and BalanceInfo
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(SerializationRules.AllInfo, true, true)]
    [InlineData(SerializationRules.BalanceInfo, false, false)]
    [InlineData(SerializationRules.PlanesInfo, true, false)]
    [InlineData(SerializationRules.BoxInfo, false, true)]
    public void A_reply_with_the_player_merges_it_and_stamps_the_times_its_mask_names(SerializationRules mask,
        bool planes, bool boxes)
    {
        Start();
        Login();
        var context = _rig.Game.Context;
        // The login has already stamped times, so they are reset to make any new stamp visible.
        context.LastPlayerUpdateTime = context.LastPlanesUpdateTime = context.LastBoxesUpdateTime = DateTime.MinValue;
        var updated = new List<Player?>();
        Peer.OnPlayerUpdatedEvent.Subscribe(updated.Add);
        var reply = LoginBackend.PlayerWithGuestId();
        reply.Level = 9;
        // Differs from the id stored at login, so the check on the preferences proves that a later
        // reply overwrites it.
        reply.GuestId = "1d2e3f40-0000-4000-8000-000000000001";
        _backend.Server.Reply("Hangar/UpdateTutorialStep",
            new UpdateTutorialStatusResponse { SerializationRules = mask, Player = reply });
        UpdateTutorialStatusResponse? answer = null;
        // Read inside the callback, this shows that the merge is finished before the caller gets
        // its answer. Checking the level after the wait would not prove that order.
        var levelAtCallback = 0;

        Peer.SendRequest<UpdateTutorialStatusResponse>(new UpdateTutorialStatusRequest(TutorialStep.Main), r =>
        {
            answer = r;
            levelAtCallback = context.Player!.Level;
        });
        _rig.Game.FramesUntil(() => answer is not null, "the reply");

        Assert.Equal(9, levelAtCallback);
        // The update event fires once, and its argument is compared with the context's player, not
        // with the reply.
        Assert.Equal([context.Player], updated);
        Assert.NotEqual(DateTime.MinValue, context.LastPlayerUpdateTime);
        Assert.Equal(planes, context.LastPlanesUpdateTime != DateTime.MinValue);
        Assert.Equal(boxes, context.LastBoxesUpdateTime != DateTime.MinValue);
        Assert.Equal(reply.GuestId, _rig.Game.Preferences.GetString("GuestId"));
        // The request was created without a session, so the id seen by the server was filled in
        // while sending.
        Assert.Equal(_backend.Session, _backend.Server.Request<UpdateTutorialStatusRequest>("Hangar/UpdateTutorialStep").SessionId);
    }

    [Fact]
    public void A_refused_reply_sends_its_events_and_merges_nothing()
    {
        Start();
        Login();
        var context = _rig.Game.Context;
        var levelBefore = context.Player!.Level;
        context.LastPlayerUpdateTime = DateTime.MinValue;
        var updated = 0;
        Peer.OnPlayerUpdatedEvent.Subscribe(_ => updated++);
        var reply = LoginBackend.PlayerWithGuestId();
        // Five levels above the current one, so a wrongly merged player would show in the level
        // check.
        reply.Level = (byte)(levelBefore + 5);
        // The reply has a full mask and a player, so the result code alone must hold back the
        // merge. Its stat is there to show that events are sent all the same.
        _backend.Server.Reply("Hangar/UpdateTutorialStep", new UpdateTutorialStatusResponse
        {
            ResultCode = Ondrel.Common.Utils.Messages.ResultCode.RequestProcessingError,
            SerializationRules = SerializationRules.AllInfo,
            Player = reply,
            Stats = [new Stat { Destination = StatDestination.Attributor, AttributorToken = "refused" }],
        });
        // Removes the "login" token, so the list holds only what this reply sends.
        _analytics.Clear();
        UpdateTutorialStatusResponse? answer = null;

        Peer.SendRequest<UpdateTutorialStatusResponse>(new UpdateTutorialStatusRequest(TutorialStep.Main), r => answer = r);
        _rig.Game.FramesUntil(() => answer is not null, "the reply");

        Assert.False(answer!.Success);
        Assert.Equal(["refused"], _analytics);
        Assert.Equal(levelBefore, context.Player!.Level);
        Assert.Equal(0, updated);
        Assert.Equal(DateTime.MinValue, context.LastPlayerUpdateTime);
    }

    [Fact]
    public void A_reply_before_the_storage_is_ready_still_sends_its_events_and_answers()
    {
        // There is no Login here, so the peer has no storage when the reply comes in.
        Start();
        _backend.Server.Reply("Hangar/UpdateTutorialStep", new UpdateTutorialStatusResponse
        {
            SerializationRules = SerializationRules.AllInfo,
            Player = LoginBackend.PlayerWithGuestId(),
            Stats = [new Stat { Destination = StatDestination.Attributor, AttributorToken = "early" }],
        });
        var answered = false;

        // The address is passed explicitly because Connect has not been called in this test.
        Peer.SendRequest<UpdateTutorialStatusResponse>(new UpdateTutorialStatusRequest(TutorialStep.Main),
            r => answered = r.Success, _backend.Server.Url);
        _rig.Game.FramesUntil(() => answered, "the reply");

        Assert.Equal(["early"], _analytics);
        // The reply succeeds and carries a player, but without storage nothing of it is kept: no
        // guest id, no time stamp, only the logged error.
        Assert.False(_rig.Game.Preferences.HasKey("GuestId"));
        Assert.Equal(DateTime.MinValue, _rig.Game.Context.LastPlayerUpdateTime);
        Assert.Null(Peer.Storage);
        Assert.True(_log.Has(LogSeverity.Error, "Storage is not ready for requests"));
    }

    /// <summary>
    /// Call it once per test, after preparing the backend and before using Peer. The handlers are
    /// attached before any Connect, so the event lists miss nothing of the login.
    /// </summary>
    void Start()
    {
        // The recording sender is placed in the world under the engine sender's object name before
        // initialization, so that the peer works with it. The callback also sets _sender, which
        // the status handler below depends on.
        _rig = new FacadeRig(_backend.Server.Url, beforeInitialize: world =>
        {
            _sender = world.Add(new SceneNode(EngineRequestSender.ObjectName).With<RecordingSender>())
                .Get<RecordingSender>()!;
        });
        Peer.OnConnected.Subscribe(() => _events.Add("connected"));
        Peer.OnConnectionFailed.Subscribe(() => _events.Add("failed"));
        Peer.OnGameNeedToBeUpdated.Subscribe(() => _events.Add("update"));
        Peer.OnStorageStatusChanged.Subscribe(s =>
        {
            _events.Add("status " + s);
            // LastRoute changes with each request, so it is copied at the moment of the report. A
            // value of Region/GetAuthToken means the token request had already been handed over.
            if (s == StorageContainerStatus.Updated)
                _sender.RouteWhenUpdatedWasRaised = _sender.LastRoute;
        });
        _rig.Game.Context.Analytics.Attributor = new Recorder(_analytics);
    }

    void Login()
    {
        Peer.Connect();
        // Waiting for either outcome ends the wait quickly when a login fails, and the assertion
        // then shows the events that did occur.
        _rig.Game.FramesUntil(() => _events.Contains("connected") || _events.Contains("failed"), "the login");
        Assert.Contains("connected", _events);
    }

    public void Dispose()
    {
        _log.Dispose();
        // The client goes before the backend, so the server is still there while the rig shuts
        // down.
        _rig?.Dispose();
        _backend.Dispose();
    }

    /// <summary>The real sender, noting the route of every request handed to it.</summary>
    sealed class RecordingSender : EngineRequestSender, IRequestSender
    {
        public string? LastRoute { get; private set; }

        public string? RouteWhenUpdatedWasRaised { get; set; }

        /// <summary>
        /// Calls made through IRequestSender land here, because the class lists the interface
        /// again. The plain SendRequest call below binds to the inherited method, since an explicit
        /// implementation can't be reached by its simple name, so there is no recursion.
        /// </summary>
        void IRequestSender.SendRequest<TResponse>(string url, RequestBase request, Action<TResponse> callback)
        {
            LastRoute = request.EndPoint;
            SendRequest(url, request, callback);
        }
    }

    sealed class Recorder(List<string> tokens) : IAttributionService
    {
        public void TrackEvent(AttributionEvent attributionEvent) => tokens.Add(attributionEvent.Token);
    }
}
