namespace Kestrum.Analytics;

/// <summary>The attribution service, which knows an event only by its token.</summary>
public interface IAttributionService
{
    void TrackEvent(AttributionEvent attributionEvent);
}

/// <summary>One attribution event; a purchase also carries its revenue and transaction.</summary>
public sealed class AttributionEvent
{
    public AttributionEvent(string token)
    {
        Token = token;
    }

    public string Token { get; }

    public double? RevenueAmount { get; private set; }

    public string? RevenueCurrency { get; private set; }

    public string? TransactionId { get; set; }

    public void SetRevenue(double amount, string currency)
    {
        RevenueAmount = amount;
        RevenueCurrency = currency;
    }
}
