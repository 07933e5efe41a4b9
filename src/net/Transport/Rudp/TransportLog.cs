using LiteNetLib;
using Ondrel.Common.Utils.Logging;

namespace Ondrel.RudpLibAdapter;

/// <summary>
/// Where the reliable-UDP library's own log goes: through its logger hook into ours, as counts. A flood of damaged
/// datagrams makes the library report one error each, stack traces included, so its lines are counted and at most
/// one summary line a minute is written: how many errors and warnings came since the last line, and the first
/// line of the latest. Its trace and information lines are dropped. The hook is one for the whole process, so the
/// first logger attached keeps it.
/// </summary>
public sealed class TransportLog : INetLogger
{
    public static readonly TimeSpan SummaryInterval = TimeSpan.FromMinutes(1);

    /// <summary>Longest piece of the latest line that goes into a summary.</summary>
    const int ExcerptLength = 160;

    static readonly Lock InstallGate = new();
    static TransportLog? _installed;

    readonly TimeProvider _time;
    readonly IOndrelLogger _logger;
    readonly Lock _gate = new();
    DateTimeOffset _lastSummary = DateTimeOffset.MinValue;
    long _errors;
    long _warnings;
    string _latest = "";

    public TransportLog(IOndrelLogger logger, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(logger);
        _logger = logger;
        _time = time ?? TimeProvider.System;
    }

    long _totalErrors;

    /// <summary>Errors the library reported since this log was made.</summary>
    public long TotalErrors
    {
        get
        {
            lock (_gate)
                return _totalErrors;
        }
    }

    /// <summary>Hooks the library's log up to <paramref name="logger"/> unless a logger holds the hook already.</summary>
    public static TransportLog Install(IOndrelLogger logger)
    {
        lock (InstallGate)
        {
            if (_installed is null)
            {
                _installed = new TransportLog(logger);
                NetDebug.Logger = _installed;
            }
            return _installed;
        }
    }

    public void WriteNet(NetLogLevel level, string str, params object[] args)
    {
        if (level is not (NetLogLevel.Error or NetLogLevel.Warning))
            return;
        var line = FirstLine(str ?? "");
        lock (_gate)
        {
            if (level == NetLogLevel.Error)
            {
                _errors++;
                _totalErrors++;
            }
            else
            {
                _warnings++;
            }
            _latest = line;
        }
        Pump();
    }

    /// <summary>Writes the summary line when lines are waiting and the last summary is a minute old.</summary>
    public void Pump()
    {
        string? summary = null;
        var now = _time.GetUtcNow();
        lock (_gate)
        {
            if ((_errors > 0 || _warnings > 0) && now - _lastSummary >= SummaryInterval)
            {
                summary = $"The reliable-UDP library reported {_errors} errors and {_warnings} warnings since the last "
                    + $"summary; the latest: {_latest}";
                _errors = 0;
                _warnings = 0;
                _lastSummary = now;
            }
        }
        if (summary is not null)
            _logger.Error(summary);
    }

    static string FirstLine(string text)
    {
        var end = text.IndexOfAny(['\r', '\n']);
        var line = end < 0 ? text : text[..end];
        return line.Length <= ExcerptLength ? line : line[..ExcerptLength];
    }
}
