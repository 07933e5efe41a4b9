using Kestrum.Mediators;
using Quorvan.Content.Tests.Support;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Content.Tests.Hangar;

/// <summary>One new pilot in the real hangar on the shipped configuration, kept for the tests of the mode tiles.</summary>
public sealed class ModeHangar : IAsyncLifetime
{
    readonly TempFolder _folder = new();
    LocalServer _server = null!;

    internal StartRig Rig { get; private set; } = null!;

    public MainMenuMediator Mediator => Rig.World.FindFirst<MainMenuMediator>()!;

    public async Task InitializeAsync()
    {
        _server = await LocalServer.StartAsync(_folder.Sub("server"));
        Rig = new StartRig(_server.Url, _folder.Sub("data"));
        Rig.Until(() => Rig.ActiveScene == "MainTutorial", "the logged-in start");
        Rig.World.Scenes.Load("MainScreen");
        Rig.Until(() => Rig.World.FindFirst<MainMenuMediator>()?.TutorialManager is not null, "the hangar");
        // The first opening completes the mode steps; once their reply has merged the player, the panel asks nothing
        // more of the backend and the tests may set the pilot's level on the record.
        var stored = false;
        using var watch = new LogWatch("Tutorial updated successfully", () => stored = true);
        Mediator.PanelController!.OpenPanel(MyPanelType.ChooseGameMode);
        Rig.Until(() => stored, "the mode steps to be stored");
    }

    public async Task DisposeAsync()
    {
        Rig.Dispose();
        await _server.DisposeAsync();
        _folder.Dispose();
    }
}
