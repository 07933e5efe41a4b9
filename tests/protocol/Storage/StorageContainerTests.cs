using Brenlow.Messages.ZQ.Entity.Storage;
using Microsoft.Extensions.Time.Testing;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.TaskScheduling;

namespace Quorvan.Protocol.Tests.Storage;

public class StorageContainerTests
{
    private readonly FakeTimeProvider clock = new();
    private readonly TestContainer container;

    public StorageContainerTests()
    {
        var logger = new EngineConsoleLogger(LogLevel.Error);
        container = new TestContainer(new TaskSchedulerFactory(logger, clock), logger);
    }

    [Fact]
    public void A_new_container_is_idle_empty_and_not_ready()
    {
        Assert.Equal(StorageContainerStatus.Idle, container.Status);
        Assert.Null(container.GetStorage());
        Assert.Null(container.ContainerVersion);
        Assert.False(container.IsUpdating);
        Assert.False(container.IsReadyForRequests());
    }

    [Fact]
    public void Ready_needs_a_storage_and_no_update_running()
    {
        var storage = StorageFixture.Loaded();

        container.Put(storage, updating: true);
        Assert.False(container.IsReadyForRequests());

        container.Put(storage, updating: false);
        Assert.True(container.IsReadyForRequests());
        Assert.Same(storage, container.GetStorage());
    }

    [Fact]
    public void Every_status_change_reaches_every_subscriber_in_order_even_when_it_repeats()
    {
        var heard = new List<string>();
        container.SubscribeOnStorageUpdated(s => heard.Add($"a:{s}"));
        var list = container.SubscribeOnStorageUpdated(s => heard.Add($"b:{s}"));
        Assert.Equal(2, list.Count);

        container.Change(StorageContainerStatus.CheckingUpdates);
        container.Change(StorageContainerStatus.CheckingUpdates);
        container.Change(StorageContainerStatus.Updated);

        Assert.Equal(StorageContainerStatus.Updated, container.Status);
        Assert.Equal(
            ["a:CheckingUpdates", "b:CheckingUpdates", "a:CheckingUpdates", "b:CheckingUpdates", "a:Updated", "b:Updated"],
            heard);
    }

    [Fact]
    public void A_subscriber_added_while_being_told_hears_from_the_next_change()
    {
        var late = new List<StorageContainerStatus>();
        container.SubscribeOnStorageUpdated(_ => container.SubscribeOnStorageUpdated(late.Add));

        container.Change(StorageContainerStatus.CheckingUpdates);
        Assert.Empty(late);
        container.Change(StorageContainerStatus.Updated);
        Assert.Equal([StorageContainerStatus.Updated], late);
    }

    [Fact]
    public void A_change_without_subscribers_only_sets_the_status()
    {
        container.Change(StorageContainerStatus.OperationFailed);

        Assert.Equal(StorageContainerStatus.OperationFailed, container.Status);
    }

    [Fact]
    public void Start_checks_after_a_second_and_then_every_five()
    {
        container.Start("1.4.2");
        Assert.Equal("1.4.2", container.ContainerVersion);

        Advance(999);
        Assert.Equal(0, container.Checks);
        Advance(1);
        Assert.Equal(1, container.Checks);
        Advance(4999);
        Assert.Equal(1, container.Checks);
        Advance(1);
        Assert.Equal(2, container.Checks);
        Advance(10_000);
        Assert.Equal(4, container.Checks);
    }

    [Fact]
    public void A_failing_check_does_not_stop_the_next_one()
    {
        container.FailChecks = true;
        container.Start("1");

        Advance(6000);

        Assert.Equal(2, container.Checks);
    }

    private void Advance(int ms)
    {
        // In steps small enough that every due time is passed on its own.
        for (var i = 0; i < ms; i += 10)
        {
            clock.Advance(TimeSpan.FromMilliseconds(Math.Min(10, ms - i)));
        }
    }

    private sealed class TestContainer(ITaskSchedulerFactory schedulers, IOndrelLogger logger)
        : StorageContainer(null, logger, Wire.Factory, schedulers)
    {
        private int checks;

        public int Checks => Volatile.Read(ref checks);

        public bool FailChecks { get; set; }

        public void Put(DataStorage storage, bool updating)
        {
            Storage = storage;
            IsUpdating = updating;
        }

        public void Change(StorageContainerStatus status) => ChangeStatus(status);

        public override Task CheckUpdates()
        {
            Interlocked.Increment(ref checks);
            if (FailChecks)
            {
                throw new InvalidOperationException("backend away");
            }

            return Task.CompletedTask;
        }
    }
}
