using Kestrum.Services;
using Quorvan.Engine;

namespace Quorvan.Services.Advertising;

/// <summary>
/// The rewarded-video service of this build: a full-screen advert of our own, shown over the game. It is ready
/// once loaded and while not showing; it counts down, reports the reward at the end of the count and can then be
/// closed. Asked to show while not ready, it reports the failure.
/// </summary>
public sealed class LocalAdvertising(World world, AdvertSettings? settings = null) : IAdvertisingService
{
    public const string ObjectName = "RewardedVideo";

    readonly AdvertSettings _settings = settings ?? new AdvertSettings();
    AdvertPlayer? _player;

    public RewardedVideoReports Reports { get; } = new();

    public bool IsPaused { get; private set; }

    /// <summary>The advert's object once the service has started.</summary>
    public AdvertPlayer? Player => _player;

    public void Init(string appKey)
    {
        if (_player is { IsAlive: true })
            return;
        if (!IsWellFormedKey(appKey))
            world.Log.Warning("Rewarded video: the application key is not 8 lowercase hexadecimal characters");
        var node = world.Add(new SceneNode(ObjectName));
        world.KeepAcrossLoads(node);
        _player = node.Add<AdvertPlayer>();
        _player.Configure(this, _settings);
    }

    public void ValidateIntegration() =>
        world.Log.Info(_player is { IsAlive: true } ? "Rewarded video: integration ready" : "Rewarded video: not started");

    public bool IsRewardedVideoAvailable() => _player is { IsAlive: true, IsReady: true };

    public void ShowRewardedVideo(string placementName)
    {
        if (_player is not { IsAlive: true } player || !player.IsReady)
        {
            Reports.ShowFailed.Raise("No video is ready to show");
            return;
        }
        player.Show(placementName);
    }

    public void OnApplicationPause(bool paused) => IsPaused = paused;

    static bool IsWellFormedKey(string key) => key.Length == 8 && key.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');
}
