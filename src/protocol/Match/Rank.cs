namespace Ondrel.Messages.ZQ.Entity;

/// <summary>Mission rank. Declared 32 bits wide, but the records carry it as one byte.</summary>
public enum Rank
{
    S = 1,
    A = 2,
    B = 3,
    C = 4,
    D = 5,
}
