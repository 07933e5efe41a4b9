/*
 * Drives the bombing training in a headless game that is logged in to a local server of its own.
 * LoggedIn starts both and waits for the first scene, then Open loads the training and waits for
 * its plane. After that the tests click, press keys and move the plane, or call the controller
 * directly where flying would add nothing. They wait with rig.Until for a state of the world, a
 * text or a log line.
 */
using System.Numerics;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Content.Tests.Support;
using Quorvan.Engine;
using Quorvan.Engine.Input;

namespace Quorvan.Content.Tests.Scenes;

/// <summary>
/// The bombing training after a real login: the instructor's intro, runs from the start panel, real bombs on
/// real targets, a crash, and the step stored once. It flies with no room, beside a match context that has none.
/// </summary>
[Collection(StartRoad.Name)]
public sealed class BombTrainingTests : IDisposable
{
    const int TrainingModel = 3;
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each test has a new folder, so the account is new and the login ends in MainTutorial. The
    /// caller owns both results and has to dispose them.
    /// </summary>
    static async Task<(LocalServer Server, StartRig Rig)> LoggedIn(TempFolder folder)
    {
        var server = await LocalServer.StartAsync(folder.Sub("server"));
        var rig = new StartRig(server.Url, folder.Sub("data"));
        rig.Until(() => rig.ActiveScene == "MainTutorial", "the login");
        return (server, rig);
    }

    /// <summary>
    /// The model id has to be in the context before the scene loads. The plane is not there at
    /// once, so the wait makes MyPlane usable for the caller.
    /// </summary>
    static BombTutorialController Open(StartRig rig)
    {
        rig.Context.modelIdToStartTraining = TrainingModel;
        rig.World.Scenes.Load("BombTutorial");
        var training = rig.World.FindFirst<BombTutorialController>()!;
        rig.Until(() => training.MyPlane is not null, "the training plane");
        return training;
    }

    [Fact]
    public async Task Bombs_hit_the_targets_a_crash_keeps_the_count_and_the_last_hit_stores_the_step_once()
    {
        var (server, rig) = await LoggedIn(_folder);
        // Disposal runs in reverse order of declaration, so the rig closes while its server still
        // runs; the folder goes last, in Dispose.
        await using var _ = server;
        using var __ = rig;
        // The squad can leave a match context with no room behind: nothing in the training may need one.
        rig.Context.InitPlayerPlaneCollection([.. rig.Context.Player!.Planes]);
        var training = Open(rig);
        var mediator = rig.World.FindFirst<BombTutorialMediator>()!;
        Assert.Equal(TrainingModel, training.MyPlane!.PlaneParameters!.ModelId);
        Assert.Equal(99, training.MyPlane.PlaneParameters.AbilityClipSize);

        rig.Until(() => rig.World.Find("NpcTalkingArea") is not null, "the intro");
        Assert.StartsWith("Drop bombs on the targets", rig.Text("NpcText"), StringComparison.Ordinal);
        Assert.Null(rig.World.Find("BombTutorialPanel"));
        // The first click dismisses the instructor and brings up the start panel, which was absent
        // until then; the second click starts the run.
        rig.Host.Click(rig.Host.Find("NpcTalkingArea"));
        rig.Host.Click(rig.Host.Find("BombTutorialPanel"));
        Assert.Equal("Targets hit: 0/5", rig.Text("StatusText"));
        Assert.All(new[] { "Joystick", "FireButton", "AbilityButton" }, n => Assert.NotNull(rig.World.Find(n)));

        // A real bomb, released where its throw comes down on the first target.
        rig.Until(() => Targets(mediator).Any(), "the first target");
        var target = Targets(mediator).First();
        var plane = training.MyPlane;
        // The plane is stopped first so that it stays where the next line puts it. For a target at
        // x 20, y 1 the plane hangs at x 12.7, y 8, and the bomb covers 7.3 across while it falls
        // 7.
        plane.MovementController.StopPlane();
        plane.Transform.Position = target.Transform.Position + new Vector3(-7.3f, 7, 0);
        rig.Host.Press(Key.E);
        rig.Until(() => training.ObstaclesHit == 1, "the bomb on the target", seconds: 5);
        Assert.Equal("Targets hit: 1/5", rig.Text("StatusText"));
        // A hit takes away the target's active part and its label, but the node itself stays for
        // now.
        Assert.False(target.ActiveTarget!.IsAlive);
        Assert.True(target.Node.IsAlive);
        Assert.False(target.Label!.IsAlive);

        // Into the ground: the run stops, and the next one starts clean with the hit kept.
        plane.MovementController.StartPlane();
        // Only the height changes; 0.8 below the ground level is enough to count as a crash.
        plane.Transform.Position = plane.Transform.Position with { Y = Content.Scenes.BombTutorialScene.Ground - 0.8f };
        rig.Until(() => rig.World.Find("NpcTalkingArea") is not null, "the crash");
        Assert.StartsWith("Too low!", rig.Text("NpcText"), StringComparison.Ordinal);
        // A bubble that speaks keeps its words until nobody talks.
        training.NpcTalking("Something else");
        Assert.StartsWith("Too low!", rig.Text("NpcText"), StringComparison.Ordinal);
        rig.Host.Click(rig.Host.Find("NpcTalkingArea"));
        // The click empties the bubble, which ends the speech that was holding back other words.
        Assert.Equal("", mediator.NpcText!.Text);
        // The targets of the crashed run are gone only after a frame, so the list is read after
        // it.
        rig.Host.Frame();
        Assert.Empty(Targets(mediator));
        rig.Host.Click(rig.Host.Find("BombTutorialPanel"));
        Assert.Equal("Targets hit: 1/5", rig.Text("StatusText"));

        var stored = 0;
        // The watch counts from here on, before the hit that completes the step, so the log line
        // cannot be missed.
        using var log = new Quorvan.Game.Tests.Support.LogWatch("Tutorial updated successfully", () => stored++);
        // One hit was kept from the first run, so four direct calls bring the count to five
        // without more flying.
        for (var i = 0; i < 4; i++)
            training.TargetDestroyed();
        Assert.Equal("Targets hit: 5/5", rig.Text("StatusText"));
        Assert.True(plane.MovementController.IsStopped);
        Assert.StartsWith("Bullseye!", rig.Text("NpcText"), StringComparison.Ordinal);
        Assert.True(rig.Context.Player!.IsTutorialStepCompleted(TutorialStep.BombTraining));
        rig.Until(() => stored == 1, "the step on the account");
        // A hit after the goal still counts on the board, as 6/5, but must not store the step
        // again. Sixty frames give a second store time to show in the log.
        training.TargetDestroyed();
        rig.Host.Frames(60);
        Assert.Equal("Targets hit: 6/5", rig.Text("StatusText"));
        Assert.Equal(1, stored);

        rig.Host.Click(rig.Host.Find("NpcTalkingArea"));
        // AppStart may pass on to the hangar before the wait looks again, so either scene is
        // accepted.
        rig.Until(() => rig.ActiveScene is "AppStart" or "MainScreen", "the way back to the hangar");
    }

    [Fact]
    public async Task The_training_closes_cleanly_after_its_plane_is_gone()
    {
        var (server, rig) = await LoggedIn(_folder);
        await using var _ = server;
        using var __ = rig;
        var training = Open(rig);

        // The plane goes at once, with no frame between its end and the scene change, so the
        // controller closes without having seen a frame without it.
        rig.World.DestroyImmediate(training.MyPlane!.Node);
        rig.World.Scenes.Load("AppStart");
        rig.Host.Frames(3);
        Assert.False(training.IsAlive);
    }

    [Fact]
    public async Task A_pilot_who_has_trained_gets_the_start_panel_without_the_intro()
    {
        var (server, rig) = await LoggedIn(_folder);
        await using var _ = server;
        using var __ = rig;
        // The step is marked only in the client's copy of the player, before the training opens;
        // the other steps keep their bits.
        rig.Context.Player!.TutorialStatus |= TutorialStep.BombTraining;
        Open(rig);

        rig.Until(() => rig.World.Find("BombTutorialPanel") is not null, "the start panel", seconds: 5);
        Assert.Null(rig.World.Find("NpcTalkingArea"));
    }

    [Fact]
    public async Task The_training_closes_cleanly_when_its_plane_has_gone_first()
    {
        var (server, rig) = await LoggedIn(_folder);
        await using var _ = server;
        using var __ = rig;
        // A scene with one bare node, so that an error in the log comes from closing the training
        // and not from what opens next.
        rig.World.Scenes.Register("Elsewhere", () => [new SceneNode("Nothing")]);
        var training = Open(rig);
        // A pooled plane leaves with its pool, which the scene may close before the training's controller.
        rig.World.Destroy(training.MyPlane!.Node);
        rig.Host.Frame();

        rig.World.Scenes.Load("Elsewhere");
        rig.Host.Frame();

        Assert.Empty(rig.World.Log.Errors);
    }

    /// <summary>
    /// Both settings are tried for each scene, since code that simply turned the sound on when
    /// leaving would pass with true alone.
    /// </summary>
    [Theory]
    [InlineData("MainTutorial", true)]
    [InlineData("MainTutorial", false)]
    [InlineData("BombTutorial", true)]
    [InlineData("BombTutorial", false)]
    public async Task The_music_is_off_in_a_training_scene_and_the_players_setting_is_back_after_it(string scene, bool soundOn)
    {
        var (server, rig) = await LoggedIn(_folder);
        await using var _ = server;
        using var __ = rig;
        rig.World.Scenes.Register("Elsewhere", () => [new SceneNode("Nothing")]);
        // The login ended in MainTutorial, which is itself a training scene. It is left first, so
        // that its own restoring is over before the test writes the setting.
        rig.World.Scenes.Load("Elsewhere");
        rig.Context.SoundOn = soundOn;
        rig.Context.modelIdToStartTraining = TrainingModel;

        rig.World.Scenes.Load(scene);
        rig.Host.Frames(5);
        Assert.False(rig.Context.SoundOn);
        rig.World.Scenes.Load("Elsewhere");
        rig.Host.Frame();

        Assert.Equal(soundOn, rig.Context.SoundOn);
    }

    /// <summary>
    /// Reads the group anew at each call. Children without a target controller are dropped by
    /// OfType, and destroyed targets still in the group by IsAlive.
    /// </summary>
    static List<BombTargetController> Targets(BombTutorialMediator mediator) =>
        [.. mediator.ObstaclesGroup!.Children.Select(c => c.Get<BombTargetController>()).OfType<BombTargetController>()
            .Where(t => t.IsAlive)];
}
