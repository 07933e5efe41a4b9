using Kestrum.Controllers;
using Kestrum.Levels;
using Kestrum.Mediators;
using Quorvan.Content.Kit;
using Quorvan.Content.Maps;
using Quorvan.Content.Shared;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Battle.Layer;

/// <summary>
/// The battle's control layer, opened over the map: the steering stick and the three buttons, the gauges, the
/// top bar with both sides' planes and the round timer, the kill feed, the nameplates and edge markers, the
/// notices, the spawn screen and the panels of the match's end. The team layer and the free-for-all layer differ
/// only in their rules and in the top bar's counters.
/// </summary>
public static class ControlLayerScene
{
    /// <summary>Above the map's scenery and below nothing: the layer is the last thing drawn.</summary>
    public const int SortOrder = 10;

    public const string CanvasName = "BattleCanvas";

    public static IEnumerable<SceneNode> Build(bool deathmatch)
    {
        var localized = new List<Localized>();
        var (mediatorNode, mediator, controllerNode, controller) = ScreenObjects.Make<GamePlayScreenMediator, GamePlayScreenControllerBase>(
            PlaneComponent.MediatorObjectName, deathmatch ? "DeathmatchController" : "TeamMatchController",
            node => deathmatch ? node.Add<DeathmatchController>() : node.Add<TeamMatchController>());
        mediator.UsePlaneFactory = true;
        mediator.Controller = controller;
        controllerNode.With<SpectatorOpener>(s => s.Controller = controller);

        var labels = Ui.Group("Labels", r => r.Stretch());
        var targets = Ui.Group("Targets", r => r.Stretch());
        mediator.labelsGO = labels;
        mediator.targetsGO = targets;
        OverlayTemplates.Set(mediator);

        var hud = Ui.Group("GameplayHUD", r => r.Stretch(),
            BattleControls.Build(mediator),
            TopBar.PlayerBar(mediator));
        hud.SetActive(false);
        mediator.GameplayHUD = hud;

        var top = TopBar.Build(mediator, controller, deathmatch);
        // Everything the battle shows over the map; the spawn screen and the end panels cover it whole, so none
        // of it shows through them, and the damage numbers float inside it too.
        var battle = Ui.Group("BattleView", r => r.Stretch(),
            targets,
            labels,
            hud,
            top,
            TopBar.Counters(mediator),
            OverlayTemplates.KillFeed(mediator),
            BattleNotices.Stalling(mediator, localized),
            BattleNotices.Waiting(mediator, localized),
            BattleNotices.Advice(mediator),
            BattleNotices.NoPlanesRemaining(mediator, controller, localized));
        var battleView = battle.Add<CoveredByScreens>();
        var leave = TopBar.Leave(controller);
        var leaveButton = leave.Add<CoveredByScreens>();
        var spawn = SpawnScreenLayout.Build(mediator, localized);
        spawn.Add<CoversBattle>().Covers = [battleView];
        var results = ResultsLayout.Build(mediator, localized, deathmatch);
        results.Add<CoversBattle>().Covers = [battleView, leaveButton];
        var rewards = RewardsLayout.Build(mediator, localized);
        rewards.Add<CoversBattle>().Covers = [battleView, leaveButton];
        var canvas = Ui.Canvas(CanvasName, SortOrder,
            battle,
            spawn,
            leave,
            results,
            rewards,
            BattleNotices.ChoosePlane(mediator, localized),
            BattleNotices.TutorialTap(mediator, controller, localized),
            BattleNotices.NpcTalking(mediator, localized));
        mediator.CanvasTransform = battle.Transform;

        mediator.PlanesGroup = new SceneNode("Planes");
        mediator.HangarBlueprints = [.. MapBuildings.Templates()];
        mediator.ForLocalize = localized;
        var sounds = SharedObjects.ScreenSounds(mediator);
        return [canvas, mediator.PlanesGroup, sounds, mediatorNode, controllerNode];
    }

    /// <summary>Registers both layers under the names the map's loader opens.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(SceneController.TeamMatchScene, () => Build(deathmatch: false));
        world.Scenes.Register(SceneController.DeathMatchScene, () => Build(deathmatch: true));
    }
}
