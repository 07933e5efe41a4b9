using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Server.Realtime;

namespace Quorvan.Server.Rooms;

/// <summary>
/// One match from the lobby to the rewards. The room is the authority: it keeps every pilot's planes, health and
/// counters, decides damage, destruction and the end, and tells each client only what is its to know. All calls
/// come from the game server's one service thread.
/// </summary>
public sealed partial class MatchRoom
{
    readonly RoomServices _services;
    readonly RoomSettings _settings;
    readonly Action<RealtimeConnection, MessageBase> _send;
    readonly IOndrelLogger _logger;
    readonly List<Participant> _participants = [];
    readonly ushort[] _buildings;
    DateTimeOffset _statusSince;

    /// <summary>The server's clock at the call being handled.</summary>
    DateTimeOffset Now { get; set; }
    int _lastSecondSent = -1;

    public MatchRoom(Guid id, GameMode mode, RoomServices services, Action<RealtimeConnection, MessageBase> send,
        IOndrelLogger logger, ISerializerFactory serializers, DateTimeOffset now)
    {
        _services = services;
        _settings = services.Settings;
        _send = send;
        _logger = logger;
        Id = id;
        Mode = mode;
        var stored = services.Catalogue.ModeRecord(mode)
            ?? throw new InvalidOperationException($"No game parameters for mode {mode}");
        Record = RoomView.Copy(stored, serializers);
        Record.Players = [];
        Record.Statistics = [];
        Record.MapData = services.Catalogue.MapFor(mode);
        Record.GameStatus = GameStatus.InLobby;
        Record.PrevGameStatus = GameStatus.InLobby;
        Record.WinnerTeam = Team.None;
        Record.EndReason = MatchEndReason.None;
        _buildings = Mode.IsTeamMode() ? Enumerable.Repeat(Record.HangarHealth, Record.HangarsCount * 2).ToArray() : [];
        _statusSince = now;
        Now = now;
    }

    public Guid Id { get; }

    public GameMode Mode { get; }

    /// <summary>The room's own record: the mode's stored record with this match's state.</summary>
    public GameParameters Record { get; }

    public GameStatus Status => Record.GameStatus;

    public IReadOnlyList<Participant> Participants => _participants;

    public IEnumerable<Participant> Humans => _participants.Where(p => !p.IsBot);

    /// <summary>Humans still in the room.</summary>
    public IEnumerable<Participant> Present => _participants.Where(p => !p.IsBot && !p.HasLeft);

    bool IsSolo => Mode.IsSinglePlayerMode() || Mode == GameMode.Tutorial;

    /// <summary>How many humans the room takes.</summary>
    public int MaxHumans => IsSolo ? 1 : Math.Clamp((int)Record.MaxPlayers, 1, 6);

    /// <summary>Whether the matchmaker may still seat players here.</summary>
    public bool IsGathering => Status == GameStatus.InLobby;

    /// <summary>A finished room whose clients have all gone, or a room that never got a player.</summary>
    public bool IsOver => Status == GameStatus.Finished && !Present.Any();

    int TeamSize => Math.Clamp(Record.MaxPlayers / 2, 1, 3);

    int MaxParticipants => Math.Clamp((int)Record.MaxPlayers, 1, 6);

    /// <summary>
    /// Seats a pilot with the planes of its fight list. Returns why the room refuses it, or none once it is in;
    /// <paramref name="accepted"/> runs before the room data that shows the newcomer goes out.
    /// </summary>
    public string? Join(RealtimeConnection connection, RoomPilot pilot, IReadOnlyList<int> planeIds, Action accepted)
    {
        if (Status != GameStatus.InLobby)
            return "The match has already begun";
        if (Present.Count() >= MaxHumans)
            return "The room is full";
        if (_participants.Any(p => p.Player.Id == pilot.Player.Id && !p.HasLeft))
            return "Already in this room";
        var min = Math.Max(1, (int)Record.MinPlanesCount);
        var max = Math.Clamp((int)Record.MaxPlanesCount, 1, 3);
        if (planeIds.Count < min || planeIds.Count > max)
            return $"This mode takes {min} to {max} planes";
        if (planeIds.Distinct().Count() != planeIds.Count)
            return "A plane is chosen twice";
        var planes = new List<PlayerPlane>();
        foreach (var id in planeIds)
        {
            var plane = pilot.Planes.FirstOrDefault(p => p.Id == id);
            if (plane is null)
                return $"Plane {id} is not yours";
            if (!plane.Unlocked)
                return $"Plane {id} is locked";
            if (plane.RepairSecondsRemaining > 0)
                return $"Plane {id} is under repair";
            if (!_services.Catalogue.Link(plane, pilot.Player))
                return $"Plane {id} is not in the catalogue";
            planes.Add(plane);
        }
        var team = Mode.IsTeamMode() ? (Mode == GameMode.Tutorial ? Team.TeamA : SmallerTeam()) : Team.None;
        var participant = new Participant(NextIndex(), team, NextSpawnPoint(team), pilot.Player, planes)
        {
            SessionId = connection.SessionId,
            HasEndlessPlanes = Mode == GameMode.Tutorial,
        };
        participant.Connection = connection;
        Add(participant);
        // A room for one starts at once: its bots are seated with the pilot, so every room data the lobby draws
        // lists them, whichever record it draws last.
        if (IsSolo)
            FillWithBots();
        accepted();
        SendRoomDataToAll();
        return null;
    }

    /// <summary>A human's client has gone: its bots go to another driver and the others hear of it.</summary>
    public void Leave(RealtimeConnection connection)
    {
        var leaver = _participants.Find(p => p.Connection == connection && !p.HasLeft);
        if (leaver is null)
            return;
        var planesLeft = leaver.PlanesLeft;
        leaver.HasLeft = true;
        leaver.Connection = null;
        if (Status == GameStatus.InLobby)
        {
            _participants.Remove(leaver);
            Record.Statistics.RemoveAll(s => s.PlayerUniqueIndex == leaver.Index);
            SendRoomDataToAll();
            return;
        }
        if (Status == GameStatus.Finished)
            return;
        if (!Present.Any() && Status == GameStatus.Started)
        {
            Finish(Team.None, MatchEndReason.None, Now);
            return;
        }
        leaver.Alive = null;
        leaver.Status = ClientStatus.Dead;
        SendToAll(new PlayerLeftEvent { PlayerUniqueIndex = leaver.Index, PlanesCount = (byte)Math.Min(planesLeft, 255) });
        foreach (var bot in _participants.Where(p => p.Driver == leaver))
        {
            bot.Driver = PickDriver(bot);
            if (bot.Driver is null || Status != GameStatus.Started)
                continue;
            // A bot between two planes has nothing to take over: the new driver builds its next one.
            if (bot.Alive is not { } plane)
            {
                SpawnBot(bot);
                continue;
            }
            Send(bot.Driver, new LinkBotEvent
            {
                PlayerUniqueIndex = bot.Index,
                PlaneId = plane.PlaneId,
                BotConfigId = bot.Bot!.Id,
                PlaneLevel = plane.Plane?.PlaneLevel ?? 1,
            });
        }
    }

    /// <summary>Moves the match on; at most one status change a call.</summary>
    public void Tick(DateTimeOffset now)
    {
        Now = now;
        var elapsed = (now - _statusSince).TotalSeconds;
        switch (Status)
        {
            case GameStatus.InLobby:
                if (Present.Any() && ReadyToCount(elapsed))
                {
                    FillWithBots();
                    ChangeStatus(GameStatus.Countdown, now);
                }
                break;
            case GameStatus.Countdown:
                var countdown = Record.CountdownTimerMaxValue > 0 ? Record.CountdownTimerMaxValue : _settings.DefaultCountdownSeconds;
                if (elapsed >= countdown)
                {
                    ChangeStatus(GameStatus.WaitingForFirstPlayerLoaded, now);
                    break;
                }
                EverySecond(elapsed, second => SendToAll(new Ondrel.Messages.ZQ.DTO.Events.CountdownEvent { TimerValue = (byte)Math.Clamp(countdown - second, 0, 255) }));
                break;
            case GameStatus.WaitingForFirstPlayerLoaded:
                if (Present.All(p => p.IsReady) || elapsed >= _settings.LoadTimeoutSeconds)
                    Start(now);
                break;
            case GameStatus.Started:
                if (!Present.Any())
                {
                    Finish(Team.None, MatchEndReason.None, now);
                    break;
                }
                var length = MatchSeconds;
                if (elapsed >= length)
                {
                    FinishAtTimeUp(now);
                    break;
                }
                if (CheckEnd(now))
                    break;
                EverySecond(elapsed, second => SendToAll(new RoundTimerEvent { TimerValue = (short)Math.Max(0, length - second) }));
                break;
        }
    }

    int MatchSeconds => Record.TotalMatchTime > 0 ? Record.TotalMatchTime : _settings.DefaultMatchSeconds;

    /// <summary>A full room or a solo mode counts down at once; any other waits a while for more players.</summary>
    bool ReadyToCount(double elapsed)
    {
        if (IsSolo || Present.Count() >= MaxHumans)
            return true;
        var wait = Record.TimeBeforeBotsAdded > 0 ? Record.TimeBeforeBotsAdded : _settings.LobbyWaitSeconds;
        return elapsed >= wait && (Record.AddBots || Present.Count() >= Math.Max(1, (int)Record.MinPlayersToStart));
    }

    void EverySecond(double elapsed, Action<int> send)
    {
        var second = (int)elapsed;
        if (second == _lastSecondSent)
            return;
        _lastSecondSent = second;
        send(second);
    }

    void Start(DateTimeOffset now)
    {
        foreach (var p in _participants)
            p.Status = ClientStatus.Playing;
        ChangeStatus(GameStatus.Started, now);
        foreach (var bot in _participants.Where(p => p.IsBot))
        {
            bot.Driver = PickDriver(bot);
            SpawnBot(bot);
        }
    }

    void ChangeStatus(GameStatus status, DateTimeOffset now)
    {
        Record.PrevGameStatus = Record.GameStatus;
        Record.GameStatus = status;
        _statusSince = now;
        _lastSecondSent = -1;
        _logger.Info($"Room of mode {Mode}: {Record.PrevGameStatus} to {status}");
        SendRoomDataToAll();
    }

    void Add(Participant participant)
    {
        participant.Statistics.PlayerUniqueIndex = participant.Index;
        participant.Statistics.Team = participant.Team;
        _participants.Add(participant);
        Record.Statistics.Add(participant.Statistics);
    }
}
