/*
 * Carries a finished match from the room's rewards to the exit. FightRewardsReceived stores the
 * result in GameContext.MatchInfo and opens the results panel; ResultsContinue later reads that
 * stored result to choose between the rewards panel and leaving. The exit buttons just disconnect
 * the room, while OnLeftRoom clears the battle, reports the departure and resets the game.
 * _exitPressed carries the reason from OnExitClicked to OnLeftRoom.
 */
using Kestrum.Context;
using Kestrum.Levels;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Stats;

namespace Kestrum.Controllers;

public abstract partial class GamePlayScreenControllerBase
{
    /// <summary>
    /// Preference key for the rank of the latest match; a changed text would no longer find values
    /// already stored on the device.
    /// </summary>
    public const string LastReceivedRankKey = "LastReceivedRank";
    public const string RanksBCountKey = "RanksBCount";
    public const string ResultsTutorialKey = "fighttutorial_results";

    /// <summary>
    /// The room's rewards: the match result is kept for the results and rewards panels, the rank is remembered and
    /// the results panel opens. Rewards that did not come with the event count as none.
    /// </summary>
    public void FightRewardsReceived(MessageBase message)
    {
        if (message is not FightRewardsEvent rewardsEvent)
            return;
        var context = GameContext.Instance;
        var mediator = UiMediator;
        var parameters = RoomParameters;
        var rewards = rewardsEvent.Rewards ?? new MatchRewards();
        var opponents = GetOpponentTotalHealth();
        // Building health is the hangar count times the health of one, so 3 hangars of 1000 give
        // 3000, and 0 without room parameters. Both totals are narrowed to ushort and must stay
        // within 65535.
        var info = new LastMatchInfo
        {
            Event = rewardsEvent,
            EndReason = rewardsEvent.EndReason,
            MatchResult = rewardsEvent.MatchResult,
            TotalPlanesHealth = (ushort)opponents,
            TotalBuildingsHealth = (ushort)((parameters?.HangarsCount ?? 0) * (parameters?.HangarHealth ?? 0)),
        };
        // Stored even when there is no results panel, since ResultsContinue takes a null MatchInfo
        // as a match without a result.
        context.MatchInfo = info;
        var rank = (byte)rewards.Rank;
        var preferences = World.Platform.Preferences;
        preferences.SetInt(LastReceivedRankKey, rank);
        // Ranks up to and including 5 raise the stored count by one; rank 6 leaves it alone.
        if (rank <= 5)
            preferences.SetInt(RanksBCountKey, preferences.GetInt(RanksBCountKey) + 1);
        var bots = parameters is null ? (byte)0 : CountBots(parameters);
        var friends = parameters is null ? (byte)0 : CountFriends(parameters);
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
        // The step is set in the callback handed to the panel, not here, so a talk that does not
        // reach its callback is offered again at the next results.
        if (mediator.TutorialManager is { } tutorial && !tutorial.IsTutorialStepCompleted(TutorialStep.Results))
            mediator.NpcTalkingPanel?.Init(mediator, ResultsTutorialKey, () => tutorial.SetTutorialStep(TutorialStep.Results),
                tapToContinue: true);
    }

    /// <summary>From the results to the rewards; without a match result, or in the tutorial, the match is left.</summary>
    public void ResultsContinue()
    {
        PlayUISound();
        var mediator = UiMediator;
        mediator.ResultsPanel?.Node.SetActive(false);
        var context = GameContext.Instance;
        if (context.MatchInfo is null || context.GameMode == GameMode.Tutorial)
        {
            Room?.Disconnect();
            return;
        }
        if (mediator.RewardsPanel is { } rewards)
        {
            // Filled before it is activated, so the panel does not appear with old contents.
            rewards.UpdatePanel(mediator, context.MatchInfo);
            rewards.Node.SetActive(true);
        }
    }

    public void ClaimmRewardOnClick()
    {
        PlayUISound();
        Room?.Disconnect();
    }

    public void ReturnToHangarClick()
    {
        PlayUISound();
        Room?.Disconnect();
    }

    public void OnExitClicked()
    {
        PlayUISound();
        // Must be set before the disconnect: OnLeftRoom reads it to report "left" instead of
        // "connection_lost".
        _exitPressed = true;
        Room?.Disconnect();
    }

    public void AwardsContinue() => Room?.Disconnect();

    public void OnSettingsClicked()
    {
        PlayUISound();
        // Changes the scene without disconnecting the room, unlike the exit buttons.
        World.Scenes.Load(SceneController.SettingsScene);
    }

    public void NextScreenTemp()
    {
        PlayUISound();
        World.Scenes.Load(SceneController.ReSpawnScene);
    }

    public void FinishTemp()
    {
        PlayUISound();
        World.Scenes.Load(SceneController.ResultScene);
    }

    public void TimerClick() => PlayUISound();

    /// <summary>The leave path, in the frame after any disconnect: the battle is cleared and the game starts over.</summary>
    public void OnLeftRoom()
    {
        // The flag guards the unsubscription and is cleared afterwards, so a second call does not
        // unsubscribe again.
        if (_listensToDisconnect)
            Room?.OnDisconnected.Unsubscribe(SetIsDisconnectingOn);
        _listensToDisconnect = false;
        ClearAllSceneNodes();
        var context = GameContext.Instance;
        var parameters = RoomParameters;
        // Sent before ResetGame because it reads the player, the game mode, the room's parameters
        // and the fight list of the match being left.
        context.SendAnalyticsEvent(Stat.GetGamePlayMatchLeftEvent(context.Player, _matchTimerSeconds,
            parameters is null ? (byte)0 : CountBots(parameters), (byte)(Match?.PlanesSelectedForFight?.Count ?? 0),
            _exitPressed ? "left" : "connection_lost", (byte)context.GameMode));
        GameContext.ResetGame();
    }
}
