using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Stats;

namespace Kestrum.Controllers;

/// <summary>
/// The end of the battle on this client: clearing the battle, the room's rewards and the results and rewards
/// panels, the buttons that leave, and the leave path. Every way out goes through a disconnect; the transport may report it on its own
/// thread, so only a flag is set there and the leave path runs in the next frame.
/// </summary>
internal sealed class BattleLeaving(GamePlayScreenControllerBase battle)
{
    int _isDisconnecting;
    bool _exitPressed;
    IBattleRoom? _disconnectSource;

    GamePlayScreenMediator Mediator => battle.UiMediator;

    public bool IsDisconnecting => Volatile.Read(ref _isDisconnecting) == 1;

    /// <summary>Listens to the room's disconnect until the leave path or the teardown.</summary>
    public void Listen(IBattleRoom room)
    {
        room.OnDisconnected.Subscribe(battle.SetIsDisconnectingOn);
        _disconnectSource = room;
    }

    public void StopListening()
    {
        _disconnectSource?.OnDisconnected.Unsubscribe(battle.SetIsDisconnectingOn);
        _disconnectSource = null;
    }

    public void SetIsDisconnectingOn() => Interlocked.Exchange(ref _isDisconnecting, 1);

    /// <summary>Whether a disconnect waits, clearing it: each notification is acted on once.</summary>
    public bool TakeDisconnect() => Interlocked.Exchange(ref _isDisconnecting, 0) == 1;

    /// <summary>Clears the battle: every plane object still standing goes; the list itself is kept.</summary>
    public void ClearAllSceneNodes()
    {
        var mediator = Mediator;
        mediator.CloudMover.Clear();
        SoundManager.Instance?.SetBattleListenerActive();
        mediator.SpawnPlanePanel?.StopAutoSpawnTimer();
        foreach (var plane in battle.AllPlanes)
        {
            if (plane.IsAlive)
                battle.World.Destroy(plane.Node);
        }
        mediator.GameplayHUD?.SetActive(false);
        mediator.SpawnGUI?.SetActive(false);
        mediator.NoPlanesRemainingPanel?.SetActive(false);
    }

    /// <summary>
    /// The room's rewards: the match result is kept for the results and rewards panels, the rank is remembered and
    /// the results panel opens. Rewards that did not come with the event count as none.
    /// </summary>
    public void FightRewardsReceived(MessageBase message)
    {
        if (message is not FightRewardsEvent rewardsEvent)
            return;
        var context = GameContext.Instance;
        var mediator = Mediator;
        var parameters = GamePlayScreenControllerBase.RoomParameters;
        var rewards = rewardsEvent.Rewards ?? new MatchRewards();
        var opponents = battle.GetOpponentTotalHealth();
        var info = new LastMatchInfo
        {
            Event = rewardsEvent,
            EndReason = rewardsEvent.EndReason,
            MatchResult = rewardsEvent.MatchResult,
            TotalPlanesHealth = (ushort)opponents,
            TotalBuildingsHealth = (ushort)((parameters?.HangarsCount ?? 0) * (parameters?.HangarHealth ?? 0)),
        };
        context.MatchInfo = info;
        var rank = (byte)rewards.Rank;
        var preferences = battle.World.Platform.Preferences;
        preferences.SetInt(GamePlayScreenControllerBase.LastReceivedRankKey, rank);
        if (rank <= 5)
            preferences.SetInt(GamePlayScreenControllerBase.RanksBCountKey, preferences.GetInt(GamePlayScreenControllerBase.RanksBCountKey) + 1);
        var bots = parameters is null ? (byte)0 : RoomHeadcount.Bots(parameters);
        var friends = parameters is null ? (byte)0 : RoomHeadcount.Friends(parameters);
        context.SendAnalyticsEvent(Stat.GetRewardScreenShownEvent(context.Player, rewards.Rank, null, rewards.SC, bots,
            friends, (byte)context.GameMode));
        context.SendAnalyticsEvent(Stat.GetGamePlayMatchCompletedEvent(context.Player, context.GameMode, rewards.Rank,
            rewardsEvent.MatchResult));
        if (mediator.ResultsPanel is { } results)
        {
            results.PanelUpdate(mediator, context.MatchInfo, parameters?.Statistics ?? [], parameters?.EndReason ?? MatchEndReason.None,
                parameters?.WinnerTeam ?? Team.None);
            results.Node.SetActive(true);
        }
        if (mediator.TutorialManager is { } tutorial && !tutorial.IsTutorialStepCompleted(TutorialStep.Results))
        {
            mediator.NpcTalkingPanel?.Init(mediator, GamePlayScreenControllerBase.ResultsTutorialKey,
                () => tutorial.SetTutorialStep(TutorialStep.Results), tapToContinue: true);
        }
    }

    /// <summary>From the results to the rewards; without a match result, or in the tutorial, the match is left.</summary>
    public void ResultsContinue()
    {
        battle.PlayUISound();
        var mediator = Mediator;
        mediator.ResultsPanel?.Node.SetActive(false);
        var context = GameContext.Instance;
        if (context.MatchInfo is null || context.GameMode == GameMode.Tutorial)
        {
            battle.Room?.Disconnect();
            return;
        }
        if (mediator.RewardsPanel is { } rewards)
        {
            rewards.UpdatePanel(mediator, context.MatchInfo);
            rewards.Node.SetActive(true);
        }
    }

    /// <summary>A leaving button: the click, unless it has none, and the disconnect.</summary>
    public void Leave(bool withSound)
    {
        if (withSound)
            battle.PlayUISound();
        battle.Room?.Disconnect();
    }

    public void OnExitClicked()
    {
        battle.PlayUISound();
        _exitPressed = true;
        battle.Room?.Disconnect();
    }

    /// <summary>Replaces the battle with another scene without leaving the room.</summary>
    public void LoadInPlace(string scene)
    {
        battle.PlayUISound();
        battle.World.Scenes.Load(scene);
    }

    /// <summary>The leave path, in the frame after any disconnect: the battle is cleared and the game starts over.</summary>
    public void OnLeftRoom()
    {
        StopListening();
        battle.ClearAllSceneNodes();
        var context = GameContext.Instance;
        var parameters = GamePlayScreenControllerBase.RoomParameters;
        context.SendAnalyticsEvent(Stat.GetGamePlayMatchLeftEvent(context.Player, battle.Scoreboard.MatchTimerSeconds,
            parameters is null ? (byte)0 : RoomHeadcount.Bots(parameters),
            (byte)(GamePlayScreenControllerBase.Match?.PlanesSelectedForFight?.Count ?? 0),
            _exitPressed ? "left" : "connection_lost", (byte)context.GameMode));
        GameContext.ResetGame();
    }
}
