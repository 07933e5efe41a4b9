using Kestrum.Context;
using Kestrum.Levels;
using Kestrum.Mediators;
using Quorvan.Engine;
using Quorvan.Engine.Testing;

namespace Quorvan.Journeys.Tests.Support;

/// <summary>
/// Where the monkey is on a new pilot's road, and the way on: each screen lets the monkey play a share of its
/// inputs there, then the road presses what a player would press to go on (the comic's page, the play button,
/// the squad's places and Go, launch, continue, claim) until the next screen shows. So random hands reach the
/// comic, the hangar and its panels, the lobby, the battle, its results and its rewards, and come round again.
/// </summary>
internal sealed class MonkeyRoad(Pilot pilot)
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
                TryClick("PlayButton");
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
                if (_here.StartsWith(PanelPrefix, StringComparison.Ordinal))
                    HangarMediator?.PanelController?.CloseAllPanels();
                break;
        }
        pilot.Host.Frames(3);
    }

    /// <summary>
    /// From wherever the pilot is, on to the hangar, as a player finishing a match: through the results and the
    /// rewards, and out of the panels but the squad's, which is where the way into a match goes on.
    /// </summary>
    public void BackToHangar()
    {
        pilot.Until(() =>
        {
            var here = Where();
            if (here is Hangar or PanelPrefix + nameof(MyPanelType.SquadPanel))
                return true;
            MonkeyPlaysHere();
            _inputsHere = int.MaxValue;
            if (here.StartsWith(PanelPrefix, StringComparison.Ordinal))
            {
                if (!TapAwayPopups())
                    HangarMediator?.PanelController?.CloseAllPanels();
                pilot.Host.Frames(3);
            }
            else
                LeadOn();
            return false;
        }, "the way back to the hangar", 120);
    }

    /// <summary>From the hangar by its real buttons into a match: play, the squad's places, Go, the lobby, the battle.</summary>
    public void IntoAMatch()
    {
        if (OpenPanel() != MyPanelType.SquadPanel)
        {
            pilot.Until(() =>
            {
                if (TapAwayPopups())
                    return false;
                if (pilot.CanClick("PlayButton"))
                {
                    pilot.Click("PlayButton");
                    return true;
                }
                pilot.Frame();
                return false;
            }, "the play button", 10);
        }
        pilot.Until(() => OpenPanel() == MyPanelType.SquadPanel, "the squad panel after the play button", 10);
        pilot.Until(() =>
        {
            if (!TapAwayPopups())
                FillSquadAndGo();
            return pilot.Lobby is not null;
        }, "the lobby after the squad's Go", 20);
        pilot.Until(() => pilot.Battle is not null, "the battle after the lobby", 60);
    }

    MainMenuMediator? HangarMediator => pilot.World.FindFirst<MainMenuMediator>();

    /// <summary>The panel a player sees in front: the open one other than the main panel, else the main panel.</summary>
    MyPanelType? OpenPanel()
    {
        if (HangarMediator?.PanelController is not { } panels)
            return null;
        MyPanelType? open = null;
        foreach (var panel in panels.Panels)
        {
            if (panel.IsOpen && panel.Node.ActiveInHierarchy)
            {
                if (panel.Type != MyPanelType.MainPanel)
                    return panel.Type;
                open = panel.Type;
            }
        }
        return open;
    }

    void NotePanelKinds()
    {
        if (HangarMediator?.PanelController is { } panels)
        {
            foreach (var panel in panels.Panels)
                PanelKinds.Add(panel.Type.ToString());
        }
    }

    void FillSquadAndGo()
    {
        if (pilot.World.FindFirst<SquadPanelScript>() is not { } squad)
            return;
        var places = squad.SelectedPlanesCollection?.Children.Count(c => c.ActiveSelf) ?? 0;
        var open = pilot.World.FindAll<PlanesCollectionItem>().Where(t => !t.IsChecked).ToList();
        if (squad.SelectedPlanes.Count < places && open.FirstOrDefault(t => CanClick(t.Node)) is { } free)
        {
            pilot.Host.Click(free.Node);
            return;
        }
        if (pilot.CanClick("ButtonGo"))
        {
            pilot.Click("ButtonGo");
            return;
        }
        Stuck = $"the squad holds {squad.SelectedPlanes.Count} of {places} places; "
            + (open.Count > 0 ? "a free plane: " + WhyNot(open[0].Node) : "no free plane") + "; Go: "
            + (pilot.World.Find("ButtonGo") is { } go ? WhyNot(go) : "none");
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

    /// <summary>Taps away a pop-up that waits for a tap or a claim, as a player must before going on.</summary>
    bool TapAwayPopups()
    {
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

    void TryClick(string name)
    {
        if (pilot.CanClick(name))
            pilot.Click(name);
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
