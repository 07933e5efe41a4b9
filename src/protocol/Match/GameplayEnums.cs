namespace Ondrel.Messages.ZQ.Entity.Gameplay;

// Every value here is fixed on the wire, where each of these travels as one byte.

public enum GameMode : byte
{
    TeamPlay = 1,
    DeathMatch = 2,
    SinglePlay = 3,
    Tutorial = 4,
    DeathMatchWithBoosters = 5,
    SinglePlayDeathMatch = 6,
    TestMode = 200,
}

public enum GameStatus : byte
{
    InLobby = 0,
    Countdown = 1,
    WaitingForFirstPlayerLoaded = 2,
    Started = 3,
    Finished = 4,
}

public enum Team : byte
{
    TeamA = 1,
    TeamB = 2,
    None = 3,
}

/// <summary>A participant's status in its room.</summary>
public enum ClientStatus : byte
{
    WaitingInLobby = 0,
    ReadyToStart = 1,
    Playing = 2,
    Dead = 3,
}

public enum MatchEndReason : byte
{
    PlanesDestroyed = 1,
    BuildingsDestroyed = 2,
    TimeUp = 3,
    None = 4,
}

public enum MatchResult : byte
{
    Win = 1,
    Lose = 2,
    Tie = 3,
    Unknown = 4,
}
