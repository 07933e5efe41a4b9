using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Server.Realtime;

namespace Quorvan.Server.Rooms;

/// <summary>One pilot of a room, human or bot, with the room's own record of its planes and its fight.</summary>
public sealed class Participant
{
    readonly Dictionary<(WeaponClass, byte), DateTimeOffset> _lastHit = [];

    internal Participant(byte index, Team team, SpawnPoint spawnPoint, Player player, IReadOnlyList<PlayerPlane> planes)
    {
        Index = index;
        Team = team;
        SpawnPoint = spawnPoint;
        Player = player;
        Planes = planes;
        RoomSessionId = Guid.NewGuid();
    }

    public byte Index { get; }

    public Team Team { get; }

    public SpawnPoint SpawnPoint { get; }

    public Player Player { get; }

    /// <summary>The planes brought into the match, in fight-list order, linked to the catalogue.</summary>
    public IReadOnlyList<PlayerPlane> Planes { get; }

    /// <summary>The client of a human; none for a bot and after a human left.</summary>
    public RealtimeConnection? Connection { get; internal set; }

    /// <summary>The backend session of a human; a secret that only the pilot's own copy of the room data carries.</summary>
    public Guid SessionId { get; internal init; }

    /// <summary>The random id every other recipient sees in place of the session.</summary>
    public Guid RoomSessionId { get; }

    public bool IsBot => Bot is not null;

    public BotConfig? Bot { get; internal init; }

    /// <summary>The human whose client simulates this bot.</summary>
    public Participant? Driver { get; internal set; }

    public bool HasLeft { get; internal set; }

    public bool IsReady { get; internal set; }

    /// <summary>In the tutorial the pilot's planes are never used up.</summary>
    public bool HasEndlessPlanes { get; internal init; }

    public ClientStatus Status { get; internal set; } = ClientStatus.WaitingInLobby;

    /// <summary>The plane in the air; none between a loss and the next spawn.</summary>
    public PlayerPlane? Alive { get; internal set; }

    public int Health { get; internal set; }

    public HashSet<PlayerPlane> Lost { get; } = [];

    /// <summary>The classes of the planes this pilot shot down.</summary>
    public List<PlaneClass> Killed { get; } = [];

    /// <summary>Planes that can still take off, the one in the air included.</summary>
    public int PlanesLeft => HasLeft ? 0 : HasEndlessPlanes ? Planes.Count : Planes.Count - Lost.Count;

    /// <summary>The last position the pilot's plane reported, in the wire's hundredths.</summary>
    public (short X, short Y)? LastPosition { get; internal set; }

    public GameStatistics Statistics { get; } = new();

    /// <summary>Gun hits the room counted, against the shots the pilot's firing time allowed, for its accuracy.</summary>
    public int GunHits { get; internal set; }

    public double ShotsFired { get; private set; }

    DateTimeOffset? _firingSince;

    /// <summary>Whether the pilot may take off again: a plane left and none in the air.</summary>
    public bool CanSpawn => Alive is null && PlanesLeft > 0;

    /// <summary>The next plane a bot takes off with: the first not yet lost.</summary>
    public PlayerPlane? NextPlane => HasEndlessPlanes ? Planes.FirstOrDefault() : Planes.FirstOrDefault(p => !Lost.Contains(p));

    /// <summary>
    /// Whether a hit of this class comes soon enough after the last one to break the weapon's rate. The area
    /// weapons report several targets of one shot at once, so only hits on one target are spaced.
    /// </summary>
    internal bool TooFast(WeaponClass weapon, byte target, DateTimeOffset now, double minInterval)
    {
        var key = (weapon, target);
        if (_lastHit.TryGetValue(key, out var last) && (now - last).TotalSeconds < minInterval)
            return true;
        _lastHit[key] = now;
        return false;
    }

    internal void ForgetHits() => _lastHit.Clear();

    internal void FireStarted(DateTimeOffset now) => _firingSince ??= now;

    internal void FireStopped(DateTimeOffset now)
    {
        if (_firingSince is { } since && Alive is { } plane)
            ShotsFired += (now - since).TotalSeconds * plane.GunFireRate;
        _firingSince = null;
    }

    /// <summary>Hit rate in percent; 0 before the first shot.</summary>
    public byte Accuracy => ShotsFired < 1 ? (byte)(GunHits > 0 ? 100 : 0) : (byte)Math.Clamp(GunHits * 100 / ShotsFired, 0, 100);
}
