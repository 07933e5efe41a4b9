/*
 * Runs a match as a state machine whose state is the record's GameStatus plus the moment it was
 * entered. Tick measures how long the status has lasted and either moves on or sends that second's
 * timer. Status changes go through ChangeStatus, which restarts the clock, so each limit counts
 * from the start of its own status. The fight ends in Finish, by desertion, time or the referee's
 * verdict.
 */
using Ondrel.Common.Utils.Logging;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;

namespace Quorvan.Server.Rooms;

/// <summary>
/// The match's road from the lobby through the countdown, the loading and the fight to the end: at most one
/// status change a tick, each with room data that carries the previous status, and the timers once a second.
/// </summary>
internal sealed class RoomPhases
{
    readonly GameMode _mode;
    readonly GameParameters _record;
    readonly RoomSettings _settings;
    readonly RoomRoster _roster;
    readonly RoomChannel _channel;
    readonly IOndrelLogger _logger;
    readonly RoomSettlement _settlement;
    readonly RoomReferee _referee;
    DateTimeOffset _statusSince;
    int _lastSecondSent = -1;

    public RoomPhases(GameMode mode, GameParameters record, RoomSettings settings, RoomRoster roster, RoomChannel channel,
        IOndrelLogger logger, RoomSettlement settlement, RoomReferee referee, DateTimeOffset now)
    {
        _mode = mode;
        _record = record;
        _settings = settings;
        _roster = roster;
        _channel = channel;
        _logger = logger;
        _settlement = settlement;
        _referee = referee;
        _statusSince = now;
    }

    GameStatus Status => _record.GameStatus;

    int CountdownSeconds => _record.CountdownTimerMaxValue > 0 ? _record.CountdownTimerMaxValue : _settings.DefaultCountdownSeconds;

    int MatchSeconds => _record.TotalMatchTime > 0 ? _record.TotalMatchTime : _settings.DefaultMatchSeconds;

    /// <summary>Moves the match on; at most one status change a call.</summary>
    public void Tick(DateTimeOffset now)
    {
        var elapsed = (now - _statusSince).TotalSeconds;
        switch (Status)
        {
            case GameStatus.InLobby:
                if (_roster.Present.Any() && ReadyToCount(elapsed))
                {
                    _roster.FillWithBots();
                    ChangeStatus(GameStatus.Countdown, now);
                }
                break;
            case GameStatus.Countdown:
                var countdown = CountdownSeconds;
                if (elapsed >= countdown)
                {
                    ChangeStatus(GameStatus.WaitingForFirstPlayerLoaded, now);
                    break;
                }
                // A countdown of 5 shows 5 in its first second and 1 in its last; 0 is not sent,
                // because five elapsed seconds change the status instead.
                EverySecond(elapsed, second => _channel.SendToAll(new Ondrel.Messages.ZQ.DTO.Events.CountdownEvent { TimerValue = (byte)Math.Clamp(countdown - second, 0, 255) }));
                break;
            case GameStatus.WaitingForFirstPlayerLoaded:
                // All is true for an empty room, so a match everyone has left still starts, and
                // the next tick ends it as abandoned.
                if (_roster.Present.All(p => p.IsReady) || elapsed >= _settings.LoadTimeoutSeconds)
                    Start(now);
                break;
            case GameStatus.Started:
                if (!_roster.Present.Any())
                {
                    Finish(MatchEnd.Abandoned, now);
                    break;
                }
                var length = MatchSeconds;
                if (elapsed >= length)
                {
                    Finish(_referee.AtTimeUp(), now);
                    break;
                }
                // Destruction runs this check itself; the tick also catches a match decided
                // without one, such as a deathmatch begun with a single pilot.
                if (_referee.EndIfDecided(now))
                    break;
                EverySecond(elapsed, second => _channel.SendToAll(new RoundTimerEvent { TimerValue = (short)Math.Max(0, length - second) }));
                break;
        }
    }

    /// <summary>Writes the results, then tells every client the match is over, then each its rewards.</summary>
    public void Finish(MatchEnd end, DateTimeOffset now)
    {
        // The settled result is kept for the payout after the change. Once the status is Finished,
        // Tick has no case for it and cannot settle the match again.
        var settled = _settlement.Settle(end, now);
        ChangeStatus(GameStatus.Finished, now);
        _settlement.PayOut(settled);
    }

    /// <summary>A full room or a solo mode counts down at once; any other waits a while for more players.</summary>
    bool ReadyToCount(double elapsed)
    {
        var present = _roster.Present.Count();
        if (_roster.IsSolo || present >= _roster.MaxHumans)
            return true;
        var wait = _record.TimeBeforeBotsAdded > 0 ? _record.TimeBeforeBotsAdded : _settings.LobbyWaitSeconds;
        // With a minimum of 2, no bots and one human, the lobby waits past the limit and counts
        // down on the first tick after a second human joins.
        return elapsed >= wait && (_record.AddBots || present >= Math.Max(1, (int)_record.MinPlayersToStart));
    }

    void EverySecond(double elapsed, Action<int> send)
    {
        // The fraction is cut off, so ticks at 3.1 and 3.6 send second 3 once; a second in which
        // no tick falls is skipped.
        var second = (int)elapsed;
        if (second == _lastSecondSent)
            return;
        _lastSecondSent = second;
        send(second);
    }

    void Start(DateTimeOffset now)
    {
        foreach (var p in _roster.All)
            p.Status = ClientStatus.Playing;
        // The bots' take-off orders follow the change, because the referee refuses a spawn until
        // the status is Started.
        ChangeStatus(GameStatus.Started, now);
        _roster.LaunchBots();
    }

    void ChangeStatus(GameStatus status, DateTimeOffset now)
    {
        // The old status must be saved before it is overwritten, and room data goes out after both
        // are set.
        _record.PrevGameStatus = _record.GameStatus;
        _record.GameStatus = status;
        _statusSince = now;
        _lastSecondSent = -1;
        _logger.Info($"Room of mode {_mode}: {_record.PrevGameStatus} to {status}");
        _channel.SendRoomDataToAll();
    }
}
