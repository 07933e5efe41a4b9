namespace Ondrel.Messages.ZQ.Entity;

/// <summary>The currency of a price. An item priced in <see cref="Real"/> is bought through the app store.</summary>
public enum Currency
{
    HC = 1,
    SC = 2,
    Real = 3,
}
