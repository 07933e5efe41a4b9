using System.Collections;
using System.Globalization;
using Kestrum.Context;
using Kestrum.Controls;
using Kestrum.Helpers;
using Kestrum.Levels;
using Kestrum.Mediators;
using Ondrel.Client.Peers;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.RoomFlow;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Stats;
using Quorvan.Engine;
using Quorvan.Engine.Routines;

namespace Kestrum.Controllers;

/// <summary>
/// The lobby "LobbyScreen": joins a match through the matchmaker, shows the room's participants while it fills and
/// its countdown, records this client's place in the match context and loads the battle map once the room waits for
/// its first player to load. A join that fails, or a map this build does not carry, says so and offers the back
/// button in every mode, so the player is never left waiting.
/// </summary>
public class LobbyScreenController : ControllerBase<LobbyScreenMediator>
{
    public const string SearchingKey = "searching_for_players";
    public const string JoinFailedKey = "join_failed";
    public const string TutorialShowsKey = "tutorialShows";
    public const int TutorialPreloaderShows = 5;

    readonly Lock _gate = new();
    Guid roomDataId;
    Guid countDownDataId;
    EngineClientPeer? _peer;
    bool _joined;
    bool _leftRoom;
    string? _pendingFailure;
    string? _failure;
    bool _mapLoadStarted;

    /// <summary>Whether the room has been joined and not left since.</summary>
    public bool IsJoined
    {
        get
        {
            lock (_gate)
                return _joined;
        }
    }

    /// <summary>Why the join failed, once the screen has shown it; none while nothing has failed.</summary>
    public string? Failure => _failure;

    /// <summary>Whether this lobby has started loading its map.</summary>
    public bool IsLoadingMap => _mapLoadStarted;

    protected override void AdditionalAwake()
    {
        var mediator = Mediator!;
        var peer = mediator.NetworkManager!;
        _peer = peer;
        peer.OnConnected.Subscribe(joinedRoom);
        peer.OnDisconnected.Subscribe(leftRoom);
        peer.OnConnectionFailed.Subscribe(joinFailed);
        roomDataId = peer.RegisterEventHandler(RoomEventCodes.RoomData, RoomData, false);
        countDownDataId = peer.RegisterEventHandler(RoomEventCodes.Countdown, CountDownData, false);

        if (mediator.CountdownTimer is { } caption)
            caption.Text = mediator.Localize(SearchingKey);
        var context = GameContext.Instance;
        context.SendAnalyticsEvent(Stat.GetLobbyScreenOpenedEvent(context.Player));
        JoinRoom();
        if (context.GameMode == GameMode.Tutorial)
            mediator.BackButton?.SetActive(false);
    }

    public void JoinRoom()
    {
        MyLogger.Log("Starting Join Room routine...");
        var matchMaking = new Dictionary<byte, object> { [20] = (byte)GameContext.Instance.GameMode };
        var planes = GameContext.Instance.MatchContext?.PlanesSelectedForFight ?? [];
        _peer!.JoinGame(OnJoinStatus, matchMaking, JoinProperties(planes.Select(p => p.Id).ToList()));
    }

    /// <summary>The join properties of a fight list: the first three plane ids under 17, 18 and 19, 0 for a gap.</summary>
    public static Dictionary<byte, object> JoinProperties(IReadOnlyList<int> planeIds)
    {
        ArgumentNullException.ThrowIfNull(planeIds);
        var properties = new Dictionary<byte, object>();
        for (var i = 0; i < 3; i++)
            properties[(byte)(17 + i)] = i < planeIds.Count ? planeIds[i] : 0;
        return properties;
    }

    /// <summary>Handler of the room's data: layout, own place, lines, caption and, once, the map load.</summary>
    public void RoomData(MessageBase message)
    {
        if (message is not RoomDataEvent { GameParameters: { } room })
        {
            MyLogger.LogWarning("Room data without its game parameters ignored");
            return;
        }
        var mediator = Mediator!;
        Logger.Info(string.Format(CultureInfo.InvariantCulture, "Room data incoming: status {0}, Players {1}",
            room.GameStatus, room.Players.Count(p => !p.IsBot)));
        var context = GameContext.Instance;
        context.SetGameParameters(room);

        var deathMatch = room.Mode switch
        {
            GameMode.TeamPlay or GameMode.SinglePlay or GameMode.Tutorial => false,
            GameMode.DeathMatch or GameMode.DeathMatchWithBoosters or GameMode.SinglePlayDeathMatch => true,
            _ => throw new InvalidOperationException("Unknown game mode " + room.Mode),
        };
        SetShown(mediator.DeathMatchPanel, deathMatch);
        SetShown(mediator.TeamMatchPanel, !deathMatch);

        var sessionId = _peer!.SessionId;
        if (room.Players.FirstOrDefault(p => p.SessionId == sessionId) is { } mine)
            context.SetMyParameters(mine.PlayerUniqueIndex, mine.SpawnPoint, mine.Team);

        if (room.GameStatus is GameStatus.InLobby or GameStatus.Countdown)
            RebuildLines(mediator, room, sessionId, deathMatch);

        if (mediator.CountdownTimer is { } caption && _failure is null)
        {
            if (room.GameStatus == GameStatus.InLobby)
            {
                caption.Text = mediator.Localize(SearchingKey);
                caption.Node.SetActive(true);
            }
            else if (room.GameStatus != GameStatus.Countdown)
            {
                caption.Node.SetActive(false);
            }
        }

        if (room.GameStatus == GameStatus.WaitingForFirstPlayerLoaded)
            LoadMap(room.MapData?.Name ?? "");
    }

    /// <summary>Handler of the room's countdown: seconds shown as mm:ss.</summary>
    public void CountDownData(MessageBase message)
    {
        if (message is not Ondrel.Messages.ZQ.DTO.Events.CountdownEvent countdown || Mediator?.CountdownTimer is not { } caption || _failure is not null)
            return;
        caption.Text = FormatCountdown(countdown.TimerValue);
        caption.Node.SetActive(true);
    }

    /// <summary>A countdown of whole seconds as minutes and seconds, each two digits.</summary>
    public static string FormatCountdown(byte seconds) => string.Format(CultureInfo.InvariantCulture, "{0}:{1}",
        (seconds / 60).ToString(CultureInfo.InvariantCulture).PadLeft(2, '0'),
        (seconds % 60).ToString(CultureInfo.InvariantCulture).PadLeft(2, '0'));

    public void OnBackClick() => _peer?.Disconnect();

    /// <summary>Hides the lobby behind a preloader: the tips for the first few lobbies, then the mode's loader.</summary>
    public void ShowPreloader()
    {
        var mediator = Mediator!;
        mediator.WholePanel?.SetActive(false);
        mediator.BackButtonPanel?.SetActive(false);
        if (World.Platform.Preferences.GetInt(TutorialShowsKey) < TutorialPreloaderShows)
        {
            ShowTutorialPreloader();
            return;
        }
        switch (GameContext.Instance.GameMode)
        {
            case GameMode.TeamPlay or GameMode.SinglePlay or GameMode.Tutorial:
                mediator.TeamPlayLoader?.SetActive(true);
                break;
            case GameMode.DeathMatch or GameMode.SinglePlayDeathMatch:
                mediator.DeathMatchLoader?.SetActive(true);
                break;
            case GameMode.DeathMatchWithBoosters:
                mediator.BoostersDeathMatchLoader?.SetActive(true);
                break;
            default:
                mediator.LoaderPanel?.Get<LoadingPanelScript>()?.UpdatePanel(mediator);
                mediator.LoaderPanel?.SetActive(true);
                break;
        }
    }

    public void ShowTutorialPreloader()
    {
        var preferences = World.Platform.Preferences;
        preferences.SetInt(TutorialShowsKey, preferences.GetInt(TutorialShowsKey) + 1);
        Mediator?.TutorialPanel?.SetActive(true);
    }

    /// <summary>Loads <paramref name="sceneName"/> as the only scene, waiting a frame at a time until it is in.</summary>
    public IEnumerator LoadYourAsyncScene(string sceneName)
    {
        var load = World.Scenes.LoadAsync(sceneName);
        while (!load.IsDone)
            yield return Wait.Frame;
    }

    /// <summary>A screen of an older flow, still bound in the scene.</summary>
    public void NextScreenTemp() => World.Scenes.Load(SceneController.SpawnScene);

    public void PlayUISound()
    {
    }

    protected override void Update()
    {
        bool left;
        string? failure;
        lock (_gate)
        {
            left = _leftRoom;
            _leftRoom = false;
            failure = _pendingFailure;
            _pendingFailure = null;
        }
        if (failure is not null)
            ShowFailure(failure);
        if (!left)
            return;
        if (GameContext.Instance.IsFireteamPlay())
            GameContext.ResetGame();
        else
            World.Scenes.Load(SceneController.MainScreenScene);
    }

    protected override void OnDestroy()
    {
        if (_peer is not { } peer)
            return;
        peer.OnConnected.Unsubscribe(joinedRoom);
        peer.UnregisterOperationHandler(roomDataId);
        peer.UnregisterOperationHandler(countDownDataId);
        peer.OnDisconnected.Unsubscribe(leftRoom);
        peer.OnConnectionFailed.Unsubscribe(joinFailed);
        _peer = null;
    }

    void OnJoinStatus(ConnectionStatus status, JoinInfo? info)
    {
        // Runs on the realtime client's timer threads: note the state only, the screen acts in its next frame.
        lock (_gate)
        {
            if (!status.IsSuccess)
            {
                _joined = false;
                _pendingFailure = $"Join failed on {status.Status}: {status.Error}";
            }
            else if (status.Status == Ondrel.Client.Peers.ClientStatus.InRoom)
            {
                _joined = true;
            }
        }
    }

    void joinedRoom()
    {
        World.Log.Info("Joined room");
        lock (_gate)
            _joined = true;
    }

    void joinFailed()
    {
        lock (_gate)
        {
            _joined = false;
            _pendingFailure = "Connection failed";
        }
    }

    void leftRoom()
    {
        // The transport can drop on its poll thread; the scene change waits for the next frame on the main thread.
        lock (_gate)
        {
            _joined = false;
            _leftRoom = true;
        }
    }

    void LoadMap(string mapName)
    {
        // A second room record of the same status must not start a second load while the first one runs.
        if (_mapLoadStarted)
            return;
        _mapLoadStarted = true;
        if (!BattleMaps.TryGetScene(mapName, out var scene, out _) || !World.Scenes.Exists(scene))
        {
            ShowFailure($"Unknown map {mapName}");
            return;
        }
        StartRoutine(nameof(LoadYourAsyncScene), LoadYourAsyncScene(scene));
    }

    void ShowFailure(string reason)
    {
        var mediator = Mediator!;
        _failure = reason;
        Logger.Error("Lobby: " + reason);
        if (mediator.CountdownTimer is { } caption)
        {
            caption.Text = mediator.Localize(JoinFailedKey);
            caption.Node.SetActive(true);
        }
        mediator.BackButtonPanel?.SetActive(true);
        mediator.BackButton?.SetActive(true);
    }

    static void SetShown(SceneNode? node, bool shown)
    {
        if (node is not null && node.ActiveSelf != shown)
            node.SetActive(shown);
    }

    void RebuildLines(LobbyScreenMediator mediator, GameParameters room, Guid sessionId, bool deathMatch)
    {
        if (room.Players.FirstOrDefault(p => p.SessionId == sessionId) is not { } mine)
        {
            MyLogger.LogWarning("Me is null in roomdata");
            return;
        }
        if (deathMatch)
        {
            Clear(mediator.AllPlayerPanel);
            foreach (var player in room.Players)
                AddLine(mediator, mediator.AllPlayerPanel, player, player.SessionId != sessionId);
            return;
        }
        Clear(mediator.MyTeamPanel);
        Clear(mediator.TheirTeamPanel);
        foreach (var player in room.Players.Where(p => p.Team == mine.Team))
            AddLine(mediator, mediator.MyTeamPanel, player, false);
        foreach (var player in room.Players.Where(p => p.Team != mine.Team))
            AddLine(mediator, mediator.TheirTeamPanel, player, true);
    }

    void Clear(SceneNode? panel)
    {
        if (panel is null)
            return;
        foreach (var child in panel.Children.ToArray())
        {
            // Taken off at once, so the new lines are the panel's only children in this very frame.
            child.SetParent(null);
            World.Destroy(child);
        }
    }

    void AddLine(LobbyScreenMediator mediator, SceneNode? panel, PlayerGameData player, bool isEnemyTeam)
    {
        if (panel is null || mediator.lobbyPlayerLine is not { } template)
            return;
        var line = World.Instantiate(template, panel);
        line.SetActive(true);
        line.Get<LobbyPlayerLine>()?.SetInfo(mediator, player.NickName, player.Level, player.PlayerPlanesIds, isEnemyTeam);
    }
}
