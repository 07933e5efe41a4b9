using System.Globalization;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Levels;
using Kestrum.Mediators;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.Entity;

namespace Kestrum.Controllers;

/// <summary>
/// The start screen "AppStart": builds a new realtime client, logs in, waits for the login and the configuration
/// and then opens the hangar, or the main tutorial for a player who has not finished it. It says where it is on
/// the way, and when a step fails it says so in one line and stays: the player starts the game again.
/// </summary>
public partial class AppStartController : ControllerBase<AppStartMediator>
{
    /// <summary>The operation code of the analytics event the server pushes.</summary>
    public const ushort StatEventCode = 15078;

    bool _isConnected;
    StorageContainerStatus _storageStatus;
    bool _isLoadingHangar;
    string? _failureKey;
    EngineClientPeer? _peer;
    string _statusKey = "";

    public bool IsConnected => _isConnected;

    public bool IsLoadingHangar => _isLoadingHangar;

    /// <summary>The text key of the failure shown, or none while nothing has failed.</summary>
    public string? FailureKey => _failureKey;

    protected override void AdditionalAwake()
    {
        var context = GameContext.Instance;
        context.InitializeServices();
        var mediator = Mediator!;
        var peer = mediator.NetworkManager!;
        _peer = peer;
        peer.Initialize(Logger, TaskSchedulerFactory!, SerializerFactory!);

        mediator.UpdateGamePanel?.SetActive(false);
        if (mediator.VersionText is { } version)
            version.Text = World.Platform.Version;
        if (mediator.DatabaseVersionText is { } data)
            data.Text = "";

        peer.OnGameNeedToBeUpdated.Subscribe(OnGameNeedToBeUpdated);
        peer.OnConnected.Subscribe(OnConnected);
        peer.OnStorageStatusChanged.Subscribe(OnStorageStatusChanged);
        peer.OnConnectionFailed.Subscribe(OnConnectionFailed);
        peer.RegisterEventHandler(StatEventCode, context.StatEventReceived, false);

        var soundManager = World.Find(SoundManager.ManagerTag)?.Get<SoundManager>()
            ?? throw new InvalidOperationException("SoundManager was not found");
        soundManager.Init();

        ShowStatus(StartScreenTexts.Connecting, 0);
        peer.Connect();
    }

    protected override void Update()
    {
        if (!_isLoadingHangar && _isConnected && _storageStatus == StorageContainerStatus.Updated)
        {
            LoadHagar();
            return;
        }
        // A configuration that arrives but cannot be unpacked or loaded leaves the cache's status as it was.
        if (_failureKey is null && _peer?.StorageLoadFailure is not null)
            Fail(StartScreenTexts.FailedData, 1);
        if (_failureKey is null && !_isLoadingHangar)
            ShowProgress();
    }

    /// <summary>The update panel's button: the game's page in the store.</summary>
    public void UpdateClick() => World.Platform.OpenUrl(GameContext.Instance.Services.Settings.StorePageUrl);

    /// <summary>Lights the first <paramref name="index"/> stars of the row and puts out the rest.</summary>
    public void UpdateStars(int index)
    {
        var stars = Mediator?.Stars ?? [];
        for (var i = 0; i < stars.Count; i++)
        {
            if (stars[i] is { IsAlive: true } star)
                star.Enabled = i < index;
        }
    }

    protected override void OnDestroy()
    {
        if (_peer is not { } peer)
            return;
        peer.OnGameNeedToBeUpdated.Unsubscribe(OnGameNeedToBeUpdated);
        peer.OnConnected.Unsubscribe(OnConnected);
        peer.OnStorageStatusChanged.Unsubscribe(OnStorageStatusChanged);
        peer.OnConnectionFailed.Unsubscribe(OnConnectionFailed);
        _peer = null;
    }

    void LoadHagar()
    {
        _isLoadingHangar = true;
        ShowStatus(StartScreenTexts.LoadingHangar, 4);
        var shopItems = _peer?.Storage?.ShopItems ?? [];
        GameContext.Instance.InitializePurchaser(shopItems, () =>
        {
            var tutorial = Mediator?.TutorialManager ?? throw new InvalidOperationException("The start screen has no tutorial manager");
            World.Scenes.Load(tutorial.IsTutorialStepCompleted(TutorialStep.Main)
                ? SceneController.MainScreenScene
                : SceneController.TutorialScene);
        });
    }

    void OnGameNeedToBeUpdated()
    {
        Mediator?.UpdateGamePanel?.SetActive(true);
        _failureKey = StartScreenTexts.UpdateRequired;
        ShowStatus(StartScreenTexts.UpdateRequired, 1);
    }

    void OnConnected()
    {
        _isConnected = true;
        if (Mediator?.DatabaseVersionText is { } text && _peer?.Storage is { } storage)
            text.Text = storage.DatabaseVersion ?? "";
    }

    void OnStorageStatusChanged(StorageContainerStatus status)
    {
        _storageStatus = status;
        if (status != StorageContainerStatus.OperationFailed)
            return;
        // A backend that was never heard is a server that does not answer, not data that could not be read.
        if (_peer?.StorageFailureCode == ResultCode.SendRequestError)
            Fail(StartScreenTexts.FailedUnreachable, 1);
        else
            Fail(StartScreenTexts.FailedData, 1);
    }

    void OnConnectionFailed()
    {
        // No router at all means the servers that start beside the window did not; a step that got no answer
        // is an unreachable server; an answer that says no is a refusal.
        if (_peer is { RouterUrl.Length: 0 })
            Fail(StartScreenTexts.FailedServers, 0);
        else if (_peer?.LoginFailureCode == ResultCode.SendRequestError)
            Fail(StartScreenTexts.FailedUnreachable, _peer.MatchMakerConfig is null ? 0 : 2);
        else
            Fail(StartScreenTexts.FailedRefused, 2);
    }

    void Fail(string key, int stars)
    {
        if (_failureKey is not null)
            return;
        _failureKey = key;
        ShowStatus(key, stars);
        if (Mediator?.ReconnectingText is { } title)
            title.Text = Mediator.Localize(StartScreenTexts.FailedTitle);
        Logger.Error("The start failed: " + key);
    }

    /// <summary>Where the login road stands: router, configuration, login, hangar.</summary>
    void ShowProgress()
    {
        var peer = _peer;
        if (peer is null)
            return;
        if (_isConnected)
            ShowStatus(StartScreenTexts.LoadingHangar, 3);
        else if (_storageStatus == StorageContainerStatus.Updated)
            ShowStatus(StartScreenTexts.LoggingIn, 2);
        else if (peer.MatchMakerConfig is not null)
            ShowStatus(StartScreenTexts.LoadingData, 1);
        else
            ShowStatus(StartScreenTexts.Connecting, 0);
    }

    void ShowStatus(string key, int stars)
    {
        if (_statusKey == key)
            return;
        _statusKey = key;
        if (Mediator?.StatusText is { } text)
            text.Text = Mediator.Localize(key);
        UpdateStars(stars);
    }

}
