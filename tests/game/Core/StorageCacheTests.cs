/*
 * Checks how ClientStorageContainer decides between keeping its storage and downloading a new one.
 * A check has two steps, a version request and, if needed, a storage request, and HeldSender keeps
 * each of them open until the test answers it. Answers run on the test's own thread, so the state
 * between the two steps can be looked at without waiting. The statuses collected by the subscriber
 * show how far a check came, and Load brings the cache to a filled state for tests that start from
 * there.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Network;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.Messages.ZQ.DTO.Requests.Storage;
using Ondrel.Messages.ZQ.DTO.Responses.Storage;
using Quorvan.Game.Tests.Support;
using Quorvan.Support.Storage;

namespace Quorvan.Game.Tests.Core;

public sealed class StorageCacheTests
{
    readonly HeldSender _sender = new();
    readonly List<StorageContainerStatus> _statuses = [];
    readonly ClientStorageContainer _cache;

    public StorageCacheTests()
    {
        var logger = new EngineConsoleLogger(LogLevel.Error);
        // This cache gets a clock that no test moves, so checks begin only where a test calls
        // UpdateOnce.
        _cache = new ClientStorageContainer("http://backend:1", _sender, null, logger, LoopbackBackend.Serializers,
            new TaskSchedulerFactory(logger, new Microsoft.Extensions.Time.Testing.FakeTimeProvider()), long.MaxValue);
        _cache.SubscribeOnStorageUpdated(_statuses.Add);
    }

    [Fact]
    public void A_cache_that_holds_nothing_downloads_and_is_ready_only_after_telling_so()
    {
        // Starts as true so that the final false can come only from the subscriber having run.
        // Readiness must follow the Updated status, not come before it.
        var readyWhenTold = true;
        _cache.SubscribeOnStorageUpdated(s =>
        {
            if (s == StorageContainerStatus.Updated)
                readyWhenTold = _cache.IsReadyForRequests();
        });

        _cache.UpdateOnce();
        // Answering the version request sends the storage request within the same call, so both
        // routes are listed straight away.
        _sender.Answer(new GetCurrentStorageVersionResponse { CurrentDatabaseVersion = "db-7", CurrentBackendVersion = "srv-3" });
        Assert.Equal(["Region/GetStorageVersion", "Storage/GetStorage"], _sender.Routes);
        Assert.All(_sender.Sent, s => Assert.Equal(Guid.Empty, s.Request.SessionId));
        _sender.Answer(new GetStorageHttpResponse { SerializedAndCompressedStorage = StoragePayload.Zip(StorageFixture.Build()) });

        Assert.Equal([StorageContainerStatus.CheckingUpdates, StorageContainerStatus.Updated], _statuses);
        Assert.False(readyWhenTold);
        Assert.True(_cache.IsReadyForRequests());
        var storage = _cache.GetStorage()!;
        Assert.True(storage.IsInitialized);
        Assert.Equal("db-7", storage.DatabaseVersion);
    }

    [Theory]
    [InlineData("db-7", "srv-3", false)]
    [InlineData("db-8", "srv-3", true)]
    [InlineData("db-7", "srv-4", true)]
    public void A_held_storage_is_fetched_again_only_when_a_version_differs(string database, string server, bool fetched)
    {
        Load();
        var held = _cache.GetStorage();
        // Clears what Load reported, so the lists below hold only the second check.
        _statuses.Clear();
        var sent = _sender.Sent.Count;

        _cache.UpdateOnce();
        _sender.Answer(new GetCurrentStorageVersionResponse { CurrentDatabaseVersion = database, CurrentBackendVersion = server });

        // Load has sent two requests. A check that downloads brings the total to four, and one
        // that finds both versions equal stops at three.
        Assert.Equal(fetched, _sender.Sent.Count == sent + 2);
        if (fetched)
        {
            // The download is left unanswered here, so Updated cannot have been reported yet.
            Assert.Equal([StorageContainerStatus.CheckingUpdates], _statuses);
        }
        else
        {
            Assert.Equal([StorageContainerStatus.CheckingUpdates, StorageContainerStatus.Updated], _statuses);
            // Equal versions must leave the very same object in place, as callers may still hold
            // it.
            Assert.Same(held, _cache.GetStorage());
        }
    }

    [Fact]
    public void A_failed_version_reply_fails_without_downloading()
    {
        _cache.UpdateOnce();
        _sender.Answer(new GetCurrentStorageVersionResponse { ResultCode = ResultCode.SendRequestError, Message = "down" });

        Assert.Equal([StorageContainerStatus.CheckingUpdates, StorageContainerStatus.OperationFailed], _statuses);
        Assert.Equal(["Region/GetStorageVersion"], _sender.Routes);
    }

    [Fact]
    public void Updates_are_ignored_while_a_download_runs_and_after_it_failed()
    {
        _cache.UpdateOnce();
        _sender.Answer(new GetCurrentStorageVersionResponse { CurrentDatabaseVersion = "db-7", CurrentBackendVersion = "srv-3" });
        // The storage request is still open at this point, so the call must send nothing and
        // report no second CheckingUpdates.
        _cache.UpdateOnce();
        Assert.Equal(2, _sender.Sent.Count);

        _sender.Answer(new GetStorageHttpResponse { ResultCode = ResultCode.RequestProcessingError, Message = "no" });
        // A failed download is final for this cache: a further call neither sends a request nor
        // reports a status.
        _cache.UpdateOnce();

        Assert.Equal(2, _sender.Sent.Count);
        Assert.Equal([StorageContainerStatus.CheckingUpdates, StorageContainerStatus.OperationFailed], _statuses);
        Assert.Null(_cache.GetStorage());
    }

    [Theory]
    [InlineData("not a zip")]
    [InlineData("not a storage")]
    [InlineData("inconsistent")]
    public void A_payload_that_cannot_be_loaded_stops_the_login_and_says_why(string damage)
    {
        // Each kind of damage gets one step further than the one before: the first cannot be
        // unpacked, the second unpacks but cannot be decoded, and the third decodes but lacks a
        // parameter that loading needs.
        var payload = damage switch
        {
            "not a zip" => [1, 2, 3, 4],
            "not a storage" => StoragePayload.Zip([9, 9, 9]),
            _ => StoragePayload.Zip(Inconsistent()),
        };
        _cache.UpdateOnce();
        _sender.Answer(new GetCurrentStorageVersionResponse { CurrentDatabaseVersion = "db-7" });

        // HeldSender calls the callback directly, so an exception thrown while loading comes out
        // of Answer.
        Assert.ThrowsAny<Exception>(() => _sender.Answer(new GetStorageHttpResponse { SerializedAndCompressedStorage = payload }));

        // No OperationFailed is reported in this case. Whoever waits for a status has to look at
        // LoadFailure for the reason.
        Assert.Equal([StorageContainerStatus.CheckingUpdates], _statuses);
        Assert.False(_cache.IsReadyForRequests());
        Assert.False(string.IsNullOrEmpty(_cache.LoadFailure));
    }

    [Fact]
    public void Releasing_a_cache_stops_its_periodic_check()
    {
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider();
        var logger = new EngineConsoleLogger(LogLevel.Error);
        var cache = new CountingCache(_sender, logger, new TaskSchedulerFactory(logger, clock));
        cache.Start("1.0.0");
        // By 6100 ms of fake time two checks have begun, which proves that the periodic check was
        // running before it is stopped.
        Advance(clock, 6100);
        Assert.Equal(2, cache.Checks);

        cache.Dispose();
        // More than three times the span that gave two checks, so a timer still alive would have
        // shown itself.
        Advance(clock, 20000);

        Assert.Equal(2, cache.Checks);
    }

    static void Advance(Microsoft.Extensions.Time.Testing.FakeTimeProvider clock, int ms)
    {
        // Moves the clock in steps of 10 ms, so 6100 makes 610 steps, and a timer set again by its
        // own callback gets its turn between them. A rest below 10 ms is dropped by the division.
        for (var i = 0; i < ms / 10; i++)
            clock.Advance(TimeSpan.FromMilliseconds(10));
    }

    sealed class CountingCache(IRequestSender sender, EngineConsoleLogger logger, TaskSchedulerFactory schedulers)
        : ClientStorageContainer("http://backend:1", sender, null, logger, LoopbackBackend.Serializers, schedulers, long.MaxValue)
    {
        int _checks;

        public int Checks => Volatile.Read(ref _checks);

        public override Task CheckUpdates()
        {
            // Counted before the base call, so a check is recorded however it ends. The atomic add
            // and the volatile read keep the count right if the scheduler runs checks on another
            // thread.
            Interlocked.Increment(ref _checks);
            return base.CheckUpdates();
        }
    }

    static DataStorage Inconsistent()
    {
        var storage = StorageFixture.Build();
        // Starts from a good storage and takes away one parameter, so the missing entry is the
        // only reason for loading to fail.
        storage.Parameters.RemoveAll(p => p.Name == ParameterNames.MaxPlaneLevel);
        return storage;
    }

    void Load()
    {
        // Answers have to come in the order of the requests, version first and storage second.
        // Afterwards the cache holds db-7 and srv-3, the versions that the theory rows are
        // compared with.
        _cache.UpdateOnce();
        _sender.Answer(new GetCurrentStorageVersionResponse { CurrentDatabaseVersion = "db-7", CurrentBackendVersion = "srv-3" });
        _sender.Answer(new GetStorageHttpResponse { SerializedAndCompressedStorage = StoragePayload.Zip(StorageFixture.Build()) });
    }

    /// <summary>Holds every request until the test answers the oldest one.</summary>
    sealed class HeldSender : IRequestSender
    {
        readonly Queue<Action<ResponseBase>> _pending = new();

        public List<(string Url, RequestBase Request)> Sent { get; } = [];

        public IEnumerable<string> Routes => Sent.Select(s => s.Request.EndPoint!);

        public void SendRequest<TResponse>(string url, RequestBase request, Action<TResponse> callback)
            where TResponse : ResponseBase, new()
        {
            Sent.Add((url, request));
            // The queue cannot hold a generic callback, so the response type is restored by a
            // cast. An answer of the wrong type for the oldest request throws at this point.
            _pending.Enqueue(r => callback((TResponse)r));
        }

        /// <summary>
        /// The entry leaves the queue before its callback runs, so a request sent from inside the
        /// callback becomes the next to be answered. With nothing pending, Dequeue throws.
        /// </summary>
        public void Answer(ResponseBase response) => _pending.Dequeue()(response);
    }
}
