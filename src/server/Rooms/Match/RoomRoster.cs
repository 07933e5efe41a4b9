using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.DTO.Requests.Gameplay;
using Ondrel.Messages.ZQ.DTO.Responses.GamePlay;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Server.Realtime;

namespace Quorvan.Server.Rooms;

/// <summary>
/// Who flies where: the room's pilots with their indices, teams and spawn points, the bots that fill a room and
/// the humans that drive them, and which index a client may speak for.
/// </summary>
internal sealed class RoomRoster
{
    readonly List<Participant> _participants = [];
    readonly RoomServices _services;
    readonly RoomSettings _settings;
    readonly GameParameters _record;
    readonly RoomChannel _channel;

    public RoomRoster(GameMode mode, GameParameters record, RoomServices services, RoomChannel channel)
    {
        Mode = mode;
        _record = record;
        _services = services;
        _settings = services.Settings;
        _channel = channel;
    }

    GameMode Mode { get; }

    public IReadOnlyList<Participant> All => _participants;

    public IEnumerable<Participant> Humans => _participants.Where(p => !p.IsBot);

    /// <summary>Humans still in the room.</summary>
    public IEnumerable<Participant> Present => _participants.Where(p => !p.IsBot && !p.HasLeft);

    public bool IsSolo => Mode.IsSinglePlayerMode() || Mode == GameMode.Tutorial;

    /// <summary>How many humans the room takes.</summary>
    public int MaxHumans => IsSolo ? 1 : Math.Clamp((int)_record.MaxPlayers, 1, 6);

    int TeamSize => Math.Clamp(_record.MaxPlayers / 2, 1, 3);

    int MaxParticipants => Math.Clamp((int)_record.MaxPlayers, 1, 6);

    int MaxPlanes => Math.Clamp((int)_record.MaxPlanesCount, 1, 3);

    public Participant? Find(byte index) => _participants.Find(p => p.Index == index);

    public Participant? Of(RealtimeConnection connection) => _participants.Find(p => p.Connection == connection && !p.HasLeft);

    public bool AreEnemies(Participant a, Participant b) => !Mode.IsTeamMode() || a.Team != b.Team;

    public byte PlanesLeft(Team team) =>
        (byte)Math.Min(_participants.Where(p => p.Team == team).Sum(p => p.PlanesLeft), 255);

    /// <summary>
    /// The planes of a pilot's fight list that this mode lets it bring, linked to the catalogue; or why they are
    /// refused.
    /// </summary>
    public string? FightPlanes(RoomPilot pilot, IReadOnlyList<int> planeIds, out List<PlayerPlane> planes)
    {
        planes = [];
        var min = Math.Max(1, (int)_record.MinPlanesCount);
        if (planeIds.Count < min || planeIds.Count > MaxPlanes)
            return $"This mode takes {min} to {MaxPlanes} planes";
        if (planeIds.Distinct().Count() != planeIds.Count)
            return "A plane is chosen twice";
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
        return null;
    }

    /// <summary>Seats a human: on the smaller side of a team mode (side A in the tutorial), on none in a deathmatch.</summary>
    public void Seat(RealtimeConnection connection, Player player, IReadOnlyList<PlayerPlane> planes)
    {
        var team = Mode.IsTeamMode() ? (Mode == GameMode.Tutorial ? Team.TeamA : SmallerTeam()) : Team.None;
        var participant = new Participant(NextIndex(), team, NextSpawnPoint(team), player, planes)
        {
            SessionId = connection.SessionId,
            HasEndlessPlanes = Mode == GameMode.Tutorial,
        };
        participant.Connection = connection;
        Add(participant);
    }

    /// <summary>A human who leaves the lobby gives up its seat and its line of the statistics.</summary>
    public void Unseat(Participant leaver)
    {
        _participants.Remove(leaver);
        _record.Statistics.RemoveAll(s => s.PlayerUniqueIndex == leaver.Index);
    }

    /// <summary>The pilot of that index when the sender flies it (its own plane or a bot it drives) and it is in the air.</summary>
    public Participant? Flies(Participant sender, byte index)
    {
        if (_record.GameStatus != GameStatus.Started)
            return null;
        var pilot = Controlled(sender, index);
        return pilot?.Alive is null ? null : pilot;
    }

    /// <summary>The pilot of that index when it is the sender or a bot the sender drives.</summary>
    public Participant? Controlled(Participant sender, byte index)
    {
        var pilot = Find(index);
        if (pilot is null || pilot.HasLeft)
            return null;
        return pilot == sender || (pilot.IsBot && pilot.Driver == sender) ? pilot : null;
    }

    /// <summary>Answers the asker alone: the plane in the air of that index with its last position, or a refusal.</summary>
    public void AnswerPlaneRequest(Participant asker, GetPlayerPlaneRequest request)
    {
        var pilot = Find(request.PlayerUniqueIndex);
        if (pilot?.Alive is not { } plane)
        {
            _channel.Send(asker, new GetPlayerPlaneResponse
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
        _channel.Send(asker, response);
    }

    /// <summary>At the start every bot gets a driver and its first take-off order.</summary>
    public void LaunchBots()
    {
        foreach (var bot in _participants.Where(p => p.IsBot))
        {
            bot.Driver = PickDriver(bot);
            SpawnBot(bot);
        }
    }

    /// <summary>The bots a leaver drove go to another driver: a bot in the air is linked, one between planes rebuilt.</summary>
    public void HandOverBots(Participant leaver, bool started)
    {
        foreach (var bot in _participants.Where(p => p.Driver == leaver))
        {
            bot.Driver = PickDriver(bot);
            if (bot.Driver is null || !started)
                continue;
            // A bot between two planes has nothing to take over: the new driver builds its next one.
            if (bot.Alive is not { } plane)
            {
                SpawnBot(bot);
                continue;
            }
            _channel.Send(bot.Driver, new LinkBotEvent
            {
                PlayerUniqueIndex = bot.Index,
                PlaneId = plane.PlaneId,
                BotConfigId = bot.Bot!.Id,
                PlaneLevel = plane.Plane?.PlaneLevel ?? 1,
            });
        }
    }

    /// <summary>Tells the bot's driver to build it again, while the bot has planes.</summary>
    public void SpawnBot(Participant bot)
    {
        if (bot.Driver is null || !bot.CanSpawn || bot.NextPlane is not { } plane)
            return;
        _channel.Send(bot.Driver, new SpawnBotEvent
        {
            PlayerUniqueIndex = bot.Index,
            PlaneId = plane.PlaneId,
            PlaneLevel = plane.Plane?.PlaneLevel ?? 1,
        });
    }

    /// <summary>Seats the mode's bots once: at a solo pilot's join, or for any other room when its countdown begins.</summary>
    public void FillWithBots()
    {
        if ((!_record.AddBots && !IsSolo) || _participants.Exists(p => p.IsBot))
            return;
        var configs = _services.Catalogue.BotsFor(Mode).ToList();
        var friendly = Mode == GameMode.Tutorial ? _services.Catalogue.FriendlyTutorialBot : null;
        if (friendly is not null)
        {
            configs.Remove(friendly);
            AddBot(friendly, Team.TeamA);
        }
        if (configs.Count == 0)
            return;
        for (var next = 0; NextBotTeam(next, configs.Count) is { } team; next++)
            AddBot(configs[next % configs.Count], team);
    }

    /// <summary>The side of the next bot, or none once the room is full: the tutorial seats each enemy bot once.</summary>
    Team? NextBotTeam(int next, int configs)
    {
        if (Mode == GameMode.Tutorial)
            return next >= configs || _participants.Count(p => p.Team == Team.TeamB) >= TeamSize ? null : Team.TeamB;
        if (Mode.IsTeamMode())
            return _participants.Count >= TeamSize * 2 ? null : SmallerTeam();
        return _participants.Count >= MaxParticipants ? null : Team.None;
    }

    void AddBot(BotConfig config, Team team)
    {
        var planes = new[] { config.Plane1Id, config.Plane2Id, config.Plane3Id }
            .Where(id => id != 0)
            .Take(MaxPlanes)
            .Select(id => _services.Catalogue.BotPlane(id, _services.NextBotPlaneId()))
            .OfType<PlayerPlane>()
            .ToList();
        if (planes.Count == 0)
            return;
        var index = NextIndex();
        var humans = Humans.ToList();
        var player = new Player
        {
            Id = planes[0].Id,
            NickName = _settings.BotNames.Count > 0 ? _settings.BotNames[(index - _settings.FirstParticipantIndex) % _settings.BotNames.Count] : $"Bot {index}",
            Level = humans.Count > 0 ? (byte)Math.Max(1, (int)humans.Average(h => h.Player.Level)) : (byte)1,
        };
        Add(new Participant(index, team, NextSpawnPoint(team), player, planes) { Bot = config });
    }

    /// <summary>The human that simulates a bot: one of its side when there is one, the least busy first.</summary>
    Participant? PickDriver(Participant bot) => Present
        .OrderBy(h => Mode.IsTeamMode() && h.Team != bot.Team ? 1 : 0)
        .ThenBy(h => _participants.Count(p => p.Driver == h))
        .ThenBy(h => h.Index)
        .FirstOrDefault();

    void Add(Participant participant)
    {
        participant.Statistics.PlayerUniqueIndex = participant.Index;
        participant.Statistics.Team = participant.Team;
        _participants.Add(participant);
        _record.Statistics.Add(participant.Statistics);
    }

    byte NextIndex()
    {
        var index = _settings.FirstParticipantIndex;
        while (_participants.Any(p => p.Index == index))
            index++;
        return index;
    }

    Team SmallerTeam()
    {
        var a = _participants.Count(p => p.Team == Team.TeamA);
        var b = _participants.Count(p => p.Team == Team.TeamB);
        return b < a ? Team.TeamB : Team.TeamA;
    }

    SpawnPoint NextSpawnPoint(Team team)
    {
        var last = team == Team.None ? 6 : 3;
        for (var point = 1; point <= last; point++)
        {
            if (!_participants.Any(p => p.Team == team && (int)p.SpawnPoint == point))
                return (SpawnPoint)point;
        }
        return (SpawnPoint)1;
    }
}
