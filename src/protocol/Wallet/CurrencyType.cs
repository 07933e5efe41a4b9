namespace Ondrel.Messages.ZQ.Entity.Wallet;

/// <summary>The kind of a currency definition; one byte on the wire.</summary>
public enum CurrencyType
{
    HC = 1,
    SC = 2,
    SmallBoxTokens = 3,
    LargeBoxTokens = 4,
    Real = 5,
}
