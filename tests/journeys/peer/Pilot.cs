using System.Numerics;
using Kestrum.Context;
using Kestrum.Controllers;
using Kestrum.Levels;
using Kestrum.Mediators;
using Kestrum.Purchasing;
using Kestrum.Services;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Content;
using Quorvan.Engine;
using Quorvan.Engine.Input;
using Quorvan.Engine.Platform;
using Quorvan.Engine.Testing;
using Quorvan.Services;
using Quorvan.Services.Advertising;

namespace Quorvan.Journeys;

/// <summary>
/// One player of the real game with no window: the real content from the logo screen on, the stand-in services,
/// preferences in a data folder of its own, and a loop held to the wall clock, since the servers and any other
/// client keep real time. It plays as a player does: the mouse steers on the stick, a key fires, and buttons are
/// clicked where they are drawn. Between its own actions it can keep launching whenever the spawn screen asks and fly a course.
/// </summary>
public sealed class Pilot : IDisposable
{
    public const string LogoScene = "CompanyLogo";

    readonly StandInServices _services;
    Vector2? _stickPress;
    float _stickTravel;
    bool _attached;

    public Pilot(string routerUrl, string dataFolder, Action<string>? write = null)
        : this(routerUrl, dataFolder, write, TimeProvider.System, null)
    {
    }

    /// <param name="clock">The game's clock: the wall clock, or one that <paramref name="advance"/> moves.</param>
    /// <param name="advance">Moves a clock of the journey's own by a frame; none holds the loop to the wall clock.</param>
    public Pilot(string routerUrl, string dataFolder, Action<string>? write, TimeProvider clock, Action<TimeSpan>? advance)
    {
        Pacer = new RealTimePacer();
        Platform = new PlatformServices(new PlatformOptions
        {
            DataFolder = dataFolder,
            Version = "1.0.0",
            SystemLanguage = GameContent.English,
            UrlOpener = new NoBrowser(),
        });
        Host = new HeadlessHost(clock, advance ?? Pacer.Advance, platform: Platform);
        World.Current = World;
        GameContext.Forget();
        Context = GameContext.Instance;
        _services = StandInServices.Install(Context, World, ServiceSettings.Load(),
            new AdvertSettings { LoadSeconds = 0.2, CountSeconds = 1 });
        Recorder = new FlightRecorder(line => write?.Invoke("logged " + line.ReplaceLineEndings(" | ")));
        Watch = new BattleWatch(line =>
        {
            Recorder.Note(line);
            write?.Invoke(line);
        });
        World.Scenes.Loaded += scene => Recorder.Note("scene " + scene.Name);
        new GameContent { RouterUrl = routerUrl }.Register(World);
        World.Scenes.Register(LogoScene, () => [new SceneNode("CompanyLogoController").With<CompanyLogoController>()]);
        World.Scenes.Load(LogoScene);
    }

    public RealTimePacer Pacer { get; }

    public PlatformServices Platform { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameContext Context { get; }

    public BattleWatch Watch { get; }

    /// <summary>The last things logged and seen, for the message of a journey that fails.</summary>
    public FlightRecorder Recorder { get; }

    public string ActiveScene => World.Scenes.ActiveSceneName;

    public EngineClientPeer Peer => World.FindFirst<EngineClientPeer>() ?? throw new DriverException("no network manager");

    public LobbyScreenController? Lobby => World.FindFirst<LobbyScreenController>();

    public GamePlayScreenControllerBase? Battle => World.FindFirst<GamePlayScreenControllerBase>();

    /// <summary>The bombing training, while it is open.</summary>
    public BombTutorialController? Training => World.FindFirst<BombTutorialController>();

    /// <summary>The own plane in the air, in a match or in the training, or none.</summary>
    public PlaneController? Me => (Battle?.GetMe() ?? Training?.MyPlane) is { Node.IsAlive: true } me ? me : null;

    /// <summary>The stick and buttons under the pilot's hands: the match's or the training's.</summary>
    GamePlayScreenMediator? Controls => Battle?.Mediator ?? World.FindFirst<BombTutorialMediator>();

    /// <summary>Launches the chosen plane whenever the spawn screen shows, as a player clicking at once would.</summary>
    public bool AutoLaunch { get; set; }

    /// <summary>Where the own plane should head, as a world direction; none leaves the keys alone.</summary>
    public Func<PlaneController, Vector2?>? Course { get; set; }

    /// <summary>Whether the fire key is held.</summary>
    public bool Trigger { get; set; }

    /// <summary>One frame of the game, with the pilot's hands on the keys, then a look at the screen.</summary>
    public void Frame()
    {
        Hands();
        Host.Frame();
        Look();
    }

    /// <summary>Plays until the condition holds; fails after that many seconds of real time.</summary>
    public void Until(Func<bool> condition, string what, double seconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                throw new DriverException($"waited {seconds} s for {what}; the scene is {ActiveScene}; lately:\n{Recorder}");
            Frame();
        }
    }

    /// <summary>Plays on for a while, e.g. to see that nothing more happens.</summary>
    public void For(double seconds)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
            Frame();
    }

    /// <summary>From the logo to the first screen after the login: the hangar or, for a new pilot, the intro.</summary>
    public void LogIn() => Until(() => (ActiveScene == SceneController.MainScreenScene
        || ActiveScene == SceneController.TutorialScene) && Context.Player is not null, "the login");

    /// <summary>
    /// What the squad screen does before the lobby: the chosen mode and the fight list (the first unlocked planes,
    /// or in the tutorial the tutorial plane), then the lobby opens and joins.
    /// </summary>
    public void OpenLobby(GameMode mode, int planes)
    {
        var player = Context.Player ?? throw new DriverException("not logged in");
        Context.GameMode = mode;
        var fight = mode == GameMode.Tutorial
            ? player.Planes.Where(p => p.PlaneId == 2).ToList()
            : player.Planes.Where(p => p.Unlocked).Take(planes).ToList();
        Context.InitPlayerPlaneCollection(fight);
        WatchRoom();
        World.Scenes.Load(SceneController.LobbyScene);
        Until(() => Lobby is not null, "the lobby");
    }

    /// <summary>Has <see cref="Watch"/> listen to the room of the next match, before its lobby opens.</summary>
    public void WatchRoom()
    {
        Watch.Attach(Peer);
        _attached = true;
    }

    /// <summary>Clicks a shown node of that name, through the hit test.</summary>
    public void Click(string name)
    {
        FreePointer();
        Host.Click(Host.Find(name));
    }

    /// <summary>
    /// Clicks the button of that name once it can be clicked, first closing with a tap any of the captain's
    /// pop-ups that a new pilot gets over it, as a player would.
    /// </summary>
    public void Press(string name, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            if (CanClick(BattleNames.NpcTalkingPanel))
                Click(BattleNames.NpcTalkingPanel);
            else if (CanClick(name))
            {
                Click(name);
                return;
            }
            Frame();
        }
        Click(name);
    }

    /// <summary>Whether a node of that name is shown and a click in its middle would reach it.</summary>
    public bool CanClick(string name)
    {
        if (World.Find(name) is not { } node)
            return false;
        try
        {
            Host.ClickPoint(node);
            return true;
        }
        catch (DriverException)
        {
            return false;
        }
    }

    void Hands()
    {
        var direction = Course is { } course && Me is { } me ? course(me) : null;
        if (direction is { } wanted && wanted != Vector2.Zero)
            Steer(Vector2.Normalize(wanted));
        else
            LetGoOfStick();
        if (Trigger && Me is not null)
            Host.Input.Hold(Key.Space);
        else
            Host.Input.Release(Key.Space);
    }

    /// <summary>
    /// Steers with the mouse on the stick, as a player without keys does: a press on the stick's area sets it
    /// down there, and the pointer held off that point by most of the knob's travel points the plane.
    /// </summary>
    void Steer(Vector2 unit)
    {
        if (_stickPress is { } press)
        {
            Host.Input.PointerPosition = press + (unit * _stickTravel);
            return;
        }
        if (Controls?.Joystick is not { } stick || stick.JoystickOut is not { } stickBase)
            return;
        Vector2 point;
        try
        {
            point = Host.ClickPoint(stick.Node);
        }
        catch (DriverException)
        {
            return;
        }
        _stickTravel = stickBase.ScreenRect.Width * 0.4f;
        _stickPress = point;
        Host.Input.PointerPosition = point;
        Host.Input.PointerDown = true;
    }

    void LetGoOfStick()
    {
        if (_stickPress is null)
            return;
        _stickPress = null;
        Host.Input.PointerDown = false;
    }

    /// <summary>Lets go of the stick for a frame, so that the pointer is free for a click.</summary>
    void FreePointer()
    {
        if (_stickPress is null)
            return;
        LetGoOfStick();
        Host.Frame();
    }

    void Look()
    {
        var battle = Battle;
        Watch.Sample(battle);
        if (AutoLaunch && battle?.Mediator is { } mediator)
        {
            if (mediator.TutorialTapPanel is { ActiveInHierarchy: true } tap && CanClick(tap))
            {
                FreePointer();
                Host.Click(tap);
            }
            else if (mediator.SpawnGUI is { ActiveInHierarchy: true } && CanClick(BattleNames.LaunchButton))
                Click(BattleNames.LaunchButton);
        }
    }

    /// <summary>Whether the node is shown and a click in its middle would reach it.</summary>
    public bool CanClick(SceneNode node)
    {
        try
        {
            Host.ClickPoint(node);
            return true;
        }
        catch (DriverException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (_attached)
            Watch.Detach();
        _services.Dispose();
        Purchaser.Store = null;
        if (World.Find(EngineClientPeer.ObjectName) is { } peer)
            World.DestroyImmediate(peer);
        GameContext.Forget();
        Recorder.Dispose();
        Host.Dispose();
    }

    sealed class NoBrowser : IUrlOpener
    {
        public void Open(Uri uri)
        {
        }
    }
}
