using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.DTO.Events.Abilities;
using Ondrel.Messages.ZQ.DTO.Requests.Gameplay;
using Ondrel.Messages.ZQ.DTO.Responses.GamePlay;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Server.Realtime;

namespace Quorvan.Server.Rooms;

// What clients send, and how the room passes on what the others may see.
public sealed partial class MatchRoom
{
    /// <summary>A message of a client of this room. Identity is the connection: an index names only what it flies.</summary>
    public void Receive(RealtimeConnection connection, MessageBase message, DateTimeOffset now)
    {
        Now = now;
        var sender = _participants.Find(p => p.Connection == connection && !p.HasLeft);
        if (sender is null)
            return;
        switch (message)
        {
            case PlayerIsReadyEvent:
                sender.IsReady = true;
                break;
            case GetPlayerPlaneRequest request:
                AnswerPlaneRequest(sender, request);
                break;
            case SpawnedEvent spawned:
                Spawned(sender, spawned);
                break;
            case DamageEvent hit:
                OnPlaneHit(sender, hit, now);
                break;
            case DestructibleObjectDamageEvent hit:
                OnBuildingHit(sender, hit.PlayerUniqueIndex, hit.TargetUniqueIndex, hit.WeaponClass, hit.Distance, now);
                break;
            case PlaneDataEvent data:
                if (Flies(sender, data.PlayerUniqueIndex) is { } pilot)
                {
                    if (data.IsPositionSet)
                        pilot.LastPosition = (data.X, data.Y);
                    Relay(sender, data);
                }
                break;
            case StartFireEvent fire:
                if (Flies(sender, fire.PlayerUniqueIndex) is { } shooter)
                {
                    shooter.FireStarted(now);
                    Relay(sender, fire);
                }
                break;
            case StopFireEvent stop:
                if (Flies(sender, stop.PlayerUniqueIndex) is { } stopped)
                {
                    stopped.FireStopped(now);
                    Relay(sender, stop);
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

    /// <summary>The pilot of that index when the sender flies it (its own plane or a bot it drives) and it is in the air.</summary>
    Participant? Flies(Participant sender, byte index)
    {
        if (Status != GameStatus.Started)
            return null;
        var pilot = Controlled(sender, index);
        return pilot?.Alive is null ? null : pilot;
    }

    /// <summary>The pilot of that index when it is the sender or a bot the sender drives.</summary>
    Participant? Controlled(Participant sender, byte index)
    {
        var pilot = _participants.Find(p => p.Index == index);
        if (pilot is null || pilot.HasLeft)
            return null;
        return pilot == sender || (pilot.IsBot && pilot.Driver == sender) ? pilot : null;
    }

    void RelayIfFlown(Participant sender, byte index, MessageBase message)
    {
        if (Flies(sender, index) is not null)
            Relay(sender, message);
    }

    /// <summary>Passes a client's event on, unchanged, to every other client of the room.</summary>
    void Relay(Participant sender, MessageBase message)
    {
        foreach (var other in Present)
        {
            if (other != sender)
                Send(other, message);
        }
    }

    /// <summary>
    /// A plane took off: it must be one of the pilot's fight planes not yet lost, with none of its planes in the
    /// air. The others get the event with the plane's record, from which they build it.
    /// </summary>
    void Spawned(Participant sender, SpawnedEvent spawned)
    {
        if (Status != GameStatus.Started)
            return;
        var pilot = Controlled(sender, spawned.PlayerUniqueIndex);
        if (pilot is null || !pilot.CanSpawn)
            return;
        var plane = pilot.IsBot
            ? pilot.NextPlane is { } next && next.PlaneId == spawned.PlaneId ? next : null
            : pilot.Planes.FirstOrDefault(p => p.PlaneId == spawned.PlaneId && (pilot.HasEndlessPlanes || !pilot.Lost.Contains(p)));
        if (plane is null)
        {
            _logger.Debug($"Room dropped a spawn of plane {spawned.PlaneId} for index {pilot.Index}");
            return;
        }
        pilot.Alive = plane;
        pilot.Health = plane.Health;
        pilot.Status = ClientStatus.Playing;
        pilot.LastPosition = null;
        pilot.ForgetHits();
        Relay(sender, new SpawnedEvent(pilot.Index, plane.PlaneId, plane.Plane?.PlaneLevel ?? 1) { PlayerPlane = plane });
    }

    /// <summary>Answers the asker alone: the plane in the air of that index with its last position, or a refusal.</summary>
    void AnswerPlaneRequest(Participant asker, GetPlayerPlaneRequest request)
    {
        var pilot = _participants.Find(p => p.Index == request.PlayerUniqueIndex);
        if (pilot?.Alive is not { } plane)
        {
            Send(asker, new GetPlayerPlaneResponse
            {
                ResultCode = ResultCode.RequestProcessingError,
                Message = $"No plane in the air for index {request.PlayerUniqueIndex}",
            });
            return;
        }
        var response = new GetPlayerPlaneResponse { PlayerPlane = plane };
        if (pilot.LastPosition is { } position)
        {
            response.IsPositionSet = true;
            response.X = position.X;
            response.Y = position.Y;
        }
        Send(asker, response);
    }

    void Send(Participant recipient, MessageBase message)
    {
        if (recipient.Connection is { } connection && !recipient.HasLeft)
            _send(connection, message);
    }

    void SendToAll(MessageBase message)
    {
        foreach (var human in Present)
            Send(human, message);
    }

    /// <summary>Room data, each recipient its own copy.</summary>
    void SendRoomDataToAll()
    {
        foreach (var human in Present)
            Send(human, new RoomDataEvent { GameParameters = RoomView.For(this, human) });
    }
}
