using Kestrum.Analytics;
using Kestrum.Services;

namespace Quorvan.Game.Tests.Hangar;

/// <summary>A rewarded video that is ready when told and reports only what the test raises.</summary>
internal sealed class FakeVideo : IAdvertisingService
{
    public bool Ready = true;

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
}

/// <summary>The engine's analytics, keeping the name of every event.</summary>
internal sealed class EventNames : IEngineAnalytics
{
    public List<string> Names { get; } = [];

    public void CustomEvent(string eventName, IReadOnlyDictionary<string, object?> parameters) => Names.Add(eventName);
}
