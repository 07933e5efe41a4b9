/*
 * Takes a new pilot through the intro, each test with a local server in its own folder so that the
 * account is new. The stage is told by what the world holds: first CinemaController, then
 * ExplosionPanelController, then the ComixPanel. One test leaves the cinematics by key and tap,
 * one calls Finish on their exits, and one lets them run out. Progress is judged by the scene, the
 * page texts and the player's tutorial steps.
 */
using System.Numerics;
using Kestrum.Context;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Content.Tests.Support;
using Quorvan.Engine.Input;

namespace Quorvan.Content.Tests.Scenes;

/// <summary>
/// A new pilot's first start against the local servers: both cinematics over the comic, each left its own way,
/// then the comic tapped through into the hangar, or its start button into the tutorial match and back.
/// </summary>
[Collection(StartRoad.Name)]
public sealed class IntroComicTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Both_cinematics_play_over_the_comic_and_its_fourth_tap_completes_the_main_step_on_the_account()
    {
        await using var server = await LocalServer.StartAsync(_folder.Sub("server"));
        // Both rigs of this test use this folder and the same server, so the second start logs in
        // as the same pilot.
        var data = _folder.Sub("data");
        var lostBorders = 0;
        // The first game is closed at the end of this block, before the second starts, so nothing
        // in its memory can help the next one.
        using (var rig = new StartRig(server.Url, data))
        using (new Quorvan.Game.Tests.Support.LogWatch("LevelBorders not found", () => lostBorders++))
        {
            rig.Until(() => rig.ActiveScene == "MainTutorial", "the comic");
            rig.Until(() => rig.World.FindFirst<CinemaController>() is not null, "the intro cinematic");
            // The comic's panel must stay away while a cinematic plays, so its appearance later
            // marks the end of both.
            Assert.Null(rig.World.Find("ComixPanel"));

            // A key skips the intro, a tap the logo panel; then the comic shows.
            rig.Host.Frames(10);
            rig.Host.Press(Key.Space);
            rig.Until(() => rig.World.FindFirst<ExplosionPanelController>() is not null, "the logo panel");
            Assert.Null(rig.World.FindFirst<CinemaController>());
            rig.Host.Frames(10);
            rig.Host.ClickAt(new Vector2(640, 360));
            rig.Until(() => rig.World.Find("ComixPanel") is not null, "the comic");
            Assert.Null(rig.World.FindFirst<ExplosionPanelController>());
            rig.Host.Frames(20);

            var pages = new[]
            {
                "Pilot! The skies over the desert are restless again. We need every wing we can get.",
                "I'm Captain Mara, your flight instructor. Stick with me and you'll be flying circles around them in no time.",
                "Your first sortie is ready whenever you are: press Start and follow me into the air!",
                "Tap once more and the hangar is yours. Let's build you a real squadron!",
            };
            // The step is checked before every tap, so it is still open on page "4 / 4" and only
            // the fourth tap can complete it. That tap has no next page and leads to the hangar.
            for (var i = 0; i < pages.Length; i++)
            {
                Assert.Equal(pages[i], rig.Text("NpcText"));
                Assert.Equal($"{i + 1} / 4", rig.Text("PageNumber"));
                Assert.Contains(rig.Host.ScreenTexts(), t => t.StartsWith("Chapter " + (i + 1), StringComparison.Ordinal));
                Assert.False(rig.Context.Player!.IsTutorialStepCompleted(TutorialStep.Main));
                rig.Host.Click(rig.Host.Find("ComixPage"));
                // The next page glides in.
                rig.Host.Frames(20);
            }
            rig.Until(() => rig.ActiveScene == "MainScreen", "the hangar after the comic");
        }
        // The comic's camera keeps inside borders of its own.
        Assert.Equal(0, lostBorders);

        // The step is the server's: the next start reads it back and opens the hangar, with no cinematic.
        using var next = new StartRig(server.Url, data);
        next.Until(() => next.ActiveScene == "MainScreen", "the hangar on the next start");
        // This context is new, so the completed step can only have come with the login.
        Assert.True(next.Context.Player!.IsTutorialStepCompleted(TutorialStep.Main));
        Assert.Null(next.World.FindFirst<CinemaController>());
    }

    [Fact]
    public async Task The_start_button_flies_the_starter_plane_alone_in_a_tutorial_match_and_the_comic_comes_back_after_it()
    {
        await using var server = await LocalServer.StartAsync(_folder.Sub("server"));
        using var rig = new StartRig(server.Url, _folder.Sub("data"));
        rig.Until(() => rig.World.FindFirst<CinemaController>() is not null, "the intro cinematic");
        rig.World.FindFirst<CinematicExit>()!.Finish();
        rig.Until(() => rig.World.FindFirst<ExplosionPanelController>() is not null, "the logo panel");
        // The exit is taken from the logo panel's own node, so it cannot be the intro's exit that
        // gets finished a second time.
        rig.World.FindFirst<ExplosionPanelController>()!.Node.Get<CinematicExit>()!.Finish();
        rig.Until(() => rig.World.Find("ComixPanel") is not null, "the comic");
        // Moves the comic on to its second page, so that "1 / 4" at the end proves a new beginning
        // and not a page that was kept.
        rig.Host.Click(rig.Host.Find("ComixPage"));

        rig.Host.Click(rig.Host.Find("StartButton"));
        rig.Until(() => rig.ActiveScene == "LobbyScreen", "the lobby");

        Assert.Equal(GameMode.Tutorial, rig.Context.GameMode);
        // A tutorial match takes exactly one plane, the starter with id 2, although the player
        // chose none.
        var plane = Assert.Single(rig.Context.MatchContext!.PlanesSelectedForFight!);
        Assert.Equal(2, plane.PlaneId);
        // Pressing Start does not complete the step, which is why the comic can come back after
        // the match.
        Assert.False(rig.Context.Player!.IsTutorialStepCompleted(TutorialStep.Main));

        // After the match the start road opens the comic again, from its first page and without the cinematics.
        GameContext.ResetGame();
        // Both conditions are needed: the scene alone would not show that the comic's page is up
        // without a cinematic before it.
        rig.Until(() => rig.ActiveScene == "MainTutorial" && rig.World.Find("ComixPanel") is not null, "the comic again");
        Assert.Null(rig.World.FindFirst<CinemaController>());
        Assert.Equal("1 / 4", rig.Text("PageNumber"));
    }

    [Fact]
    public async Task Each_cinematic_goes_on_by_itself_once_its_closing_logo_has_shown()
    {
        await using var server = await LocalServer.StartAsync(_folder.Sub("server"));
        using var rig = new StartRig(server.Url, _folder.Sub("data"));
        rig.Until(() => rig.World.FindFirst<CinemaController>() is not null, "the intro cinematic");
        var intro = rig.World.FindFirst<CinemaController>()!;

        // Nothing is pressed in this test, so each stage has to end by itself, within a limit of
        // 60 seconds.
        rig.Until(() => intro.HasHit, "the bomb on the whale", seconds: 60);
        // The bomb must start on a multiple of 0.5: 3.5 leaves no remainder, while 3.2 would leave
        // about 0.2.
        Assert.Equal(0, intro.InitialBombX % 0.5f);
        rig.Until(() => intro.Logo!.ActiveSelf, "the closing logo", seconds: 60);
        // The intro is still there when its logo appears, so the logo is really shown before the
        // next panel takes over.
        Assert.NotNull(rig.World.FindFirst<CinemaController>());
        rig.Until(() => rig.World.FindFirst<ExplosionPanelController>() is not null, "the logo panel", seconds: 60);
        rig.Until(() => rig.World.Find("ComixPanel") is not null, "the comic", seconds: 60);
    }
}
