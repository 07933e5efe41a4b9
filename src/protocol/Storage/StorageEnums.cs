namespace Brenlow.Messages.ZQ.Entity.Storage;

/// <summary>How a bot fights; one byte on the wire.</summary>
public enum BotBehaviour : byte
{
    Fighter = 1,
    Bomber = 2,
}

/// <summary>The class of a daily goal; one byte on the wire.</summary>
public enum DailyGoalClass : byte
{
    One = 1,
    Two = 2,
    Three = 3,
    Four = 4,
    Five = 5,
}

/// <summary>What a daily goal counts; one byte on the wire.</summary>
public enum DailyGoalType : byte
{
    PlayNMatches = 1,
    DestroyNPlanes = 2,
    BecomeMVPNTimes = 3,
    DestroyNFighters = 4,
    DestroyNAttackers = 5,
    DestroyNBombers = 6,
    DestroyNBuildings = 7,
    EarnNSC = 8,
    DealNDamage = 9,
    DestroyNSpecials = 10,
    GetNewLevel = 11,
    UpgradePlane = 12,
    GetNBoxes = 13,
}
