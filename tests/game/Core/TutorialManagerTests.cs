/*
 * Checks TutorialManager from two sides: the step flags kept on the player and reported to the
 * backend, and the walk through the comic with its texts. The constructor logs a client in against
 * a fake backend first, because the flags live on the player that a login provides. A step is
 * marked locally before any reply arrives, so tests look at the player at once and then run frames
 * until the log shows how the server answered.
 */
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Game.Tests.Support;
using Quorvan.Logging;

namespace Quorvan.Game.Tests.Core;

public sealed class TutorialManagerTests : IDisposable
{
    readonly LoginBackend _backend = new();
    readonly LogCapture _log = new();
    readonly FacadeRig _rig;
    readonly TutorialManager _tutorial;

    public TutorialManagerTests()
    {
        _rig = new FacadeRig(_backend.Server.Url);
        var connected = false;
        _rig.Peer.OnConnected.Subscribe(() => connected = true);
        _rig.Peer.Connect();
        // The player and the network link are usable only after the login, so the mediator and the
        // manager are set up once it is done.
        _rig.Game.FramesUntil(() => connected, "the login");
        var mediator = _rig.Game.World.Add(new SceneNode("mediator").With<PlainMediator>()).Get<PlainMediator>()!;
        mediator.NetworkManager = _rig.Peer;
        _tutorial = new TutorialManager(mediator);
    }

    /// <summary>
    /// Read from the context on each use, so it must not be touched before the login has put a
    /// player there.
    /// </summary>
    Player Player => _rig.Game.Context.Player!;

    /// <summary>
    /// Steps are bit flags. Asking for DeathmatchGameMode and Complete fails when only Complete is
    /// set, and further bits such as Main do no harm. None asks for no bits, so it counts as
    /// complete whatever the status is.
    /// </summary>
    [Theory]
    [InlineData(TutorialStep.None, TutorialStep.None, true)]
    [InlineData(TutorialStep.None, TutorialStep.Main, true)]
    [InlineData(TutorialStep.DeathmatchGameMode | TutorialStep.Complete, TutorialStep.Complete, false)]
    [InlineData(TutorialStep.DeathmatchGameMode | TutorialStep.Complete,
        TutorialStep.Complete | TutorialStep.DeathmatchGameMode | TutorialStep.Main, true)]
    public void A_step_is_complete_only_when_all_its_bits_are_set(TutorialStep asked, TutorialStep status, bool done)
    {
        Player.TutorialStatus = status;

        Assert.Equal(done, _tutorial.IsTutorialStepCompleted(asked));
    }

    [Fact]
    public void Setting_a_step_marks_it_at_once_and_reports_exactly_that_step()
    {
        // A step that is already done lets the test tell the two sides apart: the player ends with
        // Main and the new bits, while the request carries the new bits alone.
        Player.TutorialStatus = TutorialStep.Main;
        _backend.Server.Reply("Hangar/UpdateTutorialStep", new UpdateTutorialStatusResponse());
        var combined = TutorialStep.DeathmatchGameMode | TutorialStep.Complete;

        _tutorial.SetTutorialStep(combined);

        // Checked before any frame runs, so the mark cannot depend on the reply.
        Assert.Equal(TutorialStep.Main | combined, Player.TutorialStatus);
        _rig.Game.FramesUntil(() => _log.Has(LogSeverity.Information, "Tutorial updated successfully"), "the reply");
        Assert.Equal(combined, _backend.Server.Request<UpdateTutorialStatusRequest>("Hangar/UpdateTutorialStep").StepCompleted);
    }

    [Fact]
    public void A_refused_update_is_logged_and_the_local_flag_stays()
    {
        _backend.Refuse<UpdateTutorialStatusResponse>("Hangar/UpdateTutorialStep");

        _tutorial.SetTutorialStep(TutorialStep.Squad);

        _rig.Game.FramesUntil(() => _log.Has(LogSeverity.Error, "Error setting tutorial step: refused"), "the refusal");
        // A refusal is only logged and the mark is not taken back, so the client can be ahead of
        // the server.
        Assert.True(Player.IsTutorialStepCompleted(TutorialStep.Squad));
    }

    [Fact]
    public void The_comic_walks_three_steps_to_its_end_with_a_text_for_each()
    {
        // The text of the starting step is taken before the first switch, so three switches give
        // four texts.
        var texts = new List<string> { _tutorial.GetString() };
        for (var i = 0; i < 3; i++)
        {
            _tutorial.SwitchToNextStep();
            texts.Add(_tutorial.GetString());
        }

        Assert.True(_tutorial.IsComplete());
        Assert.Equal(MainTutorialStep.Complete, _tutorial.GetCurrentStep());
        Assert.Equal(["no_loc_English:tutorial_start", "no_loc_English:tutorial_hellofromnpc",
            "no_loc_English:tutorial_2", "no_loc_English:tutorial_complete"], texts);
        // IsComplete is already true here, and one more switch throws instead of staying on the
        // last step. Callers have to ask before they switch.
        var error = Assert.Throws<InvalidOperationException>(_tutorial.SwitchToNextStep);
        Assert.Equal("Can not switch - tutorial is over, use IsComplete method to check", error.Message);
    }

    public void Dispose()
    {
        _log.Dispose();
        _rig.Dispose();
        _backend.Dispose();
    }

    sealed class PlainMediator : MediatorBase
    {
        protected override void AdditionalAwake()
        {
        }
    }
}
