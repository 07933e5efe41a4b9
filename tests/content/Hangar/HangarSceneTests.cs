using Kestrum.Levels;
using Kestrum.Mediators;
using Microsoft.Extensions.Time.Testing;
using Quorvan.Content;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Tests.Hangar;

public sealed class HangarSceneTests
{
    /// <summary>The hangar's widgets, as its mediator names them; the facade, the shared resources and the tutorial flags come at start.</summary>
    static readonly string[] Widgets =
    [
        "Controller", "PanelController", "OpenChestSound", "rotator", "Carousel", "PlaneUIContent", "StandartPlaneBlueprint", "PlaneName",
        "CardsPanelWithEvolve", "RepairPanel", "PlaneIsRepairingMessage", "PlanesGroupInfoPanel", "StarsPanel", "FireteamPanel",
        "LastFireteamInvite", "NotificationsPanel", "DailyGoalsAlert", "GameModeIncomeAlert", "SmallBoxAlert", "LargeBoxAlert",
        "SmallBoxAnimation", "LargeBoxAnimation", "SpinButton", "SmallTokensOnPlayerButtonCounter", "LevelButtonImage", "GameModeName",
        "PlayerSubPanel", "ChangeNamePanel", "ChangeNameInput", "ChangeNameError", "ClaimGoalMessage", "EmptyBoxInfo",
        "LeftUpperTutorialPanel", "EnterPlayerIDError", "FriendRequestSended", "UIClick", "UIAlternativeClick",
    ];

    [Fact]
    public void The_hangar_scene_wires_every_widget_of_its_mediator_and_binds_its_buttons()
    {
        var world = new World(new FakeTimeProvider());
        new GameContent().Register(world);
        var roots = world.Scenes.BuildDetached(SceneController.MainScreenScene).ToList();
        var mediator = roots.Select(r => r.Get<MainMenuMediator>()).Single(m => m is not null)!;

        var unset = Widgets.Where(name => typeof(MainMenuMediator).GetField(name)!.GetValue(mediator) is null).ToList();
        Assert.True(!unset.Any(), string.Join(", ", unset));

        // Every panel kind that opens is on the switcher, the main panel first so that it stays beneath the others.
        var panels = mediator.PanelController!.Panels;
        Assert.Equal(MyPanelType.MainPanel, panels[0].Type);
        Assert.Subset(panels.Select(p => p.Type).ToHashSet(), Enum.GetValues<MyPanelType>().Where(t => t != MyPanelType.ChatPanel).ToHashSet());
        Assert.Equal(panels.Length, panels.Select(p => p.Type).Distinct().Count());

        // Every button of the home view does something.
        var home = roots.SelectMany(r => r.SelfAndDescendants()).Single(n => n.Name == "MainPanel");
        Assert.All(home.SelfAndDescendants().Select(n => n.Get<Button>()).OfType<Button>(),
            b => Assert.True(b.OnClick.ListenerCount > 0, b.Node.Name));
    }
}
