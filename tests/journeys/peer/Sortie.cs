using System.Numerics;
using Kestrum.Levels;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine.Testing;

namespace Quorvan.Journeys;

/// <summary>
/// A pilot's road from the hangar into a match and back, clicking only what is drawn: the mode card and one of its
/// map tiles, the squad's places from the grid, Go, then the lobby, the fight, the results and the rewards, which
/// end at the start scene on the way back to the hangar.
/// </summary>
public sealed class Sortie(Pilot pilot)
{
    MainMenuMediator Hangar => pilot.World.FindFirst<MainMenuMediator>()
        ?? throw new DriverException("the hangar is not open");

    SquadPanelScript Squad => pilot.World.FindFirst<SquadPanelScript>()
        ?? throw new DriverException("the squad panel is not open");

    bool IsOpen(MyPanelType type) => Hangar.PanelController?.IsOpen(type) == true;

    /// <summary>From the hangar's home view, the mode card, then the tile of that name, which opens the squad panel.</summary>
    /// <param name="tile">ArizonaTm, ArizonaDm, VostokTm or GolkondaDm, as the mode panel names its tiles.</param>
    public void ChooseMode(string tile)
    {
        const string card = "GameModeCard";
        try
        {
            pilot.Until(() =>
            {
                TapAwayPopups();
                return pilot.CanClick(card);
            }, "the mode card", 10);
        }
        catch (DriverException)
        {
            // What stands in the way says more than the wait that ran out.
            pilot.Click(card);
        }
        pilot.Click(card);
        pilot.Until(() => IsOpen(MyPanelType.ChooseGameMode), "the mode panel", 5);
        var panel = pilot.World.FindFirst<ChooseLevelPanel>()!;
        var item = tile switch
        {
            "ArizonaTm" => panel.ArizonaTmPanel,
            "ArizonaDm" => panel.ArizonaDmPanel,
            "VostokTm" => panel.VostokTmPanel,
            "GolkondaDm" => panel.GolkondaDmPanel,
            _ => throw new ArgumentException("no mode tile " + tile, nameof(tile)),
        };
        var button = item?.GameModeButton ?? throw new DriverException("the tile " + tile + " has no button");
        pilot.Until(() => button.Interactable && pilot.CanClick(button.Node), "the tile " + tile, 5);
        pilot.Host.Click(button.Node);
        pilot.Until(() => IsOpen(MyPanelType.SquadPanel), "the squad panel after the mode", 5);
    }

    /// <summary>
    /// Fills the squad's places from the grid as a player does, passing over planes under repair; a pilot with no
    /// plane to fly waits in the panel until a repair ends and its tile comes free.
    /// </summary>
    public void FillSquad(double seconds = 10)
    {
        var squad = Squad;
        pilot.Until(() =>
        {
            TapAwayPopups();
            var free = squad.AllPlanes.Count > 0 && squad.SelectedPlanes.Count < Places()
                ? pilot.World.FindAll<PlanesCollectionItem>().FirstOrDefault(t => !t.IsChecked && !t.IsRepairing && pilot.CanClick(t.Node))
                : null;
            if (free is not null)
                pilot.Host.Click(free.Node);
            return squad.SelectedPlanes.Count >= Places() && pilot.CanClick("ButtonGo");
        }, "the squad's places filled", seconds);
    }

    /// <summary>The squad panel's Go, which hands the choice to the match and opens the lobby.</summary>
    public void Go()
    {
        pilot.WatchRoom();
        pilot.Click("ButtonGo");
        pilot.Until(() => pilot.Lobby is not null, "the lobby");
    }

    /// <summary>From the lobby through the fight, the results and the rewards, back to the start scene.</summary>
    public void PlayMatch(Func<PlaneController, Vector2?> course)
    {
        pilot.Until(() => pilot.Battle is not null, "the match", 30);
        pilot.AutoLaunch = true;
        pilot.Trigger = true;
        pilot.Course = course;
        try
        {
            pilot.Until(() => pilot.Context.MatchInfo is not null, "the results", 60);
        }
        finally
        {
            pilot.AutoLaunch = false;
            pilot.Trigger = false;
            pilot.Course = null;
        }
        pilot.Press(BattleNames.ResultsContinueButton);
        pilot.Until(() => pilot.Battle?.Mediator?.RewardsPanel?.Node.ActiveInHierarchy == true, "the rewards");
        pilot.Press(BattleNames.ClaimButton);
        pilot.Until(() => pilot.ActiveScene == SceneController.AppStartScene, "the start scene");
    }

    /// <summary>
    /// Answers what the hangar puts in the way, as a player on the way to a match does: takes the gift of a reached
    /// goal, closes the request for a rating and taps away every pop-up that asks for a tap to go on.
    /// </summary>
    public void TapAwayPopups()
    {
        foreach (var button in (string[])["ClaimGoalTake", "RateUsClose"])
        {
            if (pilot.CanClick(button))
                pilot.Click(button);
        }
        foreach (var popup in pilot.World.FindAll<StaticTutorialPanel>())
        {
            if (popup.IsShown && popup.TapToContinue && popup.TapPanel is { } tap && pilot.CanClick(tap.Node))
                pilot.Host.Click(tap.Node);
        }
    }

    /// <summary>How many places the squad panel shows: its chosen planes and its empty places.</summary>
    int Places() => Squad.SelectedPlanesCollection?.Children.Count(c => c.ActiveSelf) ?? 0;
}
