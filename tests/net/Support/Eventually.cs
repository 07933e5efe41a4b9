using System.Diagnostics;

namespace Quorvan.Testing;

/// <summary>Bounded waits on conditions, for tests that run on real threads or real sockets.</summary>
internal static class Eventually
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    /// <summary>Waits until the condition holds, running <paramref name="step"/> between looks; fails at the bound.</summary>
    public static void True(Func<bool> condition, string what, Action? step = null, TimeSpan? timeout = null)
    {
        var limit = timeout ?? Timeout;
        var clock = Stopwatch.StartNew();
        while (true)
        {
            step?.Invoke();
            if (condition())
                return;
            if (clock.Elapsed > limit)
                throw new TimeoutException($"Gave up after {limit.TotalSeconds} s waiting for {what}");
            Thread.Sleep(1);
        }
    }
}
