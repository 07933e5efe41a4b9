namespace Quorvan.Services.Advertising;

/// <summary>How the advert of this build behaves: how long it loads and how long it counts before the reward.</summary>
public sealed record AdvertSettings
{
    public double LoadSeconds { get; init; } = 1.5;

    public int CountSeconds { get; init; } = 5;
}
