namespace Ondrel.Messages.ZQ.Entity.Stats;

/// <summary>The side an event is booked to; a label only.</summary>
public enum EventSide : byte
{
    Server = 1,
    Client = 2,
    Both = 3,
}

/// <summary>First part of an event's name.</summary>
public enum EventClass : byte
{
    Launch = 1,
    Economy = 2,
    Progression = 3,
    Bank = 4,
    MainScreen = 5,
    Social = 6,
    Lobby = 7,
    Gameplay = 8,
    Reward = 9,
    Tutorial = 10,
    Potential = 11,
    Goals = 12,
    GameModes = 13,
    Loading = 14,
}

/// <summary>Second part of an event's name.</summary>
public enum EventElement : byte
{
    None = 0,
    Connection = 1,
    User = 2,
    SC = 3,
    HC = 4,
    XP = 5,
    AD = 6,
    LevelUp = 7,
    Plane = 8,
    Screen = 9,
    Purchase = 10,
    Conversion = 11,
    HcBox = 12,
    Nickname = 13,
    Goals = 14,
    Social = 15,
    Box = 16,
    Friend = 17,
    FireTeam = 18,
    Match = 19,
    Hangar = 20,
    Spectator = 21,
    Step = 22,
    Context = 23,
    Cheater = 24,
    Status = 25,
    Card = 26,
    SmallKeys = 27,
    LargeKeys = 28,
    Comix = 29,
}

/// <summary>Third part of an event's name.</summary>
public enum EventAction : byte
{
    None = 0,
    Lost = 1,
    Device = 2,
    Country = 3,
    Gained = 4,
    Spent = 5,
    Lack = 6,
    Watched = 7,
    Received = 8,
    Evolved = 9,
    Upgrade = 10,
    Rerolled = 11,
    Opened = 12,
    Attempted = 13,
    Completed = 14,
    Cancelled = 15,
    Failed = 16,
    Changed = 17,
    Added = 18,
    Invited = 19,
    Accepted = 20,
    Started = 21,
    Plane1 = 22,
    Plane2 = 23,
    Plane3 = 24,
    Downed = 25,
    Left = 26,
    Shown = 27,
    First = 28,
    NotAvailable = 29,
    Skipped = 30,
    Watched5Times = 31,
    Watched10Times = 32,
    Watched15Times = 33,
    Watched30Times = 34,
    Unlock = 35,
    Watched1Times = 36,
}

/// <summary>The analytics services an event goes to. Only the low eight bits travel.</summary>
[Flags]
public enum StatDestination
{
    None = 0,
    EngineAnalitycs = 1,
    Attributor = 2,
    GameStats = 4,
    SocialEvents = 8,
}

/// <summary>The kind of a parameter's value, and its tag on the wire.</summary>
public enum EventParameterType : byte
{
    String = 1,
    Float = 2,
    Int = 3,
    Ushort = 4,
    DateTime = 5,
    Byte = 6,
}
