/*
 * Checks the task scheduler's timing, removal, failure handling and disposal. Nearly every test
 * moves a FakeTimeProvider in one-millisecond steps, so run counts follow exactly from the delay
 * and period; one test uses the system clock to prove that work leaves the caller's thread. Each
 * scheduler also holds a sweep task of its own that drops completed tasks, which is why an idle
 * scheduler has a Count of 1 and not 0.
 */
using Microsoft.Extensions.Time.Testing;
using Ondrel.Common.Utils.TaskScheduling;
using Quorvan.Testing;
using TaskScheduler = Ondrel.Common.Utils.TaskScheduling.TaskScheduler;

namespace Quorvan.Net.Tests.Scheduling;

public class TaskSchedulerTests
{
    readonly FakeTimeProvider _clock = new();
    readonly TestLog _log = new();

    TaskScheduler NewScheduler() => new(_log, _clock);

    void Advance(int ms)
    {
        // One millisecond at a time, so every due time and period is seen in order.
        for (var i = 0; i < ms; i++)
            _clock.Advance(TimeSpan.FromMilliseconds(1));
    }

    [Fact]
    public void One_shot_runs_once_and_the_next_sweep_drops_it()
    {
        var scheduler = NewScheduler();
        var runs = 0;
        scheduler.ScheduleOnceOnNow(() => runs++, "once");
        Advance(10);
        Assert.Equal(1, runs);
        // The finished one-shot is still listed beside the sweep, because running a task does not
        // take it off the list.
        Assert.Equal(2, scheduler.Count);

        Advance(1000);
        Assert.Equal(1, runs);
        Assert.Equal(1, scheduler.Count); // the sweep itself
    }

    [Fact]
    public void Runs_happen_off_the_callers_thread_on_the_system_clock()
    {
        using var scheduler = new TaskScheduler(_log);
        var caller = Environment.CurrentManagedThreadId;
        var runner = 0;
        // The action runs on another thread, so the write and the polling read are volatile. Zero
        // means that it has not run yet.
        scheduler.ScheduleOnceOnNow(() => Volatile.Write(ref runner, Environment.CurrentManagedThreadId));
        Eventually.True(() => Volatile.Read(ref runner) != 0, "the run");
        Assert.NotEqual(caller, runner);
    }

    [Fact]
    public void Interval_task_keeps_its_first_delay_and_period()
    {
        var scheduler = NewScheduler();
        var runs = new List<long>();
        var start = _clock.GetUtcNow();
        scheduler.ScheduleOnInterval(() => runs.Add((long)(_clock.GetUtcNow() - start).TotalMilliseconds), 100, 250);
        Advance(700);
        // The first run comes after the 100 ms delay, then one every 250 ms: 100, 350, 600. The
        // next is due at 850, beyond the 700 ms advanced.
        Assert.Equal([100, 350, 600], runs);
    }

    [Fact]
    public void Removed_task_never_runs_and_is_logged_once()
    {
        var scheduler = NewScheduler();
        var ran = false;
        var task = scheduler.Schedule(() => ran = true, 2000, "later");
        // Stops one millisecond before the task is due, so the removal is the only thing that
        // keeps it from running.
        Advance(1999);
        scheduler.Remove(task.Id);
        // Removing the same id again, or an id the scheduler does not hold, is accepted quietly
        // and adds no log line.
        scheduler.Remove(task.Id);
        scheduler.Remove(Guid.Empty);
        Advance(3000);
        Assert.False(ran);
        Assert.Equal(1, _log.Count("Removing later"));
    }

    [Fact]
    public void Failing_interval_task_keeps_running_and_logs_each_failure()
    {
        var scheduler = NewScheduler();
        var runs = 0;
        scheduler.ScheduleOnInterval(() => { runs++; throw new InvalidOperationException("boom"); }, 0, 100, "flaky");
        Advance(250);
        // Runs fall at 0, 100 and 200 ms within the 250 ms. An exception is logged and the period
        // goes on, so runs and errors match.
        Assert.Equal(3, runs);
        Assert.Equal(3, _log.Errors.Count(e => e.StartsWith("Task flaky executing error: ", StringComparison.Ordinal) && e.Contains("boom", StringComparison.Ordinal)));
    }

    [Fact]
    public void Failing_one_shot_is_completed_and_swept()
    {
        var scheduler = NewScheduler();
        var task = scheduler.Schedule(() => throw new InvalidOperationException("boom"), 10);
        Advance(20);
        // A throwing action still counts as finished. Otherwise the sweep would never drop the
        // task and the list would grow.
        Assert.True(task.IsCompleted);
        Advance(1000);
        Assert.Equal(1, scheduler.Count);
    }

    [Fact]
    public void Task_without_action_logs_and_is_cancelled()
    {
        // The task is built without a scheduler, so only its own handling of a null action is
        // tested.
        var task = new PendingTask(null, 0, 100, _log, _clock);
        task.Schedule();
        Advance(300);
        Assert.True(task.IsCompleted);
        // The 300 ms cover several periods, so a single error shows that the task cancelled itself
        // at the first run.
        Assert.Equal(["Action is null"], _log.Errors);
        Assert.Equal(string.Empty, task.GetActionName());
    }

    [Fact]
    public void An_action_may_remove_its_own_task_and_schedule_another()
    {
        var scheduler = NewScheduler();
        var runs = 0;
        var follow = 0;
        // Declared before the assignment so that the lambda can capture it. The 10 ms delay means
        // it is set before the first run reads it.
        PendingTask? self = null;
        self = scheduler.ScheduleOnInterval(() =>
        {
            runs++;
            scheduler.Remove(self!.Id);
            scheduler.ScheduleOnceOnNow(() => follow++);
        }, 10, 10);
        Advance(100);
        // With a 10 ms period, 100 ms would allow about ten runs; one run shows that Remove works
        // from inside the action.
        Assert.Equal(1, runs);
        Assert.Equal(1, follow);
    }

    [Fact]
    public void Each_scheduler_from_the_factory_is_its_own_with_its_own_sweep()
    {
        var factory = new TaskSchedulerFactory(_log, _clock);
        var a = (TaskScheduler)factory.GetTaskScheduler();
        var b = (TaskScheduler)factory.GetTaskScheduler();
        Assert.NotSame(a, b);
        Assert.Equal(1, a.Count);
        Assert.Equal(1, b.Count);
        // Distinct folds repeats of the same line, so two results mean that the two sweeps log
        // different texts.
        var sweeps = _log.Lines.Where(l => l.Contains("Scheduling: Sweep", StringComparison.Ordinal)).Distinct().ToList();
        Assert.Equal(2, sweeps.Count);
    }

    [Fact]
    public void Disposed_scheduler_runs_nothing_more_and_arms_nothing_new()
    {
        var scheduler = NewScheduler();
        var runs = 0;
        scheduler.ScheduleOnInterval(() => runs++, 0, 100);
        Advance(150);
        Assert.Equal(2, runs);

        scheduler.Dispose();
        var late = scheduler.ScheduleOnInterval(() => runs++, 0, 100);
        Advance(1000);
        Assert.Equal(2, runs);
        // Scheduling after Dispose does not throw; it hands back a task that is already completed.
        Assert.True(late.IsCompleted);
        // Zero and not one, because Dispose takes the sweep away too.
        Assert.Equal(0, scheduler.Count);
    }
}
