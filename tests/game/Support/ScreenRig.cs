using Kestrum.Controllers;
using Kestrum.Mediators;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.TaskScheduling;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Game.Tests.Support;

/// <summary>
/// A game world with the two shared resources registered, as the content does, and screens of probe classes
/// opened in it. With a login, the facade has logged in to a loopback backend before any screen opens.
/// </summary>
internal sealed class ScreenRig : IDisposable
{
    public static readonly Sprite Boost = new("icons/boost", 64, 64);
    public static readonly Sprite Rocket = new("icons/rocket", 64, 64);
    public static readonly Sprite Desert = new("maps/desert", 64, 64);

    public ScreenRig(bool login = false, string language = "English")
    {
        Game = new GameRig(language);
        Game.World.Resources.Register(EngineClientPeer.ObjectName,
            () => new SceneNode(EngineClientPeer.ObjectName).With<EngineClientPeer>(p => p.RouterUrl = Backend?.Server.Url ?? ""));
        Game.World.Resources.Register(StaticResourceController.ObjectName,
            () => new SceneNode(StaticResourceController.ObjectName).With<StaticResourceController>(r =>
            {
                r.BoostSprite = Boost;
                r.RocketSprite = Rocket;
                r.ArizonaMapImage = Desert;
                r.ArizonaBillboard = Desert;
            }));
        if (!login)
            return;
        Backend = new LoginBackend();
        var node = Game.World.Instantiate(Game.World.Resources.Load<SceneNode>(EngineClientPeer.ObjectName)!);
        node.Name = EngineClientPeer.ObjectName;
        var peer = node.Get<EngineClientPeer>()!;
        var logger = new EngineConsoleLogger(LogLevel.Error);
        peer.Initialize(logger, new TaskSchedulerFactory(logger, Game.Clock), LoopbackBackend.Serializers);
        var connected = false;
        peer.OnConnected.Subscribe(() => connected = true);
        peer.Connect();
        Game.FramesUntil(() => connected, "the login");
    }

    public GameRig Game { get; }

    public LoginBackend? Backend { get; }

    public World World => Game.World;

    /// <summary>Opens a scene of a probe screen: its controller, its mediator and any further roots.</summary>
    public ProbeMediator Open(string scene, Action<ProbeMediator>? configure = null, params SceneNode[] roots)
    {
        var mediatorNode = new SceneNode("Mediator");
        var mediator = mediatorNode.Add<ProbeMediator>();
        configure?.Invoke(mediator);
        var controller = new SceneNode("Controller").With<ProbeController>(c => c.MediatorSceneNode = mediatorNode);
        Game.Scene(scene, [.. roots, mediatorNode, controller]);
        return mediator;
    }

    public void Dispose()
    {
        Game.Dispose();
        Backend?.Dispose();
    }
}

internal sealed class ProbeMediator : MediatorBase
{
    public int Awakenings;

    protected override void AdditionalAwake() => Awakenings++;
}

internal sealed class ProbeController : ControllerBase<ProbeMediator>
{
    /// <summary>What the controller found when its own start-up ran.</summary>
    public (int MediatorAwakenings, bool FacadeInContext, bool SharedObjects) Seen;

    protected override void AdditionalAwake() => Seen = (Mediator!.Awakenings,
        Kestrum.Context.GameContext.Instance.NetworkManager == Mediator.NetworkManager && Mediator.NetworkManager is not null,
        Mediator.ResourceController is not null);
}
