/*
 * Plays a guest's first and second visit against a BackendHost that is started for the test on the
 * default configuration directory. Start builds a client, connects it and returns it only once a
 * player is there. The two visits share one client folder and one running backend, so the guest's
 * identity comes from the client side and the progress from the server. Both sides keep their
 * files under one temporary directory, which is deleted after the backend has stopped.
 */
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Game.Tests.Support;
using Quorvan.Server.Backend;
using Quorvan.Server.Configuration;

namespace Quorvan.Game.Tests.Core;

/// <summary>The login road against our own local backend, on the configuration it ships.</summary>
public sealed class LocalServerLoginTests : IAsyncLifetime
{
    readonly string _data = Directory.CreateTempSubdirectory("quorvan-login-").FullName;
    readonly List<string> _serverLog = [];
    BackendHost _backend = null!;

    public async Task InitializeAsync() =>
        _backend = await BackendHost.StartAsync(new BackendOptions(
            ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory), Path.Combine(_data, "server"))
        {
            Settings = new BackendSettings(),
            Log = line =>
            {
                // List<T> does not allow concurrent writes, so lines logged by parallel server
                // work are added one at a time.
                lock (_serverLog)
                    _serverLog.Add(line);
            },
        });

    [Fact]
    public void A_new_guest_logs_in_finishes_the_main_step_and_comes_back_as_the_same_player()
    {
        var client = Path.Combine(_data, "client");
        int playerId;
        // The first client is closed before the second starts, so the second can only know what
        // was written to the client folder or kept by the server.
        using (var first = Start(client))
        {
            var player = first.Game.Context.Player!;
            playerId = player.Id;
            Assert.False(player.IsTutorialStepCompleted(TutorialStep.Main));
            Assert.True(first.Peer.Storage!.Planes.Count > 0);
            Assert.NotEqual(Guid.Empty, first.Peer.SessionId);

            var mediator = first.Game.World.Add(new SceneNode("mediator").With<PlainMediator>()).Get<PlainMediator>()!;
            mediator.NetworkManager = first.Peer;
            var answered = false;
            first.Peer.OnPlayerUpdatedEvent.Subscribe(_ => answered = true);
            new TutorialManager(mediator).SetTutorialStep(TutorialStep.Main);
            // The visit must not end before the reply has come. Otherwise the second login could
            // run before the server had recorded the step.
            first.Game.FramesUntil(() => answered, "the tutorial reply");
        }

        using var second = Start(client);
        // The guest id was saved as a GUID in the preferences of the shared client folder.
        Assert.True(Guid.TryParse(second.Game.Preferences.GetString("GuestId"), out _));
        var again = second.Game.Context.Player!;
        Assert.Equal(playerId, again.Id);
        Assert.True(again.IsTutorialStepCompleted(TutorialStep.Main));
    }

    FacadeRig Start(string dataFolder)
    {
        // Only scheme, host and port are passed on, without a path or a closing slash.
        var rig = new FacadeRig(_backend.Url.GetLeftPart(UriPartial.Authority), dataFolder: dataFolder);
        // Success and failure both end the wait. A failed login then shows up at the check for a
        // player below.
        var done = false;
        rig.Peer.OnConnected.Subscribe(() => done = true);
        rig.Peer.OnConnectionFailed.Subscribe(() => done = true);
        rig.Peer.Connect();
        rig.Game.FramesUntil(() => done, "the login");
        Assert.NotNull(rig.Game.Context.Player);
        return rig;
    }

    public async Task DisposeAsync()
    {
        // The server's data lies inside the directory, so the backend has to stop before the
        // directory is removed.
        await _backend.DisposeAsync();
        Directory.Delete(_data, recursive: true);
    }

    sealed class PlainMediator : MediatorBase
    {
        protected override void AdditionalAwake()
        {
        }
    }
}
