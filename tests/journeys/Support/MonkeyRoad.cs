using Kestrum.Context;
using Kestrum.Levels;
using Kestrum.Mediators;
using Quorvan.Engine;
using Quorvan.Engine.Testing;
using Quorvan.Engine.Widgets;
using Quorvan.Services.Advertising;

namespace Quorvan.Journeys.Tests.Support;

/// <summary>
/// Where the monkey is on a new pilot's road, and the way on: each screen lets the monkey play a share of its
/// inputs there, then the road presses what a player would press to go on (the comic's page, the play button,
/// the squad's places and Go, launch, continue, claim) until the next screen shows. So random hands reach the
/// comic, the hangar and its panels, the lobby, the battle, its results and its rewards, and come round again.
/// </summary>
internal sealed partial class MonkeyRoad(Pilot pilot)
{
    /// <summary>How many inputs the monkey plays on a screen, each time it arrives there, before the road leads on.</summary>
    static readonly Dictionary<string, int> Shares = new()
    {
        [Intro] = 5,
        [Logo] = 5,
        [Comic] = 150,
        [Hangar] = 250,
        [Lobby] = 40,
        [Spawn] = 40,
        [Battle] = 900,
        [Results] = 60,
        [Rewards] = 60,
        [Training] = 60,
    };

    const string Intro = "intro cinematic";
    const string Logo = "logo cinematic";
    const string Comic = "comic";
    const string Hangar = "hangar";
    const string Lobby = "lobby";
    const string Spawn = "spawn";
    const string Battle = "battle";
    const string Results = "results";
    const string Rewards = "rewards";
    const string Training = "bomb training";

    const string PanelPrefix = "hangar panel ";

    /// <summary>
    /// The ways back that would keep the monkey from the deeper screens were they pressed as often as the rest:
    /// the lobby's back button, the battle's leave button, the hangar's training button and the comic's start button,
    /// the last two of which lead into their trainings again and again.
    /// </summary>
    static readonly Dictionary<string, IReadOnlySet<string>> WaysBack = new()
    {
        [Hangar] = new HashSet<string> { "TrainingButton" },
        [Comic] = new HashSet<string> { "StartButton" },
        [Lobby] = new HashSet<string> { "BackButton" },
        [Spawn] = new HashSet<string> { BattleNames.ExitButton },
        [Battle] = new HashSet<string> { BattleNames.ExitButton },
    };

    static readonly IReadOnlySet<string> NoWayBack = new HashSet<string>();

    /// <summary>A panel's share, each time it opens, before the road closes it.</summary>
    const int PanelShare = 60;

    /// <summary>Steps of leading on, on one screen, after which the monkey gets a few more inputs there.</summary>
    const int Patience = 200;

    string _here = "";
    int _inputsHere;
    int _ledHere;
    int _extraHere;

    /// <summary>The buttons the monkey presses seldom on the screen it is on.</summary>
    public IReadOnlySet<string> Rare => WaysBack.GetValueOrDefault(_here, NoWayBack);

    /// <summary>Inputs played per screen and per hangar panel, for the report.</summary>
    public SortedDictionary<string, int> Visited { get; } = [];

    /// <summary>The hangar's panel kinds, once the hangar has been seen.</summary>
    public SortedSet<string> PanelKinds { get; } = [];

    /// <summary>The screen the pilot is on now: a scene, or a part of one that a player tells apart.</summary>
    public string Where()
    {
        if (pilot.World.Find("IntroCamera") is not null)
            return Intro;
        if (pilot.World.Find("LogoCamera") is not null)
            return Logo;
        var scene = pilot.ActiveScene;
        if (scene == SceneController.TutorialScene)
            return Comic;
        if (scene == SceneController.MainScreenScene)
            return OpenPanel() is { } panel and not MyPanelType.MainPanel ? PanelPrefix + panel : Hangar;
        if (scene == SceneController.LobbyScene)
            return Lobby;
        if (scene == SceneController.BombTutorialScene)
            return Training;
        if (pilot.Battle?.Mediator is { } battle)
        {
            if (battle.RewardsPanel is { Node.ActiveInHierarchy: true })
                return Rewards;
            if (battle.ResultsPanel is { Node.ActiveInHierarchy: true })
                return Results;
            return battle.SpawnGUI is { ActiveInHierarchy: true } ? Spawn : Battle;
        }
        return scene;
    }

    /// <summary>Whether the monkey plays the next input here; false when the road leads on instead.</summary>
    public bool MonkeyPlaysHere()
    {
        var here = Where();
        if (here != _here)
        {
            (_here, _inputsHere, _ledHere, _extraHere) = (here, 0, 0, 0);
            if (here.StartsWith(Hangar, StringComparison.Ordinal))
                NotePanelKinds();
        }
        if (!Shares.TryGetValue(here, out var share))
            share = here.StartsWith(PanelPrefix, StringComparison.Ordinal) ? PanelShare : 0;
        // A screen that does not let the road on in time may want an input the road does not know.
        if (_ledHere >= Patience)
            (_ledHere, _extraHere) = (0, _extraHere + 20);
        return _inputsHere < share + _extraHere;
    }

    /// <summary>Counts an input of the monkey's on the screen it was played on.</summary>
    public void Played()
    {
        _inputsHere++;
        Visited[_here] = Visited.GetValueOrDefault(_here) + 1;
    }

    /// <summary>One step on: what a player presses here to go on, or a few frames where the game goes on by itself.</summary>
    public void LeadOn()
    {
        _ledHere++;
        if (TapAwayPopups())
            return;
        switch (_here)
        {
            case Intro or Logo:
                pilot.Host.ClickAt(pilot.Host.ScreenSize / 2);
                break;
            case Comic:
                TryClick("ComixPage");
                break;
            case Hangar:
                if (!TryClick("PlayButton") && pilot.World.Find("PlayButton") is { } play)
                    ClearTheWayTo(play);
                break;
            case PanelPrefix + nameof(MyPanelType.SquadPanel):
                FillSquadAndGo();
                break;
            case Spawn:
                TryClick(BattleNames.LaunchButton);
                break;
            case Results:
                TryClick(BattleNames.ResultsContinueButton);
                break;
            case Rewards:
                TryClick(BattleNames.ClaimButton);
                break;
            case Training:
                // The training ends only once its targets are down; the road leaves it as a player starting the game again.
                GameContext.ResetGame();
                break;
            default:
                // A panel that offers no way out of its own is a dead end; the road notes it and leaves by the back door.
                if (_here.StartsWith(PanelPrefix, StringComparison.Ordinal) && !CloseInFront() && _ledHere > Patience / 2)
                {
                    NoWayOut.Add(_here);
                    HangarMediator?.PanelController?.CloseAllPanels();
                }
                break;
        }
        pilot.Host.Frames(3);
    }

    MainMenuMediator? HangarMediator => pilot.World.FindFirst<MainMenuMediator>();

    /// <summary>
    /// The panel a player sees in front: of the shown panels other than the main panel the one drawn last, which
    /// covers the rest, else the main panel. Two can be shown at once: the squad panel stays open before the first
    /// flight while another opens beneath it.
    /// </summary>
    MyPanelType? OpenPanel()
    {
        if (HangarMediator?.PanelController is not { } panels)
            return null;
        var shown = panels.Panels.Where(p => p.IsOpen && p.Node.ActiveInHierarchy).ToList();
        return shown.Where(p => p.Type != MyPanelType.MainPanel).OrderBy(p => DrawnAt(p.Node)).LastOrDefault()?.Type
            ?? shown.FirstOrDefault()?.Type;
    }

    /// <summary>The place of a node among its siblings, which are drawn in that order.</summary>
    static int DrawnAt(SceneNode node)
    {
        if (node.Parent is not { } parent)
            return 0;
        var siblings = parent.Children;
        for (var at = 0; at < siblings.Count; at++)
        {
            if (siblings[at] == node)
                return at;
        }
        return 0;
    }

    void NotePanelKinds()
    {
        if (HangarMediator?.PanelController is { } panels)
        {
            foreach (var panel in panels.Panels)
                PanelKinds.Add(panel.Type.ToString());
        }
    }

    /// <summary>
    /// Fills the squad as a player does, with planes that are not under repair while places are free, then presses
    /// Go. What covers the tiles or Go, the repair pop-up or a note, goes by its own button; a squad that waits
    /// only on repairs waits for them. False when nothing could be pressed.
    /// </summary>
    bool FillSquadAndGo()
    {
        if (pilot.World.FindFirst<SquadPanelScript>() is not { } squad)
            return false;
        var places = squad.SelectedPlanesCollection?.Children.Count(c => c.ActiveSelf) ?? 0;
        var open = pilot.World.FindAll<PlanesCollectionItem>().Where(t => t.Node.ActiveInHierarchy && !t.IsChecked).ToList();
        var ready = open.Where(t => !t.IsRepairing).ToList();
        var go = pilot.World.Find("ButtonGo");
        var full = squad.SelectedPlanes.Count >= places;
        if (!full && ready.Count > 0)
        {
            if (ready.FirstOrDefault(t => CanClick(t.Node)) is { } free)
            {
                pilot.Host.Click(free.Node);
                return true;
            }
        }
        else if ((full || open.Count == 0) && go is not null && CanClick(go))
        {
            pilot.Click("ButtonGo");
            return true;
        }
        Stuck = $"the squad holds {squad.SelectedPlanes.Count} of {places} places, {ready.Count} planes ready and "
            + $"{open.Count - ready.Count} under repair; "
            + (open.Count > 0 ? "a free plane: " + WhyNot(open[0].Node) : "no free plane") + "; Go: "
            + (go is not null ? WhyNot(go) : "none");
        return (ready.FirstOrDefault()?.Node ?? go) is { } wanted && ClearTheWayTo(wanted);
    }

    /// <summary>Why the road could not lead on, when it last could not.</summary>
    public string Stuck { get; private set; } = "";

    string WhyNot(SceneNode node)
    {
        try
        {
            pilot.Host.ClickPoint(node);
            return "can be clicked";
        }
        catch (DriverException e)
        {
            return e.Message;
        }
    }

    /// <summary>The button of the pop-up that offers a reached goal's gift, its only way out.</summary>
    const string ClaimGoalTake = "ClaimGoalTake";

    /// <summary>
    /// Taps away a pop-up that waits for a tap or a claim, as a player must before going on, and closes an advert
    /// by its close button once it offers one.
    /// </summary>
    bool TapAwayPopups()
    {
        if (pilot.World.FindFirst<AdvertPlayer>() is { IsShowing: true } advert)
        {
            if (advert.CloseButton is { } close && CanClick(close.Node))
                pilot.Host.Click(close.Node);
            else
                pilot.Frame();
            return true;
        }
        foreach (var name in new[] { BattleNames.NpcTalkingPanel, ClaimGoalTake })
        {
            if (pilot.CanClick(name))
            {
                pilot.Click(name);
                return true;
            }
        }
        foreach (var popup in pilot.World.FindAll<StaticTutorialPanel>())
        {
            if (popup.IsShown && popup.TapToContinue && popup.TapPanel is { } tap && CanClick(tap.Node))
            {
                pilot.Host.Click(tap.Node);
                return true;
            }
        }
        return false;
    }

    bool TryClick(string name)
    {
        if (!pilot.CanClick(name))
            return false;
        pilot.Click(name);
        return true;
    }

    bool CanClick(SceneNode node)
    {
        try
        {
            pilot.Host.ClickPoint(node);
            return true;
        }
        catch (DriverException)
        {
            return false;
        }
    }
}
