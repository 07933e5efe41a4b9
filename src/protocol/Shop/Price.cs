namespace Ondrel.Messages.ZQ.Entity;

/// <summary>An amount in one currency, as the storage's price lookups return it. Never on the wire.</summary>
public class Price(Currency currency, float value)
{
    public Currency Currency { get; set; } = currency;
    public float Value { get; set; } = value;
}
