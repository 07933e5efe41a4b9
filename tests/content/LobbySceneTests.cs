using System.Reflection;
using Kestrum.Controllers;
using Kestrum.Controls;
using Kestrum.Mediators;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Tests;

public sealed class LobbySceneTests
{
    [Fact]
    public void The_lobby_wires_both_layouts_its_line_template_and_every_loader()
    {
        var world = new World(TimeProvider.System);
        new GameContent().Register(world);
        var nodes = world.Scenes.BuildDetached("LobbyScreen").SelectMany(r => r.SelfAndDescendants()).ToList();
        var mediator = Assert.Single(nodes, n => n.Get<LobbyScreenMediator>() is not null).Get<LobbyScreenMediator>()!;

        var unwired = typeof(LobbyScreenMediator).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(f => f.GetValue(mediator) is null).Select(f => f.Name);
        Assert.Empty(unwired);
        // Each layout carries its own lists, so switching layouts shows the lines that were filled.
        Assert.Same(mediator.TeamMatchPanel, Ancestor(mediator.MyTeamPanel!, mediator.TeamMatchPanel!));
        Assert.Same(mediator.TeamMatchPanel, Ancestor(mediator.TheirTeamPanel!, mediator.TeamMatchPanel!));
        Assert.Same(mediator.DeathMatchPanel, Ancestor(mediator.AllPlayerPanel!, mediator.DeathMatchPanel!));
        Assert.NotEqual(mediator.TeamMatchPanel!.ActiveSelf, mediator.DeathMatchPanel!.ActiveSelf);

        var line = mediator.lobbyPlayerLine!.Get<LobbyPlayerLine>()!;
        Assert.DoesNotContain(typeof(LobbyPlayerLine).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly),
            f => f.GetValue(line) is null);
        Assert.NotEqual(line.MyTeamColor, line.EnemyTeamColor);
        Assert.False(mediator.lobbyPlayerLine.ActiveSelf);
        Assert.NotNull(mediator.LoaderPanel!.Get<LoadingPanelScript>()?.GameModeText);
        Assert.All(new[] { mediator.LoaderPanel, mediator.TutorialPanel!, mediator.TeamPlayLoader!, mediator.DeathMatchLoader!,
            mediator.BoostersDeathMatchLoader! }, loader => Assert.False(loader.ActiveSelf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_full_room_fits_under_the_header_and_the_modes_card_in_either_layout(bool deathmatch)
    {
        var world = new World(new Microsoft.Extensions.Time.Testing.FakeTimeProvider());
        World.Current = world;
        new GameContent().Register(world);
        foreach (var root in world.Scenes.BuildDetached("LobbyScreen").Where(r => r.Get<LobbyScreenController>() is null))
            world.Add(root);
        var mediator = world.FindFirst<LobbyScreenMediator>()!;
        mediator.TeamMatchPanel!.SetActive(!deathmatch);
        mediator.DeathMatchPanel!.SetActive(deathmatch);
        var lists = deathmatch ? new[] { (mediator.AllPlayerPanel!, 6) } : [(mediator.MyTeamPanel!, 3), (mediator.TheirTeamPanel!, 3)];
        foreach (var (list, count) in lists)
        {
            for (var i = 0; i < count; i++)
                world.Instantiate(mediator.lobbyPlayerLine!, list).SetActive(true);
        }
        world.RunFrame(1 / 60.0);

        RectF Rect(SceneNode node) => node.Get<UiRect>()!.ScreenRect;
        var layout = deathmatch ? mediator.DeathMatchPanel : mediator.TeamMatchPanel;
        var card = Rect(layout.FindChild("ModeCard")!);
        Assert.True(card.Max.Y <= Rect(mediator.CountdownTimer!.Node.Parent!).Min.Y, "the mode's card is under the header");
        foreach (var (list, _) in lists)
        {
            var lines = list.Children.Where(c => c.ActiveSelf).Select(Rect).ToList();
            var title = list.Parent!.Children.FirstOrDefault(c => c.Name.EndsWith("Title", StringComparison.Ordinal));
            var ceiling = title is null ? card.Min.Y : Rect(title).Min.Y;
            Assert.All(lines, line =>
            {
                Assert.True(line.Max.Y <= ceiling, list.Name + " runs over what is above it");
                Assert.True(line.Min.Y >= 0, list.Name + " runs off the screen");
            });
        }
    }

    static SceneNode? Ancestor(SceneNode node, SceneNode wanted)
    {
        for (var at = node.Parent; at is not null; at = at.Parent)
        {
            if (at == wanted)
                return at;
        }
        return null;
    }
}
