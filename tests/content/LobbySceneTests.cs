using System.Reflection;
using Kestrum.Controls;
using Kestrum.Mediators;
using Quorvan.Engine;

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
