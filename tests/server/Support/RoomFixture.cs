/*
 * Supplies the configuration and the accounts that room tests run on. Storage assembles a
 * DataStorage from the records that Mode and Plane build, tied together by their ids.
 * FixtureLedger creates pilots whose planes point at that configuration's gun plane, and finds
 * them again by session. RecordMatch keeps a finished match for the test to inspect and answers
 * with the credits the match itself asked for.
 */
using System.Collections.Concurrent;
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Wallet;
using Quorvan.Server.Rooms;

namespace Quorvan.Server.Tests.Support;

/// <summary>
/// A small configuration for room tests: a gun plane (1) and a bomber (2), team match, deathmatch and tutorial
/// records for rooms of four, one map a family, bots, two leagues and two levels.
/// </summary>
internal static class RoomFixture
{
    public const int GunPlane = 1;
    public const int Bomber = 2;
    /// <summary>
    /// Four times the Damage of 50 that Plane gives the gun; tests that count hits depend on the
    /// two together.
    /// </summary>
    public const ushort Health = 200;

    public static DataStorage Storage()
    {
        // Built anew on each call, so a test can alter its copy without touching another's.
        // Records refer to one another by id: the bot configs name planes 1 and 2, and the global
        // parameter's 41 names the first tutorial bot config, so an id has to change in both
        // places. The league bounds meet without a gap: a rating of 299 belongs to league 1 and
        // 300 to league 2. Tables with no test data are empty lists, so code that walks them finds
        // no rows.
        var storage = new DataStorage
        {
            ShopItems = [],
            Localizations = [],
            DailyGoals = [],
            Boxes = [],
            UpgradeSlotPrices = [],
            UpgradeCards = [],
            BoxSequences = [],
            SandboxPoints = [],
            SandboxModifiers = [],
            Planes = [Plane(GunPlane, AbilityType.Rocket), Plane(Bomber, AbilityType.Bombs)],
            PlayerLevels =
            [
                new PlayerLevel { Id = 1, Level = 1, Experience = 0, ScCoeff = 1 },
                new PlayerLevel { Id = 2, Level = 2, Experience = 100, ScCoeff = 2 },
            ],
            BotsConfigs =
            [
                new BotConfig { Id = 11, Plane1Id = GunPlane, GameMode = GameMode.TeamPlay },
                new BotConfig { Id = 21, Plane1Id = Bomber, Plane2Id = Bomber, GameMode = GameMode.DeathMatch },
                new BotConfig { Id = 41, Plane1Id = GunPlane, GameMode = GameMode.Tutorial },
                new BotConfig { Id = 42, Plane1Id = Bomber, GameMode = GameMode.Tutorial },
            ],
            Leagues =
            [
                new League { Id = 1, BottomBound = 0, TopBound = 299, Win = 15, WinFirstPlace = 20, Lose = -5, LoseFirstPlace = -2 },
                new League { Id = 2, BottomBound = 300, TopBound = 32767, Win = 10, WinFirstPlace = 14, Lose = -8, LoseFirstPlace = -4 },
            ],
            GameParameters = [Mode(1, GameMode.TeamPlay, hangars: 1), Mode(2, GameMode.DeathMatch, hangars: 0), Mode(4, GameMode.Tutorial, hangars: 0)],
            Parameters = [new GlobalParameter { Id = 1, Name = ParameterNames.FriendlyTutorialBotConfigId, IntValue = 41 }],
            Maps = [new Map { Id = 1, Name = "desert", Mode = GameMode.TeamPlay }, new Map { Id = 2, Name = "desertdm", Mode = GameMode.DeathMatch }],
            Currencies =
            [
                new CurrencyNew { Id = 3, Type = CurrencyType.SmallBoxTokens },
                new CurrencyNew { Id = 4, Type = CurrencyType.LargeBoxTokens },
            ],
        };
        return storage;
    }

    /// <summary>
    /// Rank ids are derived from the mode's id to stay unique across modes: mode 2 gets 21, 22 and
    /// 25. EnemyBaseRate is 0 in all three ranks, so only EnemyPlanesRate tells them apart, from
    /// 0.5 for S down to 0 for D, which leaves D open to a player who destroyed nothing.
    /// </summary>
    public static GameParameters Mode(int id, GameMode mode, byte hangars) => new()
    {
        Id = id,
        Mode = mode,
        MaxPlayers = 4,
        MinPlayersToStart = 2,
        CountdownTimerMaxValue = 3,
        TotalMatchTime = 180,
        TimeBeforeBotsAdded = 30,
        AddBots = true,
        HangarsCount = hangars,
        HangarHealth = 500,
        MinPlanesCount = 1,
        MaxPlanesCount = 3,
        MissionRanks =
        [
            new MissionRank { Id = id * 10 + 1, Mode = mode, Rank = Rank.S, EnemyPlanesRate = 0.5f, EnemyBaseRate = 0, SmallBoxTokens = 5, LargeBoxtokens = 1 },
            new MissionRank { Id = id * 10 + 2, Mode = mode, Rank = Rank.B, EnemyPlanesRate = 0.2f, EnemyBaseRate = 0, SmallBoxTokens = 3 },
            new MissionRank { Id = id * 10 + 5, Mode = mode, Rank = Rank.D, EnemyPlanesRate = 0, EnemyBaseRate = 0, SmallBoxTokens = 1 },
        ],
    };

    /// <summary>
    /// The plane's id is reused for its model and its parameter records. The ability's weapon takes
    /// 100 + id instead, so it does not share an id with the gun: plane 2 has gun 2 and ability
    /// weapon 102. This holds while plane ids stay below 100. Any ability other than Bombs gets a
    /// rocket as its weapon.
    /// </summary>
    public static Plane Plane(int id, AbilityType ability) => new()
    {
        Id = id,
        ModelId = id,
        PlaneLevel = 1,
        BodyParameters = new BodyParameters { Id = id, Health = Health, ExplosionArmor = 50 },
        FlightParameters = new FlightParameters { Id = id, MaxSpeed = 10 },
        WeaponParameters = new WeaponParameters { Id = id, WeaponClass = WeaponClass.MachineGun, Damage = 50, FireRate = 5 },
        AbilityParameters = new AbilityParameters
        {
            Id = id,
            AbilityType = ability,
            FireRate = 1,
            PlaneParameters1 = new WeaponParameters
            {
                Id = 100 + id,
                WeaponClass = ability == AbilityType.Bombs ? WeaponClass.Bomb : WeaponClass.Rocket,
                Damage = 120,
                FireRate = 1,
                ProjectileExplosionRadius = 4,
            },
        },
    };
}

/// <summary>The accounts as the rooms see them: each live session a pilot with three planes, every match kept.</summary>
internal sealed class FixtureLedger : IRoomLedger
{
    /// <summary>
    /// Keyed by session and concurrent, so rooms can look up pilots while a test is still adding
    /// them.
    /// </summary>
    readonly ConcurrentDictionary<Guid, RoomPilot> _pilots = new();
    int _nextId;

    public ConcurrentQueue<MatchRecord> Matches { get; } = new();

    /// <summary>Gives the session a pilot: owned planes id*10+1 to id*10+3 on the gun plane, the last under repair
    /// when asked.</summary>
    public RoomPilot Add(Guid session, byte level = 1, int rating = 100, bool lockedThird = false, bool repairingThird = false)
    {
        // Ids start at 1 and are not reused, even when calls overlap. Pilot 1 owns planes 11 to 13
        // and pilot 2 owns 21 to 23, so plane ids do not clash between pilots.
        var id = Interlocked.Increment(ref _nextId);
        // The two flags are independent and touch only the third plane, so it can be locked and
        // under repair at once while the first two stay usable.
        var planes = Enumerable.Range(1, 3).Select(n => new PlayerPlane
        {
            Id = id * 10 + n,
            PlayerId = id,
            PlaneId = RoomFixture.GunPlane,
            Unlocked = !(lockedThird && n == 3),
            RepairSecondsRemaining = repairingThird && n == 3 ? 60 : 0,
        }).ToList();
        var player = new Player { Id = id, GuestId = Guid.NewGuid().ToString(), NickName = $"Pilot{id}", Level = level, Rating = rating, HC = 77, Planes = planes };
        var pilot = new RoomPilot(player, planes);
        // Adding the same session again replaces its pilot with a new one under a new id.
        _pilots[session] = pilot;
        return pilot;
    }

    /// <summary>
    /// Only the session decides; the backend id is ignored. An unknown session gives null.
    /// </summary>
    public RoomPilot? FindPilot(int backendId, Guid sessionId) => _pilots.GetValueOrDefault(sessionId);

    /// <summary>
    /// Credits exactly what the match record states, one entry per result in the same order. No
    /// pilot's rating or tokens change here, so a later match starts from the same account.
    /// </summary>
    public IReadOnlyList<CreditedResult> RecordMatch(MatchRecord match)
    {
        Matches.Enqueue(match);
        return [.. match.Results.Select(r => new CreditedResult(r.PlayerId, r.SmallTokens, r.LargeTokens, r.RatingChange))];
    }
}
