using Kestrum.Context;
using Kestrum.Levels;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;

namespace Kestrum.Controllers;

/// <summary>On a battle map: opens the control layer of the match's kind over the map.</summary>
public class ControlsLoader : Component
{
    protected override void Awake()
    {
        var mode = GameContext.Instance.MatchContext?.GameParameters?.Mode
            ?? throw new InvalidOperationException("The match has no room record yet");
        World.Scenes.LoadAdditive(ControlLayerOf(mode));
    }

    /// <summary>The control layer scene of a mode: team modes and deathmatch modes have one each.</summary>
    public static string ControlLayerOf(GameMode mode) => mode switch
    {
        GameMode.TeamPlay or GameMode.SinglePlay or GameMode.Tutorial => SceneController.TeamMatchScene,
        GameMode.DeathMatch or GameMode.DeathMatchWithBoosters or GameMode.SinglePlayDeathMatch => SceneController.DeathMatchScene,
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "No control layer for this game mode"),
    };
}
