using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.DTO.Events.Abilities;
using Ondrel.Messages.ZQ.DTO.Requests.Gameplay;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Server.Realtime;

namespace Quorvan.Server.Rooms;

/// <summary>
/// One match from the lobby to the rewards. The room is the authority: it keeps every pilot's planes, health and
/// counters, decides damage, destruction and the end, and tells each client only what is its to know. All calls
/// come from the game server's one service thread.
/// </summary>
/// <remarks>
/// The room is the face its server talks to; its duties are its own collaborators: the roster seats pilots and
/// their bots, the phases move the match on, the referee rules the fight and the settlement pays its end.
/// </remarks>
public sealed class MatchRoom
{
    readonly RoomChannel _channel;
    readonly RoomRoster _roster;
    readonly RoomReferee _referee;
    readonly RoomPhases _phases;

    /// <summary>The server's clock at the last call, for a leave, which comes without one.</summary>
    DateTimeOffset _now;

    public MatchRoom(Guid id, GameMode mode, RoomServices services, Action<RealtimeConnection, MessageBase> send,
        IOndrelLogger logger, ISerializerFactory serializers, DateTimeOffset now)
    {
        ArgumentNullException.ThrowIfNull(services);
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
        _now = now;

        _channel = new RoomChannel(this, send);
        _roster = new RoomRoster(mode, Record, services, _channel);
        _referee = new RoomReferee(mode, Record, services, _roster, _channel, logger, Finish);
        var settlement = new RoomSettlement(mode, Record, services, _roster, _channel, logger);
        _phases = new RoomPhases(mode, Record, services.Settings, _roster, _channel, logger, settlement, _referee, now);
    }

    public Guid Id { get; }

    public GameMode Mode { get; }

    /// <summary>The room's own record: the mode's stored record with this match's state.</summary>
    public GameParameters Record { get; }

    public GameStatus Status => Record.GameStatus;

    public IReadOnlyList<Participant> Participants => _roster.All;

    public IEnumerable<Participant> Humans => _roster.Humans;

    /// <summary>Humans still in the room.</summary>
    public IEnumerable<Participant> Present => _roster.Present;

    /// <summary>How many humans the room takes.</summary>
    public int MaxHumans => _roster.MaxHumans;

    /// <summary>Whether the matchmaker may still seat players here.</summary>
    public bool IsGathering => Status == GameStatus.InLobby;

    /// <summary>A finished room whose clients have all gone, or a room that never got a player.</summary>
    public bool IsOver => Status == GameStatus.Finished && !Present.Any();

    /// <summary>
    /// Seats a pilot with the planes of its fight list. Returns why the room refuses it, or none once it is in;
    /// <paramref name="accepted"/> runs before the room data that shows the newcomer goes out.
    /// </summary>
    public string? Join(RealtimeConnection connection, RoomPilot pilot, IReadOnlyList<int> planeIds, Action accepted)
    {
        ArgumentNullException.ThrowIfNull(connection);
        ArgumentNullException.ThrowIfNull(pilot);
        ArgumentNullException.ThrowIfNull(accepted);
        if (Status != GameStatus.InLobby)
            return "The match has already begun";
        if (Present.Count() >= MaxHumans)
            return "The room is full";
        if (_roster.All.Any(p => p.Player.Id == pilot.Player.Id && !p.HasLeft))
            return "Already in this room";
        if (_roster.FightPlanes(pilot, planeIds, out var planes) is { } refusal)
            return refusal;
        _roster.Seat(connection, pilot.Player, planes);
        // A room for one starts at once: its bots are seated with the pilot, so every room data the lobby draws
        // lists them, whichever record it draws last.
        if (_roster.IsSolo)
            _roster.FillWithBots();
        accepted();
        _channel.SendRoomDataToAll();
        return null;
    }

    /// <summary>A human's client has gone: its bots go to another driver and the others hear of it.</summary>
    public void Leave(RealtimeConnection connection)
    {
        var leaver = _roster.Of(connection);
        if (leaver is null)
            return;
        var planesLeft = leaver.PlanesLeft;
        leaver.HasLeft = true;
        leaver.Connection = null;
        if (Status == GameStatus.InLobby)
        {
            _roster.Unseat(leaver);
            _channel.SendRoomDataToAll();
            return;
        }
        if (Status == GameStatus.Finished)
            return;
        if (!Present.Any() && Status == GameStatus.Started)
        {
            Finish(MatchEnd.Abandoned, _now);
            return;
        }
        leaver.Alive = null;
        leaver.Status = ClientStatus.Dead;
        _channel.SendToAll(new PlayerLeftEvent { PlayerUniqueIndex = leaver.Index, PlanesCount = (byte)Math.Min(planesLeft, 255) });
        _roster.HandOverBots(leaver, Status == GameStatus.Started);
    }

    /// <summary>Moves the match on; at most one status change a call.</summary>
    public void Tick(DateTimeOffset now)
    {
        _now = now;
        _phases.Tick(now);
    }

    /// <summary>A message of a client of this room. Identity is the connection: an index names only what it flies.</summary>
    public void Receive(RealtimeConnection connection, MessageBase message, DateTimeOffset now)
    {
        _now = now;
        var sender = _roster.Of(connection);
        if (sender is null)
            return;
        switch (message)
        {
            case PlayerIsReadyEvent:
                sender.IsReady = true;
                break;
            case GetPlayerPlaneRequest request:
                _roster.AnswerPlaneRequest(sender, request);
                break;
            case SpawnedEvent spawned:
                _referee.Spawned(sender, spawned);
                break;
            case DamageEvent hit:
                _referee.OnPlaneHit(sender, hit, now);
                break;
            case DestructibleObjectDamageEvent hit:
                _referee.OnBuildingHit(sender, hit.PlayerUniqueIndex, hit.TargetUniqueIndex, hit.WeaponClass, hit.Distance, now);
                break;
            case PlaneDataEvent data:
                if (_roster.Flies(sender, data.PlayerUniqueIndex) is { } pilot)
                {
                    if (data.IsPositionSet)
                        pilot.LastPosition = (data.X, data.Y);
                    _channel.Relay(sender, data);
                }
                break;
            case StartFireEvent fire:
                if (_roster.Flies(sender, fire.PlayerUniqueIndex) is { } shooter)
                {
                    shooter.FireStarted(now);
                    _channel.Relay(sender, fire);
                }
                break;
            case StopFireEvent stop:
                if (_roster.Flies(sender, stop.PlayerUniqueIndex) is { } stopped)
                {
                    stopped.FireStopped(now);
                    _channel.Relay(sender, stop);
                }
                break;
            case StallingActivatedEvent e:
                RelayIfFlown(sender, e.PlayerUniqueIndex, e);
                break;
            case StallingDeactivatedEvent e:
                RelayIfFlown(sender, e.PlayerUniqueIndex, e);
                break;
            case StartAbilityEvent e:
                RelayIfFlown(sender, e.PlayerUniqueIndex, e);
                break;
            case StopAbilityEvent e:
                RelayIfFlown(sender, e.PlayerUniqueIndex, e);
                break;
            case UseAbilityEvent e:
                RelayIfFlown(sender, e.PlayerUniqueIndex, e);
                break;
            default:
                // Room data, timers, destruction, bot orders and rewards are the room's to send; a client's copy
                // of them is dropped, like anything else the room does not take.
                break;
        }
    }

    /// <summary>The referee's way to end the match once the fight has decided it.</summary>
    void Finish(MatchEnd end, DateTimeOffset at) => _phases.Finish(end, at);

    void RelayIfFlown(Participant sender, byte index, MessageBase message)
    {
        if (_roster.Flies(sender, index) is not null)
            _channel.Relay(sender, message);
    }
}
