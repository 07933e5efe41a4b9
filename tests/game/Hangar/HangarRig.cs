/*
 * Builds a hangar screen that tests can adjust before it starts. The constructor prepares the
 * storage, player, backend and facade; Open then wires the widgets to the mediator, loads a start
 * scene holding the facade, and loads the main scene on top of the kept facade. Tests that check
 * the start change the player, storage or preferences between the two steps, while the others call
 * Open at once and act afterwards. Probe panels write their opening parameters into one shared
 * dictionary, where the tests read what the controller asked for.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Controls;
using Kestrum.Mediators;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Router;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;
using Quorvan.Game.Tests.Support;
using Quorvan.Support.Storage;

namespace Quorvan.Game.Tests.Hangar;

/// <summary>
/// The hangar screen on a fake clock: the real mediator, controller, switcher and main panel, a probe panel for every
/// other kind, the widgets the controller drives, and the facade on a held storage whose requests go to a loopback
/// backend. The player is the fixture's, with the tutorial done up to the first box unless a test says otherwise.
/// </summary>
internal sealed class HangarRig : IDisposable
{
    public static readonly Sprite Billboard = new("maps/desert-billboard", 64, 64);
    /// <summary>
    /// The finished steps of the default player. A test clears a single flag to bring that stage of
    /// the tutorial back.
    /// </summary>
    public const TutorialStep Seasoned = TutorialStep.Main | TutorialStep.BoxIntro | TutorialStep.BoxOpen;

    public HangarRig(bool mainFirst = true)
    {
        Storage = StorageFixture.Loaded();
        Player = StorageFixture.Player();
        Player.TutorialStatus = Seasoned;
        Storage.SetPlayer(Player, SerializationRules.AllInfo);
        // Reads the player back from the storage, so that a test's edits reach the object the game
        // works with, whether or not SetPlayer kept the instance it was given.
        Player = Storage.Player!;
        // The start of the screen may itself report a tutorial step, so this reply is ready for
        // every test.
        Backend.Reply("Hangar/UpdateTutorialStep", new UpdateTutorialStatusResponse());
        MainFirst = mainFirst;
        // Registered as a factory, so the node is built only when the game loads the resource.
        World.Resources.Register(StaticResourceController.ObjectName,
            () => new SceneNode(StaticResourceController.ObjectName).With<StaticResourceController>(r => r.ArizonaBillboard = Billboard));
        // The storage container is set here, well before Open initialises the peer, so the peer
        // works on this storage instead of fetching one.
        _facade = new SceneNode(EngineClientPeer.ObjectName).With<EngineClientPeer>(p => p.StorageContainer = new Held(Storage));
        Peer = _facade.Get<EngineClientPeer>()!;
        // Points the peer's requests at the loopback backend on the port it is listening on.
        Peer.MatchMakerConfig = new MatchMakerConfiguration { BackendAddress = "http://127.0.0.1", BackendPort = (ushort)Backend.Port };
    }

    readonly SceneNode _facade;

    public GameRig Game { get; } = new();

    public World World => Game.World;

    public LoopbackBackend Backend { get; } = new();

    public DataStorage Storage { get; }

    public Player Player { get; }

    public EngineClientPeer Peer { get; }

    public bool MainFirst { get; }

    /// <summary>
    /// Null until Open has run, as are the other properties with a private setter and those that
    /// read through the mediator.
    /// </summary>
    public MainMenuMediator Mediator { get; private set; } = null!;

    public MainMenuController Controller { get; private set; } = null!;

    public PanelController Panels => Mediator.PanelController!;

    public StaticTutorialPanel Popup => Mediator.LeftUpperTutorialPanel!;

    public UiText PopupText { get; private set; } = null!;

    /// <summary>The screen's canvas, where a test puts widgets of its own.</summary>
    public SceneNode Canvas { get; private set; } = null!;

    public UiText InfoText { get; private set; } = null!;

    /// <summary>The parameters each probe panel was last opened with.</summary>
    public Dictionary<MyPanelType, List<object>?> Opened { get; } = [];

    /// <summary>
    /// The main panel is a MainPanelScript and the others are ProbePanels, so asking for another
    /// type fails on the cast.
    /// </summary>
    public T Panel<T>(MyPanelType type) where T : MyPanel => (T)Panels.GetPanel(type);

    /// <summary>Builds the hangar and starts it, as the scene does.</summary>
    public HangarRig Open()
    {
        // Everything is wired before the nodes enter a scene, because the components look at these
        // references when they start.
        var mediatorNode = new SceneNode("MainMenuMediator");
        Mediator = mediatorNode.Add<MainMenuMediator>();
        var controllerNode = new SceneNode("MainMenuController");
        Controller = controllerNode.Add<MainMenuController>();
        Controller.MediatorSceneNode = mediatorNode;
        Mediator.Controller = Controller;
        // With this threshold, a stored count of 3 opens the rate-us panel at the start.
        Mediator.RateBCountToShowRateUs = 3;

        var canvas = new SceneNode("Canvas").With<Canvas>();
        Canvas = canvas;
        // Without a parent the node goes straight under the canvas.
        SceneNode Child(string name, SceneNode? parent = null)
        {
            var node = new SceneNode(name).With<UiRect>();
            (parent ?? canvas).AddChild(node);
            return node;
        }
        T Widget<T>(string name, SceneNode? parent = null) where T : Component, new() => Child(name, parent).Add<T>();

        var panels = new List<MyPanel>();
        foreach (var type in Enum.GetValues<MyPanelType>())
        {
            // The chat panel is left out, so the switcher has no panel of that type.
            if (type == MyPanelType.ChatPanel)
                continue;
            MyPanel panel = type == MyPanelType.MainPanel ? Widget<MainPanelScript>("MainPanel") : Widget<ProbePanel>(type.ToString());
            // All probes share one dictionary, keyed by panel type.
            if (panel is ProbePanel probe)
                probe.Opened = Opened;
            panel.Type = type;
            panel.Mediator = Mediator;
            // Panels start hidden, so one that is active later was opened by the code under test.
            panel.Node.SetActive(false);
            panels.Add(panel);
        }
        // The main panel is taken out and put back at the chosen end, so its place depends on
        // MainFirst and not on the order of the enum.
        var main = panels.Find(p => p.Type == MyPanelType.MainPanel)!;
        panels.Remove(main);
        if (MainFirst)
            panels.Insert(0, main);
        else
            panels.Add(main);
        var switcher = mediatorNode.Add<PanelController>();
        switcher.Panels = [.. panels];
        Mediator.PanelController = switcher;

        Mediator.SmallBoxAlert = Child("SmallBoxAlert");
        Mediator.LargeBoxAlert = Child("LargeBoxAlert");
        // The animation sits on the alert's own node, so hiding the alert hides its player too.
        Mediator.SmallBoxAnimation = Mediator.SmallBoxAlert.Add<ClipPlayer>();
        Mediator.LargeBoxAnimation = Mediator.LargeBoxAlert.Add<ClipPlayer>();
        Mediator.GameModeIncomeAlert = Child("GameModeIncomeAlert");
        Mediator.DailyGoalsAlert = Child("DailyGoalsAlert");
        Mediator.GameModeName = Widget<UiText>("GameModeName");
        Mediator.LevelButtonImage = Widget<UiImage>("LevelButtonImage");
        Mediator.PlaneName = Widget<UiText>("PlaneName");
        Mediator.SmallTokensOnPlayerButtonCounter = Widget<UiText>("Counter");
        Mediator.SpinButton = Widget<Button>("SpinButton");
        Mediator.PlayerSubPanel = Child("PlayerSubPanel");
        Mediator.ChangeNamePanel = Child("ChangeNamePanel");
        Mediator.ChangeNameInput = Widget<InputField>("ChangeNameInput");
        Mediator.ChangeNameError = Widget<UiText>("ChangeNameError");
        Mediator.EmptyBoxInfo = Widget<InfoPanel>("EmptyBoxInfo");
        InfoText = Widget<UiText>("Text", Mediator.EmptyBoxInfo.Node);
        Mediator.EmptyBoxInfo.TextOnPanel = InfoText;
        Mediator.EmptyBoxInfo.Node.SetActive(false);
        Mediator.LeftUpperTutorialPanel = Widget<StaticTutorialPanel>("LeftUpperTutorialPanel");
        PopupText = Widget<UiText>("Text", Popup.Node);
        Popup.TutorialText = PopupText;
        Popup.Node.SetActive(false);
        Mediator.StarsPanel = Widget<StarsPanelScript>("Stars");
        Mediator.RepairPanel = Widget<RepairPanelScript>("RepairPanel");
        Mediator.RepairPanel.TimerText = Widget<UiText>("Timer", Mediator.RepairPanel.Node);
        Mediator.RepairPanel.PriceText = Widget<UiText>("Price", Mediator.RepairPanel.Node);
        Mediator.RepairPanel.Node.SetActive(false);

        // The carousel is nested: the toggle group at the top, the scrolling view inside it, and
        // the content that holds the planes innermost.
        var carousel = Child("Carousel");
        carousel.Add<ToggleGroup>();
        Mediator.Carousel = carousel;
        var view = Child("CarouselView", carousel);
        var content = Child("PlaneUIContent", view);
        var scroll = view.Add<ScrollView>();
        scroll.Content = content.Get<UiRect>();
        scroll.Vertical = false;
        view.Add<ScrollSnap>();
        Mediator.rotator = view.Add<CarouselRotator>();
        Mediator.PlaneUIContent = content;
        var template = Child("StandartPlaneBlueprint", content);
        template.Get<UiRect>()!.Anchor(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(10, 20),
            new System.Numerics.Vector2(200, 120));
        // The blueprint is a pattern for the plane entries, and stays inactive so that it does not
        // show as an entry itself.
        template.SetActive(false);
        Mediator.StandartPlaneBlueprint = template;

        // The factories hand out the nodes built above rather than new ones, so a rig is opened
        // once.
        World.Scenes.Register("MainScreen", () => [canvas, mediatorNode, controllerNode]);
        World.Scenes.Register("StartScreen", () => [_facade]);
        // The start scene comes first, so the facade is in the world and initialised before the
        // hangar looks for it.
        World.Scenes.Load("StartScreen");
        World.Current = World;
        var logger = new EngineConsoleLogger(LogLevel.Error);
        // The task schedulers get the fake clock, so scheduled work advances with the test's
        // frames.
        Peer.Initialize(logger, new TaskSchedulerFactory(logger, Game.Clock), LoopbackBackend.Serializers);
        // Loading the main scene replaces the start scene, and these two nodes would go with it.
        // The peer and the sender of its requests have to survive.
        World.KeepAcrossLoads(_facade);
        World.KeepAcrossLoads(World.Find("WebRequestSender")!);
        World.Scenes.Load("MainScreen");
        // Lets the components start, so a test finds the screen ready when Open returns.
        Game.Frames();
        return this;
    }

    /// <summary>Runs frames until the backend has been asked on the route and its answer has come back.</summary>
    public void AwaitReply(Func<bool> answered, string what) => Game.FramesUntil(answered, what);

    public void Dispose()
    {
        // The game stops before the backend, so nothing still running asks a closed server.
        Game.Dispose();
        Backend.Dispose();
    }

    /// <summary>
    /// Hands out the given storage at once, so no download or waiting is involved.
    /// </summary>
    sealed class Held(DataStorage storage) : IStorageContainer
    {
        public DataStorage? GetStorage() => storage;

        /// <summary>
        /// Ready from the start, so requests are not held back.
        /// </summary>
        public bool IsReadyForRequests() => true;

        public void Start(string containerVersion) { }

        /// <summary>
        /// The callback is dropped and an empty list returned: no storage update is ever announced
        /// through this container.
        /// </summary>
        public List<Action<StorageContainerStatus>> SubscribeOnStorageUpdated(Action<StorageContainerStatus> callback) => [];
    }
}

/// <summary>A panel that only shows itself and remembers what it was opened with.</summary>
internal sealed class ProbePanel : MyPanel
{
    public Dictionary<MyPanelType, List<object>?>? Opened;

    public override void OpenPanel(List<object>? parameters)
    {
        Node.SetActive(true);
        // A later opening overwrites the earlier one. An opening without parameters is stored as
        // null, which differs from a missing key, the sign that the panel was not opened.
        if (Opened is not null)
            Opened[Type] = parameters;
    }
}
