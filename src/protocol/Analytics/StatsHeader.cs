namespace Ondrel.Messages.ZQ.Entity.Stats;

/// <summary>The player context an analytics event is made from. Only <see cref="PlayerLevel"/> is read; the header
/// never travels and is never stored.</summary>
public class StatsHeader(DateTime registrationDate, string playerCameFrom, byte playerLevel, ushort iapsPurchased, ushort adsWatched)
{
    public DateTime RegistrationDate { get; set; } = registrationDate;
    public string PlayerCameFrom { get; set; } = playerCameFrom;
    public byte PlayerLevel { get; set; } = playerLevel;
    public ushort IapsPurchased { get; set; } = iapsPurchased;
    public ushort AdsWatched { get; set; } = adsWatched;

    /// <summary>A new header standing in for a missing player: level 0.</summary>
    public static StatsHeader GetDefaultHeader() => new(DateTime.MinValue, "", 0, 0, 0);
}
