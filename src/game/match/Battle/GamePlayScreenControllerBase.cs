using System.Collections;
using System.Globalization;
using Kestrum.Context;
using Kestrum.Controllers;
using Kestrum.Mediators;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Routines;

namespace Kestrum.Controllers;

/// <summary>
/// The controller of a battle's control layer and the one owner of the list of planes in battle. It builds the
/// buildings, registers the room's battle events, spawns the local player's plane, answers the enemy queries of
/// projectiles and bots, and leaves the match through the disconnect path. The camera and the cloud parallax
/// follow the local player's plane through its two events.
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

    [NotCopied] protected readonly List<byte> _spawnedPlayers = [];
    [NotCopied] protected readonly List<byte> _requestedPlayers = [];
    [NotCopied] protected readonly Lock _requestsSync = new();
    [NotCopied] readonly PlaneRequestQueue _planeRequests;
    protected int _matchTimerSeconds;
    protected bool _exitPressed;
    int _isDisconnecting;
    protected bool _isPlayerSpawned;
    protected bool _isAdviceRoutineStarted;
    protected int _numberOfPlanesDestroyedByPlayer;
    protected int _planeSceneNodeIndex;
    protected float _lastCountersRefreshTime;

    Guid _roomDataId, _otherPlayerSpawnedId, _planeDamagedId, _buildingDamagedId, _planeDestroyedId, _buildingDestroyedId,
        _roundTimerId, _spawnBotId, _onBotLinkedId, _onPlayerLeftId, _fightRewardsReceivedId, _planeDataIncomingId, _planeReplyId;

    bool _listensToDisconnect;
    [NotCopied] JoyStickController? _joystick;
    bool _listensToReconnect;

    protected GamePlayScreenControllerBase() => _planeRequests = new PlaneRequestQueue(_requestedPlayers, _requestsSync);

    /// <summary>The room connection of this battle.</summary>
    public IBattleRoom? Room { get; private set; }

    /// <summary>A disconnect was notified and waits for the next frame.</summary>
    public bool IsDisconnecting => Volatile.Read(ref _isDisconnecting) == 1;

    protected GamePlayScreenMediator UiMediator => Mediator ?? throw new InvalidOperationException("Mediator is not wired");

    protected static MatchContext? Match => GameContext.Instance.MatchContext;

    protected static GameParameters? RoomParameters => GameContext.Instance.MatchContext?.GameParameters;

    protected static GameMode ChosenMode => GameContext.Instance.GameMode;

    protected static bool RoomModeIs(GameMode mode) => RoomParameters?.Mode == mode;

    /// <summary>Team modes decide by team; every other room mode is a free-for-all.</summary>
    protected static bool IsTeamRoom => RoomParameters?.Mode.IsTeamMode() ?? false;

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
        InitJoystick();
        if (mediator.Joystick is { } stick)
        {
            _joystick = stick;
            stick.JoystickMovementEvent.Subscribe(JoystickMoved);
        }
        Room.OnDisconnected.Subscribe(SetIsDisconnectingOn);
        _listensToDisconnect = true;
        RegisterHandlers(Room);
        Room.OnReconnect.Subscribe(Reconnect);
        _listensToReconnect = true;
        Room.SendEvent(new PlayerIsReadyEvent());
        StartRoutine(CheckInternetConnectionRoutine, CheckInternetConnection());
        if (RoomModeIs(GameMode.Tutorial))
            mediator.TopPanel?.SetActive(false);
        var soloOrTutorial = (RoomParameters?.IsSinglePlayerMode() ?? false) || RoomModeIs(GameMode.Tutorial);
        mediator.StallingButton?.Node.SetActive(!soloOrTutorial);
        if (ChosenMode == GameMode.Tutorial && mediator.SpawnPlanePanel is { } panel)
            panel.AutoSpawnSeconds = 0;
    }

    void RegisterHandlers(IBattleRoom room)
    {
        _roomDataId = room.RegisterEventHandler(RoomEventCodes.RoomData, RoomData, false);
        _otherPlayerSpawnedId = room.RegisterEventHandler(RoomEventCodes.Spawned, OtherPlayerSpawned, false);
        _planeDamagedId = room.RegisterEventHandler(RoomEventCodes.Damage, PlaneDamaged, false);
        _buildingDamagedId = room.RegisterEventHandler(RoomEventCodes.DestructibleObjectDamage, BuildingDamaged, false);
        _planeDestroyedId = room.RegisterEventHandler(RoomEventCodes.Destroy, PlaneDestroyed, false);
        _buildingDestroyedId = room.RegisterEventHandler(RoomEventCodes.DestructibleObjectDestroy, BuildingDestroyed, false);
        _roundTimerId = room.RegisterEventHandler(RoomEventCodes.RoundTimer, RoundTimer, false);
        _spawnBotId = room.RegisterEventHandler(RoomEventCodes.SpawnBot, SpawnBot, false);
        _onBotLinkedId = room.RegisterEventHandler(RoomEventCodes.LinkBot, OnBotLinked, false);
        _onPlayerLeftId = room.RegisterEventHandler(RoomEventCodes.PlayerLeft, OnPlayerLeft, false);
        _fightRewardsReceivedId = room.RegisterEventHandler(RoomEventCodes.FightRewards, FightRewardsReceived, false);
        _planeDataIncomingId = room.RegisterEventHandler(RoomEventCodes.PlaneData, PlaneDataIncoming, false);
        // Replies to the plane requests come through one handler of our own, so each reply is matched once.
        _planeReplyId = room.RegisterEventHandler(RoomEventCodes.GetPlayerPlane, PlayerPlaneReceived, false);
    }

    protected override void Update()
    {
        if (Interlocked.Exchange(ref _isDisconnecting, 0) == 1)
        {
            OnLeftRoom();
            return;
        }
        if (Room is not { IsConnectedToRoom: true } room)
            return;
        AskForWaitingPlanes();
        var now = Time.Time;
        if (now - _lastCountersRefreshTime <= CountersRefreshSeconds)
            return;
        var mediator = UiMediator;
        var frame = Time.FrameDelta;
        if (mediator.FpsCounter is { } fps && frame > 0)
            fps.Text = string.Format(CultureInfo.InvariantCulture, "FPS: {0}", (int)(1 / frame));
        if (mediator.PingCounter is { } ping)
            ping.Text = string.Format(CultureInfo.InvariantCulture, "Ping: {0}", room.Rtt);
        _lastCountersRefreshTime = now;
    }

    protected override void OnDestroy()
    {
        if (Room is { } room)
        {
            foreach (var id in new[] { _roomDataId, _otherPlayerSpawnedId, _planeDamagedId, _buildingDamagedId, _planeDestroyedId,
                _buildingDestroyedId, _roundTimerId, _spawnBotId, _onBotLinkedId, _onPlayerLeftId, _fightRewardsReceivedId,
                _planeDataIncomingId, _planeReplyId })
                room.UnregisterOperationHandler(id);
        }
        SoundManager.Instance?.SetBattleListenerActive();
        StopRoutine(CheckInternetConnectionRoutine);
        if (_listensToDisconnect)
            Room?.OnDisconnected.Unsubscribe(SetIsDisconnectingOn);
        _listensToDisconnect = false;
        if (_listensToReconnect)
            Room?.OnReconnect.Unsubscribe(Reconnect);
        _listensToReconnect = false;
        _joystick?.JoystickMovementEvent.Unsubscribe(JoystickMoved);
        _joystick = null;
    }

    IEnumerator CheckInternetConnection()
    {
        while (true)
        {
            yield return Wait.Seconds(ConnectionCheckSeconds);
            if (Room is { } room)
                UiMediator.BadInternet?.SetActive(room.Rtt >= BadConnectionRttMs);
        }
    }

    public void JoystickMoved(System.Numerics.Vector3 delta, float power)
    {
    }

    public void Reconnect()
    {
    }

    /// <summary>Called on the transport's thread for a dropped connection: only the flag is set here.</summary>
    public void SetIsDisconnectingOn() => Interlocked.Exchange(ref _isDisconnecting, 1);

    public void PlayUISound() => Mediator?.UIClick?.Play();

    /// <summary>The opponents' total health, read once for the results.</summary>
    public abstract int GetOpponentTotalHealth();

    /// <summary>The mode's counters after a building falls.</summary>
    public abstract void BuildingDestroyedModeRelated(DestructibleObjectDestroyEvent message, HangarController building);

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
