/*
 * Tests the status, readiness, notifications and update timer of StorageContainer through a small
 * subclass that counts its update checks. The container gets a scheduler factory built on a fake
 * clock, so time moves just when a test advances it and no test waits for real. Status changes are
 * made directly through the subclass, while the timer tests call Start and then step the clock.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Microsoft.Extensions.Time.Testing;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.TaskScheduling;

namespace Quorvan.Protocol.Tests.Storage;

public class StorageContainerTests
{
    private readonly FakeTimeProvider _clock = new();
    private readonly TestContainer _container;

    public StorageContainerTests()
    {
        var logger = new EngineConsoleLogger(LogLevel.Error);
        _container = new TestContainer(new TaskSchedulerFactory(logger, _clock), logger);
    }

    [Fact]
    public void A_new_container_is_idle_empty_and_not_ready()
    {
        Assert.Equal(StorageContainerStatus.Idle, _container.Status);
        Assert.Null(_container.GetStorage());
        Assert.Null(_container.ContainerVersion);
        Assert.False(_container.IsUpdating);
        Assert.False(_container.IsReadyForRequests());
    }

    [Fact]
    public void Ready_needs_a_storage_and_no_update_running()
    {
        var storage = StorageFixture.Loaded();

        // Having a storage is not enough: while an update runs the container turns requests away,
        // even though the old storage is still there.
        _container.Put(storage, updating: true);
        Assert.False(_container.IsReadyForRequests());

        _container.Put(storage, updating: false);
        Assert.True(_container.IsReadyForRequests());
        Assert.Same(storage, _container.GetStorage());
    }

    [Fact]
    public void Every_status_change_reaches_every_subscriber_in_order_even_when_it_repeats()
    {
        var heard = new List<string>();
        _container.SubscribeOnStorageUpdated(s => heard.Add($"a:{s}"));
        var list = _container.SubscribeOnStorageUpdated(s => heard.Add($"b:{s}"));
        Assert.Equal(2, list.Count);

        _container.Change(StorageContainerStatus.CheckingUpdates);
        // Setting the same status again is announced again, so subscribers must cope with repeats.
        _container.Change(StorageContainerStatus.CheckingUpdates);
        _container.Change(StorageContainerStatus.Updated);

        Assert.Equal(StorageContainerStatus.Updated, _container.Status);
        Assert.Equal(
            ["a:CheckingUpdates", "b:CheckingUpdates", "a:CheckingUpdates", "b:CheckingUpdates", "a:Updated", "b:Updated"],
            heard);
    }

    [Fact]
    public void A_subscriber_added_while_being_told_hears_from_the_next_change()
    {
        var late = new List<StorageContainerStatus>();
        // The handler subscribes another one while the container is still notifying. That must
        // neither break the round nor let the newcomer hear the change in progress.
        _container.SubscribeOnStorageUpdated(_ => _container.SubscribeOnStorageUpdated(late.Add));

        _container.Change(StorageContainerStatus.CheckingUpdates);
        Assert.Empty(late);
        // The outer handler adds late.Add a second time during this change, and the single entry
        // below shows that the new copy has to wait as well.
        _container.Change(StorageContainerStatus.Updated);
        Assert.Equal([StorageContainerStatus.Updated], late);
    }

    [Fact]
    public void A_change_without_subscribers_only_sets_the_status()
    {
        _container.Change(StorageContainerStatus.OperationFailed);

        Assert.Equal(StorageContainerStatus.OperationFailed, _container.Status);
    }

    [Fact]
    public void Start_checks_after_a_second_and_then_every_five()
    {
        // Checks fall due at 1000, 6000, 11000 and 16000 ms. The steps below stop at 999, 1000,
        // 5999, 6000 and 16000 ms in total, which gives 0, 1, 1, 2 and 4 checks.
        _container.Start("1.4.2");
        Assert.Equal("1.4.2", _container.ContainerVersion);

        Advance(999);
        Assert.Equal(0, _container.Checks);
        Advance(1);
        Assert.Equal(1, _container.Checks);
        Advance(4999);
        Assert.Equal(1, _container.Checks);
        Advance(1);
        Assert.Equal(2, _container.Checks);
        Advance(10_000);
        Assert.Equal(4, _container.Checks);
    }

    [Fact]
    public void A_failing_check_does_not_stop_the_next_one()
    {
        _container.FailChecks = true;
        _container.Start("1");

        // Reaches the checks due at 1000 and 6000 ms; the second runs although the first threw.
        Advance(6000);

        Assert.Equal(2, _container.Checks);
    }

    /// <summary>
    /// The last step is cut to what remains, so the total is exact: 999 ms makes 99 steps of 10 and
    /// one of 9.
    /// </summary>
    private void Advance(int ms)
    {
        // In steps small enough that every due time is passed on its own.
        for (var i = 0; i < ms; i += 10)
        {
            _clock.Advance(TimeSpan.FromMilliseconds(Math.Min(10, ms - i)));
        }
    }

    /// <summary>
    /// Lets the tests set inherited state and announce a status without a real update, and replaces
    /// the update check with a counter that can be told to fail.
    /// </summary>
    private sealed class TestContainer(ITaskSchedulerFactory schedulers, IOndrelLogger logger)
        : StorageContainer(null, logger, Wire.Factory, schedulers)
    {
        private int _checks;

        public int Checks => Volatile.Read(ref _checks);

        public bool FailChecks { get; set; }

        public void Put(DataStorage storage, bool updating)
        {
            Storage = storage;
            IsUpdating = updating;
        }

        public void Change(StorageContainerStatus status) => ChangeStatus(status);

        public override Task CheckUpdates()
        {
            // Counted before the possible throw, so failed checks are included. The interlocked
            // add and volatile read keep the count right if the scheduler runs checks on another
            // thread.
            Interlocked.Increment(ref _checks);
            if (FailChecks)
            {
                throw new InvalidOperationException("backend away");
            }

            return Task.CompletedTask;
        }
    }
}
