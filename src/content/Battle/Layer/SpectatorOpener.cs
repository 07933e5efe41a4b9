using Kestrum.Context;
using Kestrum.Controllers;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;

namespace Quorvan.Content.Battle.Layer;

/// <summary>
/// Opens the spectator's panel when the own last plane goes down: with nothing left to pick, the spawn screen stays
/// away, so the camera goes over to the team mates instead. It looks a frame later, because the battle screen tells
/// of the loss before it takes the lost plane off the fight list.
/// </summary>
public sealed class SpectatorOpener : Component
{
    public GamePlayScreenControllerBase? Controller;

    [NotCopied] GamePlayScreenControllerBase? _listened;
    [NotCopied] bool _lost;

    protected override void Start()
    {
        _listened = Controller;
        _listened?.PlayerDestroyedEvent.Subscribe(Lost);
    }

    protected override void OnDestroy() => _listened?.PlayerDestroyedEvent.Unsubscribe(Lost);

    void Lost() => _lost = true;

    protected override void Update()
    {
        if (!_lost)
            return;
        _lost = false;
        var match = GameContext.Instance.MatchContext;
        if (Controller?.Mediator is not { } mediator || match is null
            || match.PlanesSelectedForFight is { Count: > 0 }
            || match.GameParameters?.GameStatus == GameStatus.Finished
            || mediator.SpawnGUI is { ActiveSelf: true })
            return;
        Controller.DisplayGameOverGUI();
    }
}
