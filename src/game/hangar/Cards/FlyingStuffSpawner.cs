using Kestrum.Mediators;
using Quorvan.Engine;
using Quorvan.Engine.Templates;

/// <summary>
/// Sends a plane card's new cards flying into its cards bar, which counts them up as they land. On a canvas they
/// fly between the two points' places on it, so they are seen leaving the box and reaching the bar.
/// </summary>
public class FlyingStuffSpawner : Component
{
    public SceneNode? TokenSpawnPoint;
    public SceneNode? TokenArrivePoint;
    public SceneNode? FlyingCardBlueprint;
    public float FlySpeed = 600;
    public int Radius = 40;
    public CardsPanelWithEvolveScript? Bar;
    public int CurrentCardsCount;
    public int NumberOfCardsToEvolve;
    public int Quantity;
    [NotCopied] Random _rnd = new();
    MediatorBase? _mediator;

    public void Init(MediatorBase mediator, int currentCardsCount, int numberOfCardsToEvolve, int quantity)
    {
        _mediator = mediator;
        CurrentCardsCount = currentCardsCount;
        NumberOfCardsToEvolve = numberOfCardsToEvolve;
        Quantity = quantity;
        Bar?.UpdatePanel(mediator, currentCardsCount, numberOfCardsToEvolve);
    }

    /// <summary>All the cards start at once; each one that lands adds one to the bar.</summary>
    public void Spawn()
    {
        if (TokenSpawnPoint is null || TokenArrivePoint is null || FlyingCardBlueprint is null)
            return;
        for (var i = 0; i < Quantity; i++)
        {
            var spawnPosition = FlyingCard.PositionOf(TokenSpawnPoint);
            var node = World.Instantiate(FlyingCardBlueprint, TokenSpawnPoint);
            FlyingCard.Place(node, spawnPosition);
            var start = spawnPosition + new System.Numerics.Vector3(Offset(), Offset(), Offset());
            node.Get<FlyingCard>()?.Init(start, FlyingCard.PositionOf(TokenArrivePoint), FlySpeed, Landed);
        }
    }

    int Offset() => Radius > 0 ? _rnd.Next(0, Radius) : 0;

    void Landed()
    {
        CurrentCardsCount++;
        if (_mediator is not null)
            Bar?.UpdatePanel(_mediator, CurrentCardsCount, NumberOfCardsToEvolve);
    }
}
