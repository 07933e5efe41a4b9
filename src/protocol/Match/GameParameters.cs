/*
 * Holds a room's settings, live state and results in one entity, which RoomDataEvent sends whole.
 * SerializeBody writes the properties in the order they are declared, and DeserializeBody reads
 * them back in that same order. No names or tags are written, so the order and the types are the
 * format. The two small lookups, GetPlayer and IsSinglePlayerMode, work on whatever state was set
 * or read last.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;

namespace Ondrel.Messages.ZQ.Entity.Gameplay;

/// <summary>
/// One room's configuration and state, and also the stored configuration of each mode. Many fields are the
/// server's own and are only carried by the client; the client reads the mode, map, status, participants,
/// statistics, result, team totals, building counts, plane counts and income terms.
/// </summary>
public class GameParameters : EntityBase
{
    /// <summary>The stored per-mode record this room was made from; income timers refer to it.</summary>
    public int Id { get; set; }

    public byte MaxPlayers { get; set; }

    public byte MinPlayersToStart { get; set; }

    public byte CountdownTimerMaxValue { get; set; }

    /// <summary>
    /// Read it together with PrevGameStatus: the start of a match shows in the pair, not in this
    /// value alone.
    /// </summary>
    public GameStatus GameStatus { get; set; }

    /// <summary>A match begins when the room shows <see cref="GameStatus.Started"/> coming from
    /// <see cref="GameStatus.WaitingForFirstPlayerLoaded"/>.</summary>
    public GameStatus PrevGameStatus { get; set; }

    /// <summary>
    /// Decides which GameModeFamilies answers apply, and so whether the team fields or the places
    /// of single pilots matter.
    /// </summary>
    public GameMode Mode { get; set; }

    public short TotalMatchTime { get; set; }

    /// <summary>
    /// Starts empty and not null, so a record built in code has a string to write even if no scene
    /// is set.
    /// </summary>
    public string ControlSceneName { get; set; } = string.Empty;

    public ushort TimeBeforeBotsAdded { get; set; }

    /// <summary>Health of each team building.</summary>
    public ushort HangarHealth { get; set; }

    /// <summary>
    /// Null until set or read; the only nested entity here that is not held in a list.
    /// </summary>
    public Map? MapData { get; set; }

    /// <summary>The participants in room order, bots included.</summary>
    public List<PlayerGameData> Players { get; set; } = [];

    /// <summary>
    /// Like the other lists, starts empty so that a new record can be filled or written without a
    /// null check.
    /// </summary>
    public List<GameStatistics> Statistics { get; set; } = [];

    public bool AddBots { get; set; }

    /// <summary>
    /// None here and in EndReason keeps a newly built record from naming a winner or a reason
    /// before the match has a result.
    /// </summary>
    public Team WinnerTeam { get; set; } = Team.None;

    public MatchEndReason EndReason { get; set; } = MatchEndReason.None;

    /// <summary>
    /// The defaults 111 here and 60 for the damage hold only for a record built in code;
    /// DeserializeBody replaces both with the received values.
    /// </summary>
    public byte AaGunUniqueIndex { get; set; } = 111;

    public ushort AaGunDamage { get; set; } = 60;

    public ushort CloudFireRate { get; set; }

    public float CoeffEnemyPlanes { get; set; }

    public float CoeffEnemyBase { get; set; }

    public List<MissionRank> MissionRanks { get; set; } = [];

    /// <summary>
    /// An int, wider than the ushort of HangarHealth: two buildings of 40000 each make 80000, which
    /// is past the ushort limit of 65535.
    /// </summary>
    public int TeamAHealth { get; set; }

    public int TeamBHealth { get; set; }

    /// <summary>
    /// The five rank values, the three result values and the two floats after them form a run of
    /// ten equal-typed fields. Swapping two of them in only one of the body methods would still
    /// parse and silently exchange their meanings.
    /// </summary>
    public float RankSValue { get; set; }

    public float RankAValue { get; set; }

    public float RankBValue { get; set; }

    public float RankCValue { get; set; }

    public float RankDValue { get; set; }

    public float ResultWonValue { get; set; }

    public float ResultDrawValue { get; set; }

    public float ResultLoseValue { get; set; }

    public float KValue { get; set; }

    public float MaxRatingDifference { get; set; }

    /// <summary>Health of all participants together; in free-for-all modes, the opponents' total.</summary>
    public int TotalPlayersHealth { get; set; }

    public bool IsScheduled { get; set; }

    public List<GamerModeSchedule> Schedules { get; set; } = [];

    /// <summary>Buildings per team.</summary>
    public byte HangarsCount { get; set; }

    /// <summary>In single play and the tutorial: whether bots may pick the local player's plane as a target.</summary>
    public bool BotsTargetPlayer { get; set; }

    public float BotCoefficient { get; set; }

    /// <summary>Fewest owned planes with which the mode may be played.</summary>
    public byte MinPlanesCount { get; set; }

    /// <summary>Planes a participant brings into a match of this mode.</summary>
    public byte MaxPlanesCount { get; set; }

    /// <summary>
    /// The currency id, the amount and the cooldown belong together as the mode's income terms and
    /// are sent side by side.
    /// </summary>
    public int IncomeCurrencyId { get; set; }

    public int IncomeCurrencyValue { get; set; }

    /// <summary>Seconds until the mode's income can be claimed again.</summary>
    public int IncomeCooldown { get; set; }

    /// <summary>
    /// The property shares its name with its element type; in the ReadList type argument the name
    /// means the type.
    /// </summary>
    public List<SandboxModifiers> SandboxModifiers { get; set; } = [];

    /// <summary>The first participant with that room index, or none.</summary>
    public PlayerGameData? GetPlayer(byte playerUniqueIndex) =>
        Players.Find(p => p.PlayerUniqueIndex == playerUniqueIndex);

    /// <summary>
    /// Forwards to the extension method in GameModeFamilies, so the rule lives in one place. It is
    /// true for SinglePlay and SinglePlayDeathMatch only; Tutorial gives false, so code that means
    /// both must test for it separately.
    /// </summary>
    public bool IsSinglePlayerMode() => Mode.IsSinglePlayerMode();

    /// <summary>
    /// Every value is written unconditionally, whatever the mode or status. A field added, removed
    /// or moved here shifts everything after it, so DeserializeBody and the peer at the other end
    /// must change in step.
    /// </summary>
    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        serializer.WriteByte(MaxPlayers, 8);
        serializer.WriteByte(MinPlayersToStart, 8);
        serializer.WriteByte(CountdownTimerMaxValue, 8);
        // Enums travel as one byte, so their numeric values are part of the format and renumbering
        // a member changes what the peer understands.
        serializer.WriteByte((byte)GameStatus, 8);
        serializer.WriteByte((byte)PrevGameStatus, 8);
        serializer.WriteByte((byte)Mode, 8);
        // A signed short, unlike the ushort fields below, and therefore paired with ReadShort and
        // not ReadUShort.
        serializer.Write(TotalMatchTime);
        serializer.WriteString(ControlSceneName);
        serializer.WriteUShort(TimeBeforeBotsAdded, 16);
        serializer.WriteUShort(HangarHealth, 16);
        serializer.WriteEntity(MapData);
        // Each list is written in its current order, which for Players is the room order that
        // receivers rely on.
        serializer.WriteList(Players);
        serializer.WriteList(Statistics);
        serializer.WriteBool(AddBots);
        serializer.WriteByte((byte)WinnerTeam, 8);
        serializer.WriteByte((byte)EndReason, 8);
        serializer.WriteByte(AaGunUniqueIndex, 8);
        serializer.WriteUShort(AaGunDamage, 16);
        serializer.WriteUShort(CloudFireRate, 16);
        serializer.WriteFloat(CoeffEnemyPlanes);
        serializer.WriteFloat(CoeffEnemyBase);
        serializer.WriteList(MissionRanks);
        serializer.WriteInt(TeamAHealth);
        serializer.WriteInt(TeamBHealth);
        serializer.WriteFloat(RankSValue);
        serializer.WriteFloat(RankAValue);
        serializer.WriteFloat(RankBValue);
        serializer.WriteFloat(RankCValue);
        serializer.WriteFloat(RankDValue);
        serializer.WriteFloat(ResultWonValue);
        serializer.WriteFloat(ResultDrawValue);
        serializer.WriteFloat(ResultLoseValue);
        serializer.WriteFloat(KValue);
        serializer.WriteFloat(MaxRatingDifference);
        serializer.WriteInt(TotalPlayersHealth);
        serializer.WriteBool(IsScheduled);
        serializer.WriteList(Schedules);
        serializer.WriteByte(HangarsCount, 8);
        serializer.WriteBool(BotsTargetPlayer);
        serializer.WriteFloat(BotCoefficient);
        serializer.WriteByte(MinPlanesCount, 8);
        serializer.WriteByte(MaxPlanesCount, 8);
        serializer.WriteInt(IncomeCurrencyId);
        serializer.WriteInt(IncomeCurrencyValue);
        serializer.WriteInt(IncomeCooldown);
        serializer.WriteList(SandboxModifiers);
    }

    /// <summary>
    /// Fills this instance field by field and overwrites every default. If a read throws part way,
    /// the fields before it already hold new values while the rest keep the old ones.
    /// </summary>
    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        MaxPlayers = serializer.ReadByte(8);
        MinPlayersToStart = serializer.ReadByte(8);
        CountdownTimerMaxValue = serializer.ReadByte(8);
        GameStatus = (GameStatus)serializer.ReadByte(8);
        PrevGameStatus = (GameStatus)serializer.ReadByte(8);
        // No check is made that the byte names a defined mode. A value such as 37 is kept, and
        // IsTeamMode and IsFreeForAllMode both answer false for it, because InMask rejects 32 and
        // above. Without that limit the shift count would wrap to 5 and 37 would pass as
        // free-for-all.
        Mode = (GameMode)serializer.ReadByte(8);
        TotalMatchTime = serializer.ReadShort();
        ControlSceneName = serializer.ReadString();
        TimeBeforeBotsAdded = serializer.ReadUShort(16);
        HangarHealth = serializer.ReadUShort(16);
        MapData = serializer.ReadEntity<Map>();
        // The property is assigned the list that was read, so a reference taken from Players
        // earlier does not follow the new state. Look participants up again with GetPlayer after a
        // read.
        Players = serializer.ReadList<PlayerGameData>();
        Statistics = serializer.ReadList<GameStatistics>();
        AddBots = serializer.ReadBool();
        WinnerTeam = (Team)serializer.ReadByte(8);
        EndReason = (MatchEndReason)serializer.ReadByte(8);
        AaGunUniqueIndex = serializer.ReadByte(8);
        AaGunDamage = serializer.ReadUShort(16);
        CloudFireRate = serializer.ReadUShort(16);
        CoeffEnemyPlanes = serializer.ReadFloat();
        CoeffEnemyBase = serializer.ReadFloat();
        MissionRanks = serializer.ReadList<MissionRank>();
        TeamAHealth = serializer.ReadInt();
        TeamBHealth = serializer.ReadInt();
        RankSValue = serializer.ReadFloat();
        RankAValue = serializer.ReadFloat();
        RankBValue = serializer.ReadFloat();
        RankCValue = serializer.ReadFloat();
        RankDValue = serializer.ReadFloat();
        ResultWonValue = serializer.ReadFloat();
        ResultDrawValue = serializer.ReadFloat();
        ResultLoseValue = serializer.ReadFloat();
        KValue = serializer.ReadFloat();
        MaxRatingDifference = serializer.ReadFloat();
        // The int here ends the run of floats, so one float too many or too few above would be
        // misread from this point on.
        TotalPlayersHealth = serializer.ReadInt();
        IsScheduled = serializer.ReadBool();
        Schedules = serializer.ReadList<GamerModeSchedule>();
        HangarsCount = serializer.ReadByte(8);
        BotsTargetPlayer = serializer.ReadBool();
        BotCoefficient = serializer.ReadFloat();
        MinPlanesCount = serializer.ReadByte(8);
        MaxPlanesCount = serializer.ReadByte(8);
        IncomeCurrencyId = serializer.ReadInt();
        IncomeCurrencyValue = serializer.ReadInt();
        IncomeCooldown = serializer.ReadInt();
        // Last in the layout, matching the last write in SerializeBody.
        SandboxModifiers = serializer.ReadList<SandboxModifiers>();
    }
}
