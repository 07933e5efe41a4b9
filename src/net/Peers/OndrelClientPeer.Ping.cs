using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.General;

namespace Ondrel.Client.Peers;

/// <summary>
/// The round trip, measured once a second while in a room. Replies are not matched to pings: one that arrives after
/// its time-out answers the next ping. The time measured includes the wait for the next send tick and for the
/// dispatch of the reply.
/// </summary>
public partial class OndrelClientPeer
{
    /// <summary>The round trip when none is known.</summary>
    public const int UnknownRtt = int.MaxValue;

    const long PingPeriodMs = 1000;
    const long PingTimeoutMs = 2000;

    readonly object _pingSync = new();
    Guid _pingTaskId;
    Guid _resetPingTaskId;
    Guid _pingReplyHandlerId;
    int _isPinging;
    int _rtt;
    long _pingRequestSentOnTicks;

    /// <summary>The last round trip in whole milliseconds, <see cref="UnknownRtt"/> when unknown.</summary>
    public int Rtt => Volatile.Read(ref _rtt);

    internal bool IsPinging => Volatile.Read(ref _isPinging) == 1;

    internal bool IsPingScheduled
    {
        get
        {
            lock (_pingSync)
                return _pingTaskId != Guid.Empty;
        }
    }

    /// <summary>Starts pinging at once and every second; a ping task already running is replaced.</summary>
    internal void StartPing(int generation)
    {
        // Scheduled outside the ping lock: on a clock that fires at once the first ping runs right here.
        var task = _taskScheduler.ScheduleOnInterval(() => Ping(generation), 0, PingPeriodMs, nameof(Ping));
        ReplacePingTask(task.Id);
    }

    internal void StartPing() => StartPing(Volatile.Read(ref _generation));

    void RemovePing() => ReplacePingTask(Guid.Empty);

    /// <summary>Makes <paramref name="id"/> the one ping task (none for the empty id) and removes the one before.</summary>
    void ReplacePingTask(Guid id)
    {
        Guid earlier;
        lock (_pingSync)
        {
            earlier = _pingTaskId;
            _pingTaskId = id;
        }
        if (earlier != Guid.Empty)
            _taskScheduler.Remove(earlier);
    }

    void Ping(int generation)
    {
        if (!IsCurrent(generation) || Interlocked.CompareExchange(ref _isPinging, 1, 0) != 0)
            return;
        Interlocked.Exchange(ref _pingRequestSentOnTicks, _taskScheduler.TimeProvider.GetUtcNow().UtcTicks);
        lock (_syncCollections)
        {
            // A reply handler left by a lost ping still waits for the next reply; a second one would pile up.
            if (!_handlerIdToOperationCodes.ContainsKey(_pingReplyHandlerId))
                _pingReplyHandlerId = RegisterOperationHandler(PingRequest.Code, OnPingResponse, true);
            _outgoing.Enqueue(new PingRequest());
        }
        var timeout = _taskScheduler.Schedule(OnPingTimeout, PingTimeoutMs, nameof(OnPingTimeout)).Id;
        // A GUID is written in more than one step; the reply reads it on the dispatching thread.
        lock (_pingSync)
            _resetPingTaskId = timeout;
    }

    void OnPingTimeout()
    {
        Volatile.Write(ref _isPinging, 0);
        Volatile.Write(ref _rtt, UnknownRtt);
    }

    void OnPingResponse(MessageBase message)
    {
        Guid timeout;
        lock (_pingSync)
            timeout = _resetPingTaskId;
        _taskScheduler.Remove(timeout);
        var rtt = UnknownRtt;
        if (message is PingResponse response)
        {
            var sentOn = Interlocked.Read(ref _pingRequestSentOnTicks);
            if (response.Success && sentOn != 0)
            {
                var elapsed = (_taskScheduler.TimeProvider.GetUtcNow().UtcTicks - sentOn) / TimeSpan.TicksPerMillisecond;
                rtt = (int)Math.Clamp(elapsed, 0, UnknownRtt);
            }
            if (!response.Success)
                _logger.Error($"OnPingResponse error: {response.Message}");
        }
        Volatile.Write(ref _rtt, rtt);
        Volatile.Write(ref _isPinging, 0);
    }
}
