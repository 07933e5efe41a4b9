using Kestrum.Services;

namespace Quorvan.Game.Tests.Support;

/// <summary>A rewarded-video service that is ready when the test says so and rewards when the test says so.</summary>
internal sealed class VideoStandIn : IAdvertisingService
{
    public bool Ready { get; set; }

    public List<string> Shown { get; } = [];

    public RewardedVideoReports Reports { get; } = new();

    public void Init(string appKey)
    {
    }

    public void ValidateIntegration()
    {
    }

    public bool IsRewardedVideoAvailable() => Ready;

    public void ShowRewardedVideo(string placementName) => Shown.Add(placementName);

    public void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The video the game asked for was watched to the end.</summary>
    public void Reward()
    {
        Reports.Started.Raise();
        Reports.Ended.Raise();
        Reports.Rewarded.Raise("default");
        Reports.Closed.Raise();
    }
}
