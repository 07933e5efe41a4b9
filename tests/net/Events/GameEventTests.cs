/*
 * Pins down how GameEvent, from no argument to six, keeps and calls its subscribers: order,
 * duplicates, removal, changes during a raise, exceptions and concurrent use. Callbacks note their
 * calls in _calls, which is then compared with the expected sequence, while the concurrent test
 * counts hits instead. xUnit builds a new instance for each test, so the list starts empty every
 * time.
 */
using Ondrel.Messages;

namespace Quorvan.Net.Tests.Events;

public class GameEventTests
{
    readonly List<string> _calls = [];

    void A() => _calls.Add("A");

    void B() => _calls.Add("B");

    void C() => _calls.Add("C");

    void D() => _calls.Add("D");

    [Fact]
    public void Same_callback_twice_is_called_twice_and_removed_one_at_a_time()
    {
        var e = new GameEvent();
        e.Subscribe(A);
        e.Subscribe(A);
        e.Invoke();
        e.Unsubscribe(A);
        e.Invoke();
        e.Unsubscribe(A);
        e.Invoke();
        // No A is left here, so this must do nothing and not throw; the raises gave two calls, one
        // and none.
        e.Unsubscribe(A);
        Assert.Equal(["A", "A", "A"], _calls);
    }

    [Fact]
    public void Unsubscribe_removes_the_last_occurrence()
    {
        var e = new GameEvent();
        e.Subscribe(A);
        e.Subscribe(B);
        e.Subscribe(A);
        // A, B, A becomes A, B; taking the first A instead would leave B, A and fail the
        // comparison.
        e.Unsubscribe(A);
        // Removing a callback that was never subscribed, or adding and removing null, must change
        // nothing.
        e.Unsubscribe(C);
        e.Subscribe(null);
        e.Unsubscribe(null);
        e.Invoke();
        Assert.Equal(["A", "B"], _calls);
    }

    [Fact]
    public void Changes_during_a_raise_count_from_the_next_one()
    {
        var e = new GameEvent();
        var first = true;
        void BThatRewires()
        {
            B();
            if (!first)
                return;
            first = false;
            // The raise under way still calls C and not yet D, so the first gives A, B, C and the
            // second A, B, D.
            e.Unsubscribe(C);
            e.Subscribe(D);
        }
        e.Subscribe(A);
        e.Subscribe(BThatRewires);
        e.Subscribe(C);
        e.Invoke();
        e.Invoke();
        Assert.Equal(["A", "B", "C", "A", "B", "D"], _calls);
    }

    [Fact]
    public void Failing_callback_stops_the_raise_but_stays_subscribed()
    {
        var e = new GameEvent<int>();
        var attempts = 0;
        e.Subscribe(_ =>
        {
            attempts++;
            throw new InvalidOperationException("boom");
        });
        e.Subscribe(_ => B());
        Assert.Throws<InvalidOperationException>(() => e.Invoke(1));
        // A second throw shows the callback is still subscribed, and B, behind it, is never
        // reached in either raise.
        Assert.Throws<InvalidOperationException>(() => e.Invoke(1));
        Assert.Equal(2, attempts);
        Assert.Empty(_calls);
    }

    [Fact]
    public void Clear_drops_everything()
    {
        var none = new GameEvent();
        none.Invoke();
        none.Subscribe(A);
        none.Clear();
        none.Invoke();
        var one = new GameEvent<string>();
        one.Subscribe(_calls.Add);
        one.Clear();
        one.Invoke("x");
        Assert.Empty(_calls);
    }

    [Fact]
    public void Every_form_passes_its_arguments_in_order()
    {
        var two = new GameEvent<int, byte>();
        two.Subscribe((a, b) => _calls.Add($"{a},{b}"));
        two.Invoke(1, 2);
        var three = new GameEvent<float, ushort, float>();
        three.Subscribe((a, b, c) => _calls.Add($"{a},{b},{c}"));
        three.Invoke(1.5f, 2, 3.5f);
        var six = new GameEvent<int, string, int, string, float, float>();
        six.Subscribe((a, b, c, d, e, f) => _calls.Add($"{a},{b},{c},{d},{e},{f}"));
        six.Subscribe((a, b, c, d, e, f) => _calls.Add("second"));
        six.Invoke(1, "b", 3, "d", 5f, 6f);
        Assert.Equal(["1,2", "1.5,2,3.5", "1,b,3,d,5,6", "second"], _calls);
    }

    [Fact]
    public async Task Concurrent_changes_are_never_lost()
    {
        var e = new GameEvent<int>();
        var hits = 0;
        void Hit(int _) => Interlocked.Increment(ref hits);
        var raising = Task.Run(() =>
        {
            for (var i = 0; i < 2000; i++)
                e.Invoke(i);
        });
        Parallel.For(0, 400, _ => e.Subscribe(Hit));
        Parallel.For(0, 150, _ => e.Unsubscribe(Hit));
        await raising;
        // Hits during the changes vary with timing, so they are dropped once the raising task has
        // ended; one more raise then counts the 400 - 150 = 250 subscriptions left.
        hits = 0;
        e.Invoke(0);
        Assert.Equal(250, hits);
    }
}
