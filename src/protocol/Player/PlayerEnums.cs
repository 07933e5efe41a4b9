namespace Ondrel.Messages.ZQ.Entity;

/// <summary>
/// The section mask of a player body: which of the four sections travel and which a receiver merges. The general
/// fields and the wallet always travel. A section is named when the mask holds <see cref="AllInfo"/> or its own bit;
/// any other bit changes nothing in the record.
/// </summary>
[Flags]
public enum SerializationRules : short
{
    GeneralInfo = 0,
    BalanceInfo = 1,
    BoxInfo = 2,
    ConsumablesInfo = 4,
    PlanesInfo = 8,
    AllInfo = 16,
    NoneInfo = 32,
    MessagesInfo = 64,
    AdInfo = 128,
    UpgradeCardInfo = 256,
}

/// <summary>Where a player is; one byte on the wire.</summary>
public enum PlayerStatus : byte
{
    InHangar = 1,
    InFight = 2,
    Offline = 3,
}

/// <summary>Completed tutorial steps, one bit each; uint32 on the wire. 32768 is not used.</summary>
[Flags]
public enum TutorialStep : uint
{
    None = 0,
    Main = 1,
    BombTraining = 2,
    HangarIntro = 4,
    FirstFlight = 8,
    Squad = 16,
    FirstFlightIntro = 32,
    Goals = 64,
    BoxIntro = 128,
    GoalsIntro = 256,
    NewPlanes = 512,
    BoxOpen = 1024,
    Complete = 2048,
    Spawn = 4096,
    Repair = 8192,
    Upgrade = 16384,
    NewPlaneUnlocked = 65536,
    SocialOpened = 131072,
    DeathmatchGameMode = 262144,
    DeathmatchSquad = 524288,
    Results = 1048576,
    Rewards = 2097152,
}

/// <summary>The kind of a mail message or social notification; one byte on the wire.</summary>
public enum NotificationType : byte
{
    FriendRequest = 1,
    FireteamInvite = 2,
    FriendIsOnline = 3,
    PlayerJoinedFireteam = 4,
    PlayerLeftFireteam = 5,
    LeaderChanged = 6,
    PlayerIsReady = 7,
    FriendAdded = 8,
    RatingUpdated = 9,
}

/// <summary>The kinds of rewarded video the advertisement counters stand for. Never on the wire.</summary>
public enum AdWatchType
{
    ResourceWatch = 0,
    RepairWatch = 1,
    RefreshDailyGoalWatch = 2,
    IncreasePrizeWatch = 3,
    BoxReroll = 4,
}
