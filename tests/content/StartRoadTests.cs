/*
 * Follows the start from the AppStart scene through login to the comic or the hangar, and checks
 * what is said when it fails. StartRig runs the game against a LocalServer for the full road, a
 * LoginBackend with single replies replaced for refusals, or an address that gives no answer. A
 * test waits for a scene or for AppStartController's FailureKey, then reads texts, requested
 * routes or log lines. Replies have to be in place before the request they answer, so most are set
 * before the rig is made. The StartRoad collection at the end keeps these tests from running
 * beside others.
 */
using Kestrum.Context;
using Kestrum.Controllers;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.DTO.Responses.Router;
using Ondrel.Messages.ZQ.DTO.Responses.Storage;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Content.Scenes;
using Quorvan.Content.Tests.Support;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Content.Tests;

[Collection(StartRoad.Name)]
public sealed class StartRoadTests : IDisposable
{
    readonly TempFolder _folder = new();

    [Fact]
    public async Task A_new_player_gets_the_intro_comic_and_after_the_main_step_the_hangar()
    {
        await using var server = await LocalServer.StartAsync(_folder.Sub("server"));
        // Shared by both starts, so the second one belongs to the player whose step the first one
        // stored.
        var data = _folder.Sub("data");

        using (var first = new StartRig(server.Url, data))
        {
            first.Until(() => first.ActiveScene == "MainTutorial", "the intro comic");
            // The cinematics play over the comic on a first start; each is left at once here.
            foreach (var _ in MainTutorialScene.Cinematics)
            {
                // The pattern asks for an exit that is not finished yet. Otherwise the second
                // round could match the first cinematic's exit before it has left, and finish that
                // one again.
                first.Until(() => first.World.FindFirst<CinematicExit>() is { IsFinished: false }, "a cinematic");
                first.World.FindFirst<CinematicExit>()!.Finish();
            }
            first.Until(() => first.World.Find("ComixPanel") is not null, "the comic's page");
            Assert.Equal("Pilot! The skies over the desert are restless again. We need every wing we can get.",
                first.Text("NpcText"));
            var tutorial = first.World.FindFirst<MainTutorialMediator>()!;
            var done = false;
            // The watch is set up before the step is sent, so that the success line cannot slip
            // by.
            using var log = new Quorvan.Game.Tests.Support.LogWatch("Tutorial updated successfully", () => done = true);
            new TutorialManager(tutorial).SetTutorialStep(TutorialStep.Main);
            // The first game closes right after this block, so the test waits until the step is
            // stored; the next start depends on it.
            first.Until(() => done, "the tutorial step to be stored");
        }

        using var next = new StartRig(server.Url, data);
        next.Until(() => next.ActiveScene == "MainScreen", "the hangar");
        Assert.True(next.Context.Player!.IsTutorialStepCompleted(TutorialStep.Main));
        Assert.Equal("Team battle", next.Text("GameModeName"));
        Assert.Single(next.World.FindAll<SoundManager>());
    }

    [Fact]
    public void A_server_that_does_not_answer_is_said_in_words_in_the_players_language()
    {
        using var rig = new StartRig("http://127.0.0.1:9", _folder.Sub("data"), language: "Russian");

        rig.Until(() => rig.World.FindFirst<AppStartController>()?.FailureKey is not null, "the failure");
        // The key is known before the texts are read, so a few frames let the screen show its
        // sentence.
        rig.Host.Frames(5);

        Assert.Equal("AppStart", rig.ActiveScene);
        Assert.Equal("Сервер не отвечает. Закройте игру и попробуйте позже.", rig.Text("StatusText"));
        Assert.Equal("Вылет отменён", rig.Text("LoadingTitle"));
        // The version is shown as it is, after a word of the screen's own.
        Assert.Equal(("Версия", "1.0.0"), (rig.Text("VersionLabel"), rig.Text("VersionText")));
        Assert.DoesNotContain(rig.Host.ScreenTexts(), t => t.Contains("no_loc_", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("English", "The game's own servers could not start. The reason is in the terminal and in game.log.")]
    [InlineData("Russian", "Собственные серверы игры не запустились. Причина — в терминале и в game.log.")]
    public void Servers_of_the_game_that_did_not_start_are_said_apart_from_a_silent_server(string language, string line)
    {
        // The embedded servers that fail to start leave the facade no router at all.
        using var rig = new StartRig("", _folder.Sub("data"), language: language);

        rig.Until(() => rig.World.FindFirst<AppStartController>()?.FailureKey is not null, "the failure");
        rig.Host.Frames(5);

        // The key shows that the case is told apart, and the text below shows that each language
        // has its own sentence for it.
        Assert.Equal(StartScreenTexts.FailedServers, rig.World.FindFirst<AppStartController>()!.FailureKey);
        Assert.Equal(line, rig.Text("StatusText"));
    }

    /// <summary>
    /// Pairs the name of a case, which the test's switch turns into a prepared reply, with the
    /// failure key expected for it. A new row needs a case of its own in that switch, since other
    /// names run as the refused version.
    /// </summary>
    public static TheoryData<string, string> FailuresAfterTheRouter => new()
    {
        // The router names a backend whose port nobody listens on.
        { "backend-gone", StartScreenTexts.FailedUnreachable },
        { "token-refused", StartScreenTexts.FailedRefused },
        { "version-refused", StartScreenTexts.FailedData },
    };

    [Theory]
    [MemberData(nameof(FailuresAfterTheRouter))]
    public void A_failure_after_the_router_says_whether_the_server_was_silent_or_said_no(string failure, string key)
    {
        using var backend = new LoginBackend();
        var refused = new Ondrel.Messages.ZQ.DTO.Responses.Auth.GetAuthTokenResponse
        {
            ResultCode = Ondrel.Common.Utils.Messages.ResultCode.NotAuthorized,
        };
        var versionRefused = new GetCurrentStorageVersionResponse
        {
            ResultCode = Ondrel.Common.Utils.Messages.ResultCode.RequestProcessingError,
        };
        switch (failure)
        {
            case "backend-gone":
                // The router itself answers, so the start gets past it and fails only at the next
                // server, on port 9.
                backend.Server.Reply("Server/GetMatchmakers", new GetMatchmakersResponse
                {
                    Matchmakers = [new() { Address = "127.0.0.1", Port = 5055, BackendAddress = "http://127.0.0.1", BackendPort = 9 }],
                });
                break;
            case "token-refused":
                // NotAuthorized on the token has to read as a refusal, not as a silent server.
                backend.Server.Reply("Region/GetAuthToken", refused);
                break;
            default:
                // Here the server does answer, but without a usable storage version, so the
                // failure counts as one of game data.
                backend.Server.Reply("Region/GetStorageVersion", versionRefused);
                break;
        }
        // The rig is made after the switch, so the login meets the prepared reply from its first
        // request.
        using var rig = new StartRig(backend.Server.Url, _folder.Sub("data"));

        rig.Until(() => rig.World.FindFirst<AppStartController>()?.FailureKey is not null, "the failure");

        Assert.Equal(key, rig.World.FindFirst<AppStartController>()!.FailureKey);
        Assert.Equal("AppStart", rig.ActiveScene);
    }

    [Fact]
    public void A_configuration_that_cannot_be_read_is_said_and_the_screen_stays()
    {
        using var backend = new LoginBackend();
        // The request succeeds, but three bytes are no storage, so the failure comes from reading
        // the content and not from the connection.
        backend.Server.Reply("Storage/GetStorage", new GetStorageHttpResponse { SerializedAndCompressedStorage = [1, 2, 3] });
        using var rig = new StartRig(backend.Server.Url, _folder.Sub("data"));

        rig.Until(() => rig.World.FindFirst<AppStartController>()?.FailureKey is not null, "the failure");
        // Thirty more frames give the game the chance to move on, so the assertions show that it
        // stays.
        rig.Host.Frames(30);

        Assert.Equal("AppStart", rig.ActiveScene);
        Assert.Equal(StartScreenTexts.FailedData, rig.World.FindFirst<AppStartController>()!.FailureKey);
        Assert.Equal("The game data could not be read. Close the game and try again later.", rig.Text("StatusText"));
        // The start has to stop at the unreadable data, before it asks for the player's
        // initialization.
        Assert.DoesNotContain("LoadingScreen/Initialization", backend.Server.Routes);
    }

    [Fact]
    public void A_game_too_old_for_the_server_shows_the_update_panel_whose_button_opens_the_store_page()
    {
        using var backend = new LoginBackend();
        // An empty list of matchmakers is the answer that leads to the update panel, where the
        // other tests get a failure key.
        backend.Server.Reply("Server/GetMatchmakers", new GetMatchmakersResponse { Matchmakers = [] });
        using var rig = new StartRig(backend.Server.Url, _folder.Sub("data"));

        rig.Until(() => rig.World.Find("UpdateGamePanel") is not null, "the update panel");
        rig.Host.Click(rig.Host.Find("UpdateButton"));

        // Comparing the whole list also shows that one click opens one page.
        Assert.Equal([new Uri(StartRig.StorePage)], rig.Platform.OpenedUrls);
        Assert.Equal("AppStart", rig.ActiveScene);
    }

    [Theory]
    [InlineData("Region/GetStorageVersion")]
    [InlineData("Region/GetAuthToken")]
    public void Opening_the_start_screen_again_logs_in_once_more_and_leaves_one_set_of_handlers(string refusedRoute)
    {
        using var backend = new LoginBackend();
        using var rig = new StartRig(backend.Server.Url, _folder.Sub("data"));
        rig.Until(() => rig.ActiveScene == "MainTutorial", "the first login");
        var loads = 0;
        // Subscribed after the first login, so only loads caused by the second one are counted.
        rig.World.Scenes.Loaded += scene => loads += scene.Name == "MainTutorial" ? 1 : 0;

        GameContext.ResetGame();
        rig.Until(() => rig.ActiveScene == "MainTutorial", "the second login");
        rig.Host.Frames(30);

        Assert.Equal(1, loads);
        // One request belongs to each login. Handlers left over from the first start screen would
        // show up as a third request or as a second load above.
        Assert.Equal(2, backend.Server.Routes.Count(r => r == "LoadingScreen/Initialization"));
        Assert.Single(rig.World.FindAll<SoundManager>());
        Assert.Single(rig.World.FindAll<EngineClientPeer>());

        // The start screens that closed hear nothing more of the facade: a failed start is said by one screen.
        const Ondrel.Common.Utils.Messages.ResultCode no = Ondrel.Common.Utils.Messages.ResultCode.RequestProcessingError;
        // Each route needs a reply of its own response type, though both carry the same result
        // code. The refusal is set only now, after two logins have gone through.
        if (refusedRoute == "Region/GetAuthToken")
            backend.Server.Reply(refusedRoute, new Ondrel.Messages.ZQ.DTO.Responses.Auth.GetAuthTokenResponse { ResultCode = no });
        else
            backend.Server.Reply(refusedRoute, new GetCurrentStorageVersionResponse { ResultCode = no });
        var failures = 0;
        // The callback may be reached from another thread than the test's, so the count is raised
        // with Interlocked.
        using (new Quorvan.Game.Tests.Support.LogWatch("The start failed: ", () => Interlocked.Increment(ref failures)))
        {
            GameContext.ResetGame();
            rig.Until(() => rig.World.FindFirst<AppStartController>()?.FailureKey is not null, "the failed start");
            // The first report ends the wait; ten more frames let a second one from a closed
            // screen appear and spoil the count.
            rig.Host.Frames(10);
        }
        Assert.Equal(1, failures);
        Assert.Equal("AppStart", rig.ActiveScene);
    }

    public void Dispose() => _folder.Dispose();
}

/// <summary>
/// Classes that carry this name run one after another, and not beside other collections. They need
/// that because they share static state such as GameContext and World.Current.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StartRoad
{
    /// <summary>
    /// Has to be a constant, because the Collection attributes take it as their argument.
    /// </summary>
    public const string Name = "Start road";
}
