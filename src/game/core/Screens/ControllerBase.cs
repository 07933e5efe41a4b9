using Kestrum.Mediators;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Common.Utils.TaskScheduling;
using Quorvan.Engine;
using Quorvan.Engine.Content;

namespace Kestrum.Controllers;

/// <summary>
/// The logic half of a screen. When its object wakes it makes its factories, wires the mediator found on
/// <see cref="MediatorSceneNode"/> (whose own start-up runs first) and then runs its own start-up, so a
/// controller always starts with its widgets, the shared objects and the localised texts in place.
/// </summary>
public abstract class ControllerBase<TMediator> : Component where TMediator : MediatorBase
{
    public IOndrelLogger Logger;
    public ISerializerFactory? SerializerFactory;
    public ITaskSchedulerFactory? TaskSchedulerFactory;

    /// <summary>The scene object that carries this screen's mediator.</summary>
    [Wired] public SceneNode? MediatorSceneNode;

    protected ControllerBase()
    {
        Logger = new EngineConsoleLogger(LogLevel.Info);
    }

    public TMediator? Mediator { get; private set; }

    protected override void Awake()
    {
        SerializerFactory = new SerializerFactory(Logger);
        TaskSchedulerFactory = new TaskSchedulerFactory(Logger, World.TimeProvider);
        if (MediatorSceneNode is null || !MediatorSceneNode.IsAlive)
            throw new InvalidOperationException("Mediator object was not initialized properly in controller");
        Mediator = MediatorSceneNode.Get<TMediator>()
            ?? throw new InvalidOperationException("Mediator Component Is Missing");
        Mediator.ForceAwake();
        AdditionalAwake();
    }

    /// <summary>The controller's own start-up, after its mediator's.</summary>
    protected abstract void AdditionalAwake();
}
