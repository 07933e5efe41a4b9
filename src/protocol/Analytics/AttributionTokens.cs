namespace Ondrel.Messages.ZQ.Entity.Stats;

/// <summary>
/// The attribution service's event tokens, as its configuration for this game gives them. The client core may
/// replace <see cref="Current"/> from its settings at start-up; the event factories read it when they build.
/// </summary>
public sealed class AttributionTokens
{
    public static AttributionTokens Current { get; set; } = new();

    public string AdWatched { get; init; } = "q7adw1";
    public string AdStarted { get; init; } = "q7ads2";
    public string AdNotAvailable { get; init; } = "q7adn3";
    public string PurchaseCompleted { get; init; } = "q7buy4";
    public string BoxOpened { get; init; } = "q7box5";
    public string Match { get; init; } = "q7mat6";
}
