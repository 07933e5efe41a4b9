using Kestrum.Mediators;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.TaskScheduling;
using Quorvan.Content.Hangar;
using Quorvan.Content.Kit;
using Quorvan.Content.Shared;
using Quorvan.Engine;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Hangar;

/// <summary>
/// A hangar holding the real goals, mode, settings and social panels and a main panel first in the switcher's
/// array, with the shared resources of the game, after a login to a loopback backend. The hangar's controller is
/// left out, so only these panels act.
/// </summary>
internal sealed class HangarPanelRig : IDisposable
{
    public HangarPanelRig(string language = "English", Action<Brenlow.Messages.ZQ.Entity.Storage.DataStorage>? storage = null,
        string? routerUrl = null, string? dataFolder = null)
    {
        if (routerUrl is null)
        {
            _backend = new LoginBackend();
            routerUrl = _backend.Server.Url;
        }
        if (storage is not null)
        {
            var data = Quorvan.Support.Storage.StorageFixture.Build();
            storage(data);
            Backend.Server.Reply("Storage/GetStorage", new Ondrel.Messages.ZQ.DTO.Responses.Storage.GetStorageHttpResponse
            {
                SerializedAndCompressedStorage = StoragePayload.Zip(data),
            });
        }
        Game = new GameRig(language, dataFolder: dataFolder);
        Game.World.Resources.Register(StaticResourceController.ObjectName, SharedObjects.StaticResources);
        Game.World.Resources.Register(EngineClientPeer.ObjectName,
            () => SharedObjects.NetworkManager(routerUrl, new Quorvan.Net.Settings.GameSettings { ConnectionKey = "test" }));
        var peerNode = Game.World.Instantiate(Game.World.Resources.Load<SceneNode>(EngineClientPeer.ObjectName)!);
        peerNode.Name = EngineClientPeer.ObjectName;
        Peer = peerNode.Get<EngineClientPeer>()!;
        var logger = new EngineConsoleLogger(LogLevel.Error);
        Peer.Initialize(logger, new TaskSchedulerFactory(logger, Game.Clock), LoopbackBackend.Serializers);
        var connected = false;
        Peer.OnConnected.Subscribe(() => connected = true);
        Peer.Connect();
        Game.FramesUntil(() => connected, "the login");

        var mediatorNode = new SceneNode(HangarMediatorLookup.ObjectName);
        Mediator = mediatorNode.Add<MainMenuMediator>();
        var hangar = new HangarBuild(Mediator, new MainMenuController());
        Main = hangar.AddPanel<MainPanelScript>("MainPanel", MyPanelType.MainPanel);
        GoalsPanels.Build(hangar);
        ModePanels.Build(hangar);
        SettingsPanels.Build(hangar);
        SocialPanels.Build(hangar);
        Squad = hangar.AddPanel<SquadStandIn>("SquadPanel", MyPanelType.SquadPanel);
        Panels = mediatorNode.Add<PanelController>();
        Panels.Panels = [.. hangar.Panels];
        Mediator.PanelController = Panels;
        Mediator.ForLocalize = hangar.Localized;
        Game.Scene("MainScreen", Ui.Canvas("HangarCanvas", 0, hangar.Home, hangar.PanelLayer, hangar.Overlay), mediatorNode);
        Mediator.ForceAwake();
        Game.Frames();
    }

    readonly LoginBackend? _backend;

    /// <summary>The loopback backend, when the rig did not log in to a router of the test's.</summary>
    public LoginBackend Backend => _backend ?? throw new InvalidOperationException("The rig logs in to the test's own backend");

    public GameRig Game { get; }

    public World World => Game.World;

    public EngineClientPeer Peer { get; }

    public MainMenuMediator Mediator { get; }

    public PanelController Panels { get; }

    public MainPanelScript Main { get; }

    /// <summary>Stands for the squad panel, which the mode choice moves on to.</summary>
    public SquadStandIn Squad { get; }

    public T Panel<T>() where T : MyPanel => Panels.Panels.OfType<T>().Single();

    public T Open<T>(MyPanelType type) where T : MyPanel
    {
        var panel = (T)Panels.OpenPanel(type);
        Game.Frames();
        return panel;
    }

    /// <summary>Runs frames until the backend has been asked on the route that many times in all.</summary>
    public void UntilAsked(string route, int times = 1) =>
        Game.FramesUntil(() => Backend.Server.Routes.Count(r => r == route) >= times, route);

    /// <summary>Runs frames until the condition holds; the backend behind it gets real time.</summary>
    public void Until(Func<bool> condition, string what) => Game.FramesUntil(condition, what, seconds: 30);

    public void Dispose()
    {
        World.DestroyImmediate(Peer.Node);
        Game.Dispose();
        _backend?.Dispose();
    }
}

/// <summary>A panel that only shows itself and counts its openings.</summary>
internal sealed class SquadStandIn : MyPanel
{
    public int Openings;

    public override void OpenPanel(List<object>? parameters)
    {
        Openings++;
        Node.SetActive(true);
    }
}
