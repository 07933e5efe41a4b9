namespace Ondrel.Messages.ZQ.Entity.Stats;

/// <summary>
/// The attribution service's event tokens, as its configuration for this game gives them. They are settings of the
/// game (services.json), which the client puts into its service settings at start-up; the event factories read
/// <see cref="Current"/> when they build, and an event built before then carries no token.
/// </summary>
public sealed class AttributionTokens
{
    static AttributionTokens _shared = new();
    static Func<AttributionTokens?>? _resolver;

    /// <summary>
    /// The running game's tokens, as the resolver the client installs finds them; where it finds none, the tokens
    /// set here.
    /// </summary>
    public static AttributionTokens Current
    {
        get => Volatile.Read(ref _resolver)?.Invoke() ?? Volatile.Read(ref _shared);
        set => Volatile.Write(ref _shared, value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>Lets <see cref="Current"/> ask the client for the tokens of the game that is running.</summary>
    public static void ResolveWith(Func<AttributionTokens?> resolver) =>
        Volatile.Write(ref _resolver, resolver ?? throw new ArgumentNullException(nameof(resolver)));

    public string AdWatched { get; init; } = "";
    public string AdStarted { get; init; } = "";
    public string AdNotAvailable { get; init; } = "";
    public string PurchaseCompleted { get; init; } = "";
    public string BoxOpened { get; init; } = "";
    public string Match { get; init; } = "";
}
