using Kestrum.Context;
using Kestrum.Levels;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Content.Scenes;
using Quorvan.Engine;
using Xunit.Abstractions;

namespace Quorvan.Journeys.Tests.Support;

/// <summary>
/// The steps of a new pilot's first evening, each played on the one game and checked against the backend's record
/// of the account. A step that fails names itself and the steps that passed before it.
/// </summary>
internal sealed partial class Evening(Pilot pilot, JourneyServers servers, ITestOutputHelper output)
{
    readonly List<string> _passed = [];

    public void Step(string name, Action play)
    {
        var started = DateTime.UtcNow;
        try
        {
            play();
        }
        catch (Exception e)
        {
            throw new StepFailedException($"step \"{name}\" failed after {string.Join(", ", _passed.Select(p => '"' + p + '"'))}: {e.Message}", e);
        }
        _passed.Add(name);
        output.WriteLine($"passed: {name} ({(DateTime.UtcNow - started).TotalSeconds:0.0} s)");
    }

    /// <summary>The account as the backend holds it now.</summary>
    Player Account => servers.Backend.Accounts.PlayerOfSession(pilot.Peer.SessionId)
        ?? throw new InvalidOperationException("the backend knows no live session for the pilot");

    bool Completed(TutorialStep step) => Account.IsTutorialStepCompleted(step);

    /// <summary>Plays on until the backend's record shows what the last action should have stored.</summary>
    void Lands(Func<bool> stored, string what) => pilot.Until(stored, what, 5);

    public void FirstStart()
    {
        pilot.LogIn();
        Assert.Equal(SceneController.TutorialScene, pilot.ActiveScene);
        Assert.False(Completed(TutorialStep.Main));

        // The intro plays over the comic first: a tap skips it.
        pilot.Until(() => Playing(IntroCinematicScene.SceneName), "the intro cinematic");
        Assert.False(ComicShown());
        pilot.Host.ClickAt(pilot.Host.ScreenSize / 2);
        pilot.Until(() => !Playing(IntroCinematicScene.SceneName), "the intro to be skipped", 2);

        // The logo cinematic is left to run to its end.
        pilot.Until(() => Playing(LogoCinematicScene.SceneName), "the logo cinematic", 2);
        pilot.Until(() => !Playing(LogoCinematicScene.SceneName), "the logo cinematic to end by itself", 20);
        pilot.Until(ComicShown, "the comic after the cinematics", 2);
    }

    public void ComicFirstSteps()
    {
        var comic = Comic;
        var first = comic.TutorialManager!.GetCurrentStep();
        pilot.Click("ComixPage");
        pilot.Until(() => comic.TutorialManager!.GetCurrentStep() != first, "the comic's next step", 2);
        Assert.NotEqual(first, comic.TutorialManager!.GetCurrentStep());
        Assert.False(Completed(TutorialStep.Main));
    }

    public void TutorialMatch()
    {
        pilot.Click("StartButton");
        pilot.Until(() => pilot.Lobby is not null, "the lobby");
        Assert.Equal(GameMode.Tutorial, pilot.Context.GameMode);
        pilot.Until(() => pilot.Battle is not null, "the tutorial match", 30);
        pilot.AutoLaunch = true;
        pilot.Trigger = true;
        pilot.Course = Courses.Across(30);
        pilot.Until(() => pilot.ActiveScene == SceneController.AppStartScene, "the end of the tutorial match", 40);
        pilot.AutoLaunch = false;
        pilot.Trigger = false;
        pilot.Course = null;

        // The start button leaves the comic's step open: after the match the comic opens again.
        pilot.LogIn();
        Assert.Equal(SceneController.TutorialScene, pilot.ActiveScene);
        Assert.False(Completed(TutorialStep.Main));
        pilot.Until(ComicShown, "the comic again", 5);
        Assert.False(Playing(IntroCinematicScene.SceneName));
    }

    public void ComicTappedThrough()
    {
        for (var taps = 0; pilot.ActiveScene == SceneController.TutorialScene && taps < 20; taps++)
        {
            pilot.Until(() => pilot.ActiveScene != SceneController.TutorialScene || pilot.CanClick("ComixPage"),
                "the comic's page to take a tap", 5);
            if (pilot.ActiveScene == SceneController.TutorialScene)
                pilot.Click("ComixPage");
        }
        pilot.LogIn();
        Assert.Equal(SceneController.MainScreenScene, pilot.ActiveScene);
        Lands(() => Completed(TutorialStep.Main), "the step Main on the account");
    }

    MainTutorialController Comic => pilot.World.FindFirst<MainTutorialController>()
        ?? throw new InvalidOperationException("the comic is not open");

    bool ComicShown() => pilot.World.Find("ComixPanel") is { ActiveInHierarchy: true } && pilot.CanClick("ComixPage");

    /// <summary>Whether that cinematic shows: its camera is in the world.</summary>
    bool Playing(string scene) => pilot.World.Find(scene == IntroCinematicScene.SceneName ? "IntroCamera" : "LogoCamera") is not null;
}

internal sealed class StepFailedException(string message, Exception inner) : Exception(message, inner);
