using Kestrum.Mediators;
using Quorvan.Engine;

/// <summary>
/// Base of every behaviour component of a plane: it binds the plane's hub and the battle mediator, then runs the
/// component's own start-up. The factory calls <see cref="Init"/> in a fixed order, so a component may rely on the
/// ones initialised before it.
/// </summary>
public abstract class PlaneComponent : Component
{
    public const string MediatorObjectName = "GamePlayMediator";

    /// <summary>The battle screen's mediator, bound by <see cref="Init"/>.</summary>
    [NotCopied] public GamePlayScreenMediator Mediator = null!;

    /// <summary>The hub on the same object, bound by <see cref="Init"/>.</summary>
    [NotCopied] public PlaneController PlaneController = null!;

    public void Init()
    {
        PlaneController = Node.Get<PlaneController>()
            ?? throw new InvalidOperationException("Plane Parameters Component was not found");
        PlaneController.InitParameters();
        var mediatorNode = World.Find(MediatorObjectName)
            ?? throw new InvalidOperationException("Mediator was not found on scene");
        Mediator = mediatorNode.Get<GamePlayScreenMediator>()
            ?? throw new InvalidOperationException("Mediator component was not found on mediator object");
        AdditionalInit();
    }

    protected virtual void AdditionalInit() { }
}
