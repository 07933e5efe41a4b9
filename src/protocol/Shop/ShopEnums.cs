namespace Ondrel.Messages.ZQ.Entity;

/// <summary>The currency of a price; a tagged int on the wire.</summary>
public enum Currency
{
    HC = 1,
    SC = 2,
    Real = 3,
}

/// <summary>The kind of thing a shop item, a box entry or a receipt stands for.</summary>
public enum ShopItemType : byte
{
    HC = 1,
    SC = 2,
    Other = 3,
    Consumable = 4,
    PlaneCard = 5,
    Box = 6,
    UpgradeCard = 7,
    Rating = 8,
    Xp = 9,
    NewPlane = 10,
    ExistingPlanePoints = 11,
    SmallBoxTokens = 12,
    LargeBoxTokens = 13,
    NewRandomUpgradeCard = 14,
}

/// <summary>The kind of condition under which a shop item is offered; a tagged int on the wire.</summary>
public enum ConditionType
{
    Level = 0,
}
