/*
 * Checks the life of a bombing target, from Init, which picks one model and adds a label and
 * marker, to DestroyMe, which removes those at once and the target itself later. A target without
 * models is the failure case: it logs an error and stays as it is.
 */
using Kestrum.Mediators;
using Quorvan.Engine;
using Quorvan.Game.Tests.Support;
using Quorvan.Logging;

namespace Quorvan.Game.Tests.Match.Tutorial;

/// <summary>A training target's one model, its plate and marker, and its fifteen seconds.</summary>
public sealed class BombTargetTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void A_target_shows_one_model_with_its_plate_and_goes_rock_and_all_after_its_time(int models)
    {
        using var rig = new GameRig();
        using var log = new LogCapture();
        var mediatorNode = new SceneNode("Mediator").With<BombTutorialMediator>(m =>
        {
            m.PlayerLabelBlueprint = new SceneNode("Plate").With<PlayerLabel>();
            m.BombMarkerBlueprint = new SceneNode("Marker").With<MarkerController>();
        });
        var labels = new SceneNode("Labels");
        var target = new SceneNode("Target").With<BombTargetController>(t =>
            t.Targets = [.. Enumerable.Range(0, models).Select(i => new SceneNode("Model" + i))]);
        var controller = target.Get<BombTargetController>()!;
        // The models are also made children of the target, so they belong to the scene along with
        // it.
        target.WithChildren([.. controller.Targets]);
        var mediator = mediatorNode.Get<BombTutorialMediator>()!;
        mediator.labelsGO = labels;
        rig.Scene("Course", mediatorNode, labels, target);

        controller.Init(mediator);
        if (models == 0)
        {
            Assert.True(log.Has(LogSeverity.Error, "Bomb targets were not initialized"));
            Assert.Null(controller.Label);
            // Sixteen seconds at sixty frames a second, longer than a destroyed target lasts, and
            // this one is still there.
            rig.Frames(16 * 60);
            Assert.True(target.IsAlive);
            return;
        }
        Assert.Single(controller.Targets, m => m.ActiveSelf);
        Assert.Same(controller.ActiveTarget, controller.Targets.Single(m => m.ActiveSelf));
        Assert.Equal("Bomb Me", controller.Label!.NickName);
        Assert.True(controller.Label.IsEnemy);

        controller.DestroyMe();
        rig.Frames();
        // After one frame the label and marker are gone but the target remains until its time has
        // run out.
        Assert.True(target.IsAlive);
        Assert.False(controller.Label.IsAlive);
        Assert.False(controller.Marker!.IsAlive);
        rig.Frames(15 * 60);
        Assert.False(target.IsAlive);
    }
}
