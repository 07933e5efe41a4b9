using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine.Widgets;

/// <summary>
/// The arithmetic of a repair as the hangar shows it: what is left of the seconds a record brought, the time
/// text and the currency's icon.
/// </summary>
public static class RepairCountdown
{
    /// <summary>
    /// The record's repair seconds less the whole seconds from <paramref name="receivedAt"/>, the moment the
    /// record came, to <paramref name="now"/>, both read from the world's clock (the network facade stamps the
    /// record with it). Counted in 64 bits: a record never stamped is centuries old, and its seconds would not fit
    /// in 32.
    /// </summary>
    public static int RemainingSeconds(PlayerPlane plane, DateTime receivedAt, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(plane);
        var elapsed = (now - receivedAt).Ticks / TimeSpan.TicksPerSecond;
        return (int)Math.Clamp(plane.RepairSecondsRemaining - elapsed, 0, int.MaxValue);
    }

    /// <summary>Hours, minutes and seconds as "hh:mm:ss"; whole days are not shown.</summary>
    public static string TimeText(int seconds)
    {
        var time = TimeSpan.FromSeconds(seconds);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}",
            time.Hours, time.Minutes, time.Seconds);
    }

    public static Sprite? CurrencyIcon(MediatorBase mediator, Currency currency)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        var resources = mediator.ResourceController;
        return currency switch
        {
            Currency.SC => resources?.ScSprite,
            Currency.HC => resources?.HcSprite,
            _ => throw new ArgumentOutOfRangeException(nameof(currency), currency, "Currency"),
        };
    }

    /// <summary>
    /// The plane with the same id in the player record as it stands now. A reply replaces the record's plane
    /// list, so a plane kept from an earlier drawing may be stale; one no longer in the record is kept as it was.
    /// </summary>
    public static PlayerPlane Current(PlayerPlane plane)
    {
        ArgumentNullException.ThrowIfNull(plane);
        return GameContext.Instance.Player?.Planes?.Find(p => p.Id == plane.Id) ?? plane;
    }
}
