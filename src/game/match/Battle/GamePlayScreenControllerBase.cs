using System.Collections;
using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;

namespace Kestrum.Controllers;

/// <summary>
/// The controller of a battle's control layer and the one owner of the list of planes in battle. It is the face
/// the scene, the weapons and the mode controllers talk to; each of its duties is carried by a collaborator it
/// owns: the room's events and the buildings (<see cref="BattleRoomEvents"/>), the spawn flow
/// (<see cref="BattleSpawnFlow"/>), the counters and the kill feed (<see cref="BattleScoreboard"/>), leaving
/// (<see cref="BattleLeaving"/>) and the planes in battle (<see cref="BattlePlaneRoster"/>).
/// </summary>
public abstract partial class GamePlayScreenControllerBase : ControllerBase<GamePlayScreenMediator>
{
    public const string CheckInternetConnectionRoutine = "CheckInternetConnection";
    public const float ConnectionCheckSeconds = 1;
    public const int BadConnectionRttMs = 200;
    public const float CountersRefreshSeconds = 0.5f;
    public const float HangarSpacing = 15;

    public GameStatus CurrentGameStatus = GameStatus.WaitingForFirstPlayerLoaded;

    /// <summary>Every plane in battle here, in the order added; an entry whose object is gone counts as absent.</summary>
    [NotCopied] public List<PlaneController> AllPlanes = [];

    /// <summary>While a tutorial panel is up every standard plane is frozen.</summary>
    public bool IsTutorialPanelShown;

    /// <summary>Raised at every spawn of the local player's plane, with its transform.</summary>
    [NotCopied] public GameEvent<Transform?> PlayerSpawnedEvent = new();

    /// <summary>Raised when the local player's plane is destroyed.</summary>
    [NotCopied] public GameEvent PlayerDestroyedEvent = new();

    /// <summary>Raised after each building destruction.</summary>
    [NotCopied] public GameEvent<DestructibleObjectDestroyEvent> BuildingDestroyedEvent = new();

    [NotCopied] readonly BattleRoomEvents _roomEvents;
    [NotCopied] readonly BattleSpawnFlow _spawnFlow;
    [NotCopied] readonly BattleScoreboard _scoreboard;
    [NotCopied] readonly BattleLeaving _leaving;
    [NotCopied] readonly BattlePlaneRoster _roster;
    [NotCopied] JoyStickController? _joystick;

    protected GamePlayScreenControllerBase()
    {
        _roomEvents = new BattleRoomEvents(this);
        _spawnFlow = new BattleSpawnFlow(this);
        _scoreboard = new BattleScoreboard(this);
        _leaving = new BattleLeaving(this);
        _roster = new BattlePlaneRoster(this);
    }

    /// <summary>The room connection of this battle.</summary>
    public IBattleRoom? Room { get; private set; }

    /// <summary>A disconnect was notified and waits for the next frame.</summary>
    public bool IsDisconnecting => _leaving.IsDisconnecting;

    protected internal GamePlayScreenMediator UiMediator => Mediator ?? throw new InvalidOperationException("Mediator is not wired");

    protected internal static MatchContext? Match => GameContext.Instance.MatchContext;

    protected internal static GameParameters? RoomParameters => GameContext.Instance.MatchContext?.GameParameters;

    protected internal static GameMode ChosenMode => GameContext.Instance.GameMode;

    protected internal static bool RoomModeIs(GameMode mode) => RoomParameters?.Mode == mode;

    /// <summary>Team modes decide by team; every other room mode is a free-for-all.</summary>
    protected internal static bool IsTeamRoom => RoomParameters?.Mode.IsTeamMode() ?? false;

    internal BattleSpawnFlow SpawnFlow => _spawnFlow;

    internal BattleScoreboard Scoreboard => _scoreboard;

    internal BattlePlaneRoster Roster => _roster;

    /// <summary>The room link; the game's facade unless a battle is played over another link.</summary>
    protected virtual IBattleRoom CreateRoom() =>
        new FacadeBattleRoom(UiMediator.NetworkManager ?? throw new InvalidOperationException("Network manager is missing"));

    protected override void AdditionalAwake()
    {
        var mediator = UiMediator;
        Room = CreateRoom();
        SoundManager.Instance?.SwitchToBattlePlaylist();
        CurrentGameStatus = GameStatus.WaitingForFirstPlayerLoaded;
        InitHangars();
        _spawnFlow.InitJoystick();
        if (mediator.Joystick is { } stick)
        {
            _joystick = stick;
            stick.JoystickMovementEvent.Subscribe(JoystickMoved);
        }
        _leaving.Listen(Room);
        _roomEvents.Register(Room);
        Room.SendEvent(new PlayerIsReadyEvent());
        StartRoutine(CheckInternetConnectionRoutine, CheckInternetConnection());
        if (RoomModeIs(GameMode.Tutorial))
            mediator.TopPanel?.SetActive(false);
        var soloOrTutorial = (RoomParameters?.IsSinglePlayerMode() ?? false) || RoomModeIs(GameMode.Tutorial);
        mediator.StallingButton?.Node.SetActive(!soloOrTutorial);
        if (ChosenMode == GameMode.Tutorial && mediator.SpawnPlanePanel is { } panel)
            panel.AutoSpawnSeconds = 0;
    }

    protected override void Update()
    {
        if (_leaving.TakeDisconnect())
        {
            OnLeftRoom();
            return;
        }
        if (Room is not { IsConnectedToRoom: true } room)
            return;
        _roster.AskForWaitingPlanes();
        _roomEvents.RefreshCounters(room);
    }

    protected override void OnDestroy()
    {
        if (Room is { } room)
            _roomEvents.Unregister(room);
        SoundManager.Instance?.SetBattleListenerActive();
        StopRoutine(CheckInternetConnectionRoutine);
        _leaving.StopListening();
        _joystick?.JoystickMovementEvent.Unsubscribe(JoystickMoved);
        _joystick = null;
    }

    public IEnumerator CheckInternetConnection() => _roomEvents.CheckInternetConnection();

    public void JoystickMoved(System.Numerics.Vector3 delta, float power)
    {
    }

    public void Reconnect()
    {
    }

    /// <summary>Called on the transport's thread for a dropped connection: only the flag is set here.</summary>
    public void SetIsDisconnectingOn() => _leaving.SetIsDisconnectingOn();

    public void PlayUISound() => Mediator?.UIClick?.Play();

    /// <summary>The opponents' total health, read once for the results.</summary>
    public abstract int GetOpponentTotalHealth();

    /// <summary>The mode's counters after a building falls.</summary>
    public abstract void BuildingDestroyedModeRelated(DestructibleObjectDestroyEvent message, HangarController building);

    /// <summary>Builds a plane through the scene's plane factory under the planes' group.</summary>
    protected virtual SceneNode InstantiatePlane(PlayerPlane plane, Transform spawn, byte index, Team team, bool isBot,
        bool isReflection, int botId, bool isMyPlane) =>
        UiMediator.PlaneFactory.InstantiatePlane(plane, spawn, index, UiMediator.PlanesGroup, team, isBot, isReflection,
            botId, isMyPlane, ChosenMode == GameMode.DeathMatchWithBoosters);

    internal SceneNode BuildPlane(PlayerPlane plane, Transform spawn, byte index, Team team, bool isBot, bool isReflection,
        int botId, bool isMyPlane) => InstantiatePlane(plane, spawn, index, team, isBot, isReflection, botId, isMyPlane);

    /// <summary>The first record of a started match, seen once.</summary>
    protected bool IsStartOfMatch(GameParameters parameters) => _roomEvents.IsStartOfMatch(parameters);
}
