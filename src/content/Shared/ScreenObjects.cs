using Kestrum.Controllers;
using Kestrum.Mediators;
using Quorvan.Engine;

namespace Quorvan.Content.Shared;

/// <summary>
/// The two objects every screen starts from: its mediator, which holds the widgets, and its controller, which is
/// wired to that mediator when it wakes. A scene builder fills the mediator and returns both nodes with its roots.
/// </summary>
public sealed record ScreenObjects<TMediator, TController>(
    SceneNode MediatorNode, TMediator Mediator, SceneNode ControllerNode, TController Controller)
    where TMediator : MediatorBase
    where TController : ControllerBase<TMediator>;

/// <summary>Makes a screen's mediator and controller objects.</summary>
public static class ScreenObjects
{
    public static ScreenObjects<TMediator, TController> Make<TMediator, TController>(string mediatorName,
        string controllerName)
        where TMediator : MediatorBase, new()
        where TController : ControllerBase<TMediator>, new() =>
        Make<TMediator, TController>(mediatorName, controllerName, node => node.Add<TController>());

    /// <summary>The same, with a controller whose kind the builder picks (the battle's two modes).</summary>
    public static ScreenObjects<TMediator, TController> Make<TMediator, TController>(string mediatorName,
        string controllerName, Func<SceneNode, TController> addController)
        where TMediator : MediatorBase, new()
        where TController : ControllerBase<TMediator>
    {
        ArgumentNullException.ThrowIfNull(addController);
        var mediatorNode = new SceneNode(mediatorName);
        var mediator = mediatorNode.Add<TMediator>();
        var controllerNode = new SceneNode(controllerName);
        var controller = addController(controllerNode);
        controller.MediatorSceneNode = mediatorNode;
        return new(mediatorNode, mediator, controllerNode, controller);
    }
}
