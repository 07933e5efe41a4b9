namespace Kestrum.Controllers;

/// <summary>
/// The battle's requests for the planes of senders that have none here. One request is in flight at a time; one
/// that stays unanswered past <see cref="TimeoutSeconds"/> is given up, so the next one goes, and its pilot is
/// asked again after the others. The reply names no index, so it answers the oldest open request whose pilot
/// flies the replied plane; a request given up stays open for its late reply, which answers it and never the
/// request sent after it. Open requests before the one answered were never answered and are dropped.
/// </summary>
internal sealed class PlaneRequestQueue(List<byte> waiting, Lock sync)
{
    /// <summary>Seconds a plane request may wait for its reply before the next one goes.</summary>
    public const double TimeoutSeconds = 5;

    sealed class Asked(byte index, double deadline)
    {
        public byte Index { get; } = index;
        public double Deadline { get; } = deadline;
        public bool GivenUp { get; set; }
    }

    // In the order sent; at most the last one is still in flight.
    readonly List<Asked> _open = [];

    /// <summary>The index to ask for now, recorded as in flight; none while one is in flight or none waits.</summary>
    public byte? NextToAsk(double now)
    {
        lock (sync)
        {
            if (waiting.Count == 0 || _open.Exists(a => !a.GivenUp))
                return null;
            var index = waiting[0];
            _open.Add(new Asked(index, now + TimeoutSeconds));
            return index;
        }
    }

    /// <summary>Gives up the request in flight once its time is over and puts its pilot last in line.</summary>
    public byte? GiveUpOverdue(double now)
    {
        lock (sync)
        {
            if (_open.Find(a => !a.GivenUp && now >= a.Deadline) is not { } overdue)
                return null;
            overdue.GivenUp = true;
            if (waiting.Remove(overdue.Index))
                waiting.Add(overdue.Index);
            return overdue.Index;
        }
    }

    /// <summary>
    /// The index a reply answers, its pilot no longer waiting; none when no request is open. A reply without a
    /// plane (a refusal) answers the oldest open request. <paramref name="planesOf"/> gives a pilot's catalogue
    /// planes; a pilot the room does not list could fly any.
    /// </summary>
    public byte? Answer(int? planeId, Func<byte, IReadOnlyCollection<int>> planesOf)
    {
        lock (sync)
        {
            if (_open.Count == 0)
                return null;
            var at = planeId is { } id ? _open.FindIndex(a => planesOf(a.Index) is var planes && (planes.Count == 0 || planes.Contains(id))) : 0;
            if (at < 0)
                at = 0;
            var answered = _open[at];
            _open.RemoveRange(0, at + 1);
            waiting.RemoveAll(i => i == answered.Index);
            return answered.Index;
        }
    }
}
