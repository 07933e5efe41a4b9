using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;
using Ondrel.Messages.ZQ.Entity.Stats;
using Ondrel.Messages.ZQ.Entity.Upgrades;
using Ondrel.Messages.ZQ.Entity.Wallet;

namespace Ondrel.Messages.ZQ.Entity;

/// <summary>
/// The account record. The general fields and the wallet always travel; the four sections (planes, mail, ad
/// counters, upgrade cards) travel and merge only as a <see cref="Entity.SerializationRules"/> mask names them.
/// </summary>
public class Player : EntityBase
{
    /// <summary>The mask the body is written under. A record read from the wire keeps <see cref="SerializationRules.AllInfo"/>
    /// here whatever mask its body opened with, so merging under its own mask takes every section.</summary>
    public SerializationRules SerializationRules { get; set; } = SerializationRules.AllInfo;

    public int Id { get; set; }
    public string GuestId { get; set; } = "";
    public int HC { get; set; }
    public int SC { get; set; }
    public PlayerWallet? Wallet { get; set; } = new();
    public int DailySmallBoxTokensRemaining { get; set; }
    public string? NickName { get; set; }
    public bool Blocked { get; set; }
    public byte Level { get; set; }
    public int Experience { get; set; }
    public int Battles { get; set; }
    public int Wins { get; set; }
    public int Deaths { get; set; }
    public int Kills { get; set; }
    public string? CurrentUserId { get; set; }
    public PlayerStatus Status { get; set; }
    public int Rating { get; set; }
    public int LeagueId { get; set; }
    public DateTime RegistrationDate { get; set; }
    public List<PlayerPlane> Planes { get; set; } = [];
    public List<MailMessage>? Messages { get; set; }
    public PlayerAd? Ad { get; set; } = new();
    public List<PlayerUpgradeCard> UpgradeCards { get; set; } = [];
    public byte LastBoxSequenceId { get; set; }
    public TutorialStep TutorialStatus { get; set; }
    public ushort SandboxPoints { get; set; }

    /// <summary>Declared for the backend's sake; never on the wire and not used here.</summary>
    public DateTime LastOnline { get; set; }

    /// <summary>Whether the mask names a section, given by its own bit.</summary>
    public static bool NamesSection(SerializationRules rules, SerializationRules section) =>
        (rules & (SerializationRules.AllInfo | section)) != 0;

    /// <summary>True when every bit of <paramref name="step"/> is set; <see cref="TutorialStep.None"/> always is.</summary>
    public bool IsTutorialStepCompleted(TutorialStep step) => (TutorialStatus & step) == step;

    public StatsHeader GetStatsHeader() => new(RegistrationDate.Date, "", Level, 0, 0);

    /// <summary>
    /// Merges this record into <paramref name="target"/>: the general fields and the wallet always, each section
    /// only when <paramref name="rules"/> names it. The wallet and the sections are handed over, not copied, so
    /// the source must not be used afterwards.
    /// </summary>
    public void CopyTo(Player? target, SerializationRules rules)
    {
        if (target is null)
            return;
        target.Id = Id;
        target.GuestId = GuestId;
        target.HC = HC;
        target.SC = SC;
        target.Wallet = Wallet;
        target.DailySmallBoxTokensRemaining = DailySmallBoxTokensRemaining;
        target.NickName = NickName;
        target.Blocked = Blocked;
        target.Level = Level;
        target.Experience = Experience;
        target.Battles = Battles;
        target.Wins = Wins;
        target.Deaths = Deaths;
        target.Kills = Kills;
        target.CurrentUserId = CurrentUserId;
        target.Status = Status;
        target.Rating = Rating;
        target.LeagueId = LeagueId;
        target.RegistrationDate = RegistrationDate;
        target.LastBoxSequenceId = LastBoxSequenceId;
        target.TutorialStatus = TutorialStatus;
        target.SandboxPoints = SandboxPoints;
        if (NamesSection(rules, SerializationRules.PlanesInfo))
            target.Planes = Planes;
        if (NamesSection(rules, SerializationRules.MessagesInfo))
            target.Messages = Messages;
        if (NamesSection(rules, SerializationRules.AdInfo))
            target.Ad = Ad;
        if (NamesSection(rules, SerializationRules.UpgradeCardInfo))
            target.UpgradeCards = UpgradeCards;
    }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.Write((short)SerializationRules);
        serializer.WriteInt(Id);
        serializer.WriteString(GuestId);
        serializer.WriteInt(HC);
        serializer.WriteInt(SC);
        serializer.WriteEntity(Wallet);
        serializer.WriteInt(DailySmallBoxTokensRemaining);
        serializer.WriteString(NickName);
        serializer.WriteBool(Blocked);
        serializer.WriteByte(Level, 8);
        serializer.WriteInt(Experience);
        serializer.WriteInt(Battles);
        serializer.WriteInt(Wins);
        serializer.WriteInt(Deaths);
        serializer.WriteInt(Kills);
        serializer.WriteString(CurrentUserId);
        serializer.WriteByte((byte)Status, 8);
        serializer.WriteInt(Rating);
        serializer.WriteInt(LeagueId);
        serializer.WriteDate(RegistrationDate);
        if (NamesSection(SerializationRules, SerializationRules.PlanesInfo))
            serializer.WriteList(Planes);
        if (NamesSection(SerializationRules, SerializationRules.MessagesInfo))
            serializer.WriteList(Messages);
        if (NamesSection(SerializationRules, SerializationRules.AdInfo))
            serializer.WriteEntity(Ad);
        if (NamesSection(SerializationRules, SerializationRules.UpgradeCardInfo))
            serializer.WriteList(UpgradeCards);
        serializer.WriteByte(LastBoxSequenceId, 8);
        serializer.Write((uint)TutorialStatus);
        serializer.WriteUShort(SandboxPoints, 16);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        // The mask only steers this read; the record's own mask stays as constructed.
        var rules = (SerializationRules)serializer.ReadShort();
        Id = serializer.ReadInt();
        GuestId = serializer.ReadString();
        HC = serializer.ReadInt();
        SC = serializer.ReadInt();
        Wallet = serializer.ReadEntity<PlayerWallet>();
        DailySmallBoxTokensRemaining = serializer.ReadInt();
        NickName = serializer.ReadString();
        Blocked = serializer.ReadBool();
        Level = serializer.ReadByte(8);
        Experience = serializer.ReadInt();
        Battles = serializer.ReadInt();
        Wins = serializer.ReadInt();
        Deaths = serializer.ReadInt();
        Kills = serializer.ReadInt();
        CurrentUserId = serializer.ReadString();
        Status = (PlayerStatus)serializer.ReadByte(8);
        Rating = serializer.ReadInt();
        LeagueId = serializer.ReadInt();
        RegistrationDate = serializer.ReadDate();
        if (NamesSection(rules, SerializationRules.PlanesInfo))
            Planes = serializer.ReadList<PlayerPlane>();
        if (NamesSection(rules, SerializationRules.MessagesInfo))
            Messages = serializer.ReadList<MailMessage>();
        if (NamesSection(rules, SerializationRules.AdInfo))
            Ad = serializer.ReadEntity<PlayerAd>();
        if (NamesSection(rules, SerializationRules.UpgradeCardInfo))
            UpgradeCards = serializer.ReadList<PlayerUpgradeCard>();
        LastBoxSequenceId = serializer.ReadByte(8);
        TutorialStatus = (TutorialStep)serializer.ReadUint();
        SandboxPoints = serializer.ReadUShort(16);
    }
}
