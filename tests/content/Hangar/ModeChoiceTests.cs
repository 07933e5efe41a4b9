using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Content.Tests.Support;

namespace Quorvan.Content.Tests.Hangar;

/// <summary>The mode choice of the real hangar as a new pilot uses it: opened from the tutorial's pop-up, picked by a tap.</summary>
[Collection(StartRoad.Name)]
public sealed class ModeChoiceTests(ModeHangar hangar) : IClassFixture<ModeHangar>
{
    PanelController Panels => hangar.Mediator.PanelController!;

    [Fact]
    public void Opening_the_choice_puts_away_the_pop_up_that_pointed_at_it()
    {
        var controller = hangar.Mediator.Controller!;
        controller.ShowPopup("hangartutorial_dmmode", HangarTutorialRules.Element.GameModeSelector, null);
        controller.IsTutorialShown = true;
        Assert.True(hangar.Mediator.LeftUpperTutorialPanel!.IsShown);

        Panels.OpenPanel(MyPanelType.ChooseGameMode);
        hangar.Rig.Host.Frame();

        Assert.False(hangar.Mediator.LeftUpperTutorialPanel.IsShown);
        Assert.False(controller.IsTutorialShown);
    }

    [Fact]
    public void A_tap_on_the_desert_deathmatch_stores_the_sandbox_deathmatch_on_its_map_and_a_tap_on_a_locked_tile_does_nothing()
    {
        var panel = (ChooseLevelPanel)Panels.OpenPanel(MyPanelType.ChooseGameMode);
        hangar.Rig.Host.Frame();
        var context = hangar.Rig.Context;
        var before = (context.GameMode, context.MapName);

        // The driver refuses to click a button that cannot be used, so the tap lands on the tile's middle as a player's would.
        var locked = panel.GolkondaDmPanel!.GameModeButton!;
        hangar.Rig.Host.ClickAt(locked.Node.Get<Quorvan.Engine.Widgets.UiRect>()!.ScreenRect.Center);
        Assert.True(Panels.IsOpen(MyPanelType.ChooseGameMode));
        Assert.Equal(before, (context.GameMode, context.MapName));

        // A new pilot has no sandbox points yet, so the deathmatch is played against bots.
        hangar.Rig.Host.Click(panel.ArizonaDmPanel!.GameModeButton!);
        hangar.Rig.Host.Frame();
        Assert.Equal((GameMode.SinglePlayDeathMatch, "desertdm"), (context.GameMode, context.MapName));
        Assert.True(Panels.IsOpen(MyPanelType.SquadPanel));
        Assert.False(panel.Node.ActiveSelf);
        // The hangar's mode card names the choice, and goes on naming it in another language.
        var caption = hangar.Mediator.GameModeName!;
        Assert.Equal("Deathmatch", caption.Text);
        try
        {
            context.ChangeProperty(GameContext.LocaleKey, Locales.Russian);
            Assert.Equal("Схватка", caption.Text);
        }
        finally
        {
            context.ChangeProperty(GameContext.LocaleKey, Locales.English);
        }
    }
}
