using Kestrum.Levels;
using Kestrum.Mediators;
using Quorvan.Content.Hangar;
using Quorvan.Content.Kit;
using Quorvan.Content.Shared;
using Quorvan.Engine;

namespace Quorvan.Content.Scenes;

/// <summary>
/// The hangar: the riveted arch over the pad where the current plane stands, with every panel of the switcher on
/// one layer above it. The main panel comes first in the switcher's array, so it stays open beneath the others.
/// </summary>
public static class MainScreenScene
{
    public static IEnumerable<SceneNode> Build()
    {
        var (mediatorNode, mediator, controllerNode, controller) =
            ScreenObjects.Make<MainMenuMediator, MainMenuController>(HangarMediatorLookup.ObjectName, "MainMenuController");
        mediator.Controller = controller;

        var hangar = new HangarBuild(mediator, controller);
        HangarHome.Build(hangar);
        RepairParts.Build(hangar);
        BankPanels.Build(hangar);
        SocialPanels.Build(hangar);
        GoalsPanels.Build(hangar);
        BoxPanels.Build(hangar);
        UpgradePanels.Build(hangar);
        FusePanels.Build(hangar);
        EvolvePanels.Build(hangar);
        HeaderPanels.Build(hangar);
        SquadPanels.Build(hangar);
        SettingsPanels.Build(hangar);
        ModePanels.Build(hangar);
        CollectionPanels.Build(hangar);

        var panelController = mediatorNode.Add<PanelController>();
        panelController.Panels = [.. hangar.Panels];
        mediator.PanelController = panelController;
        mediator.ForLocalize = hangar.Localized;

        var canvas = Ui.Canvas("HangarCanvas", 0, hangar.Home, hangar.PanelLayer, hangar.Overlay);
        var sounds = SharedObjects.ScreenSounds(mediator);
        return [Scenery.Camera(), canvas, sounds, mediatorNode, controllerNode];
    }

    public static void Register(World world) => world.Scenes.Register(SceneController.MainScreenScene, Build);
}
