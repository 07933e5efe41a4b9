namespace Ondrel.Messages.ZQ.Entity.Stats;

/// <summary>
/// The attribution service's event tokens, as its configuration for this game gives them. They are settings of the
/// game (services.json), which the client puts into <see cref="Current"/> at start-up; the event factories read it
/// when they build, and an event built before then carries no token.
/// </summary>
public sealed class AttributionTokens
{
    public static AttributionTokens Current { get; set; } = new();

    public string AdWatched { get; init; } = "";
    public string AdStarted { get; init; } = "";
    public string AdNotAvailable { get; init; } = "";
    public string PurchaseCompleted { get; init; } = "";
    public string BoxOpened { get; init; } = "";
    public string Match { get; init; } = "";
}
