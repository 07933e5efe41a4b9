/*
 * Places a full-window button beneath a tutorial pop-up, then clicks through the headless host to
 * see which of them reacts. Open builds either layout and loads it with a small mediator; each
 * test then calls Init on the panel to set its text, callback and buttons. The pop-up's callbacks
 * and the button beneath all write to one list, so its contents show both what ran and in which
 * order.
 */
using System.Numerics;
using Kestrum.Mediators;
using Microsoft.Extensions.Time.Testing;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Testing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Tests.Kit;

/// <summary>The tutorial pop-up in both layouts, opened over a screen and driven through the real hit test.</summary>
public sealed class TutorialPopupTests : IDisposable
{
    readonly FakeTimeProvider _clock = new();
    readonly HeadlessHost _host;
    readonly List<string> _done = [];
    StaticTutorialPanel _panel = null!;
    Button _beneath = null!;
    TextsMediator _mediator = null!;

    public TutorialPopupTests() => _host = new HeadlessHost(_clock, _clock.Advance);

    public void Dispose() => _host.Dispose();

    void Open(bool upperLeft, TutorialPopupButtons? buttons = null)
    {
        // Both builders add their translatable texts to this one list, which the mediator receives
        // once the scene is loaded.
        var localized = new List<Localized>();
        var popup = upperLeft
            ? TutorialPopup.UpperLeft("Popup", out _panel, localized, buttons)
            : TutorialPopup.Instructor("Popup", out _panel, localized, buttons);
        // At 1280 by 720 the button fills the window, and it stands before the pop-up on the
        // canvas, so it lies underneath. A press that slips through anywhere therefore leaves
        // "beneath" in the list.
        var beneath = Ui.LoudButton("Beneath", out _beneath, out _, Ui.Middle, Vector2.Zero, new Vector2(1280, 720), "", localized);
        _beneath.OnClick.AddListener(() => _done.Add("beneath"));
        var mediatorNode = new SceneNode("Mediator");
        _mediator = mediatorNode.Add<TextsMediator>();
        _host.World.Scenes.Register("Screen", () => [Ui.Canvas("Canvas", 0, beneath, popup), mediatorNode]);
        _host.LoadScene("Screen");
        _mediator.ForLocalize = localized;
        // Must follow the assignment of ForLocalize, since the mediator has no texts to translate
        // before it.
        _mediator.LanguageChanged();
        _host.Frame();
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void A_tap_closes_the_pop_up_only_while_tap_to_continue_is_on_and_nothing_beneath_is_pressed(bool upperLeft, bool tap)
    {
        Open(upperLeft);
        _panel.Init(_mediator, "hangartutorial_squad", () => _done.Add("closed"), tapToContinue: tap);
        _host.Frame();

        Assert.Equal("[hangartutorial_squad]", _panel.TutorialText!.Text);
        Assert.Equal(tap, _panel.TapToContinueText!.Enabled);
        Assert.Equal(tap, _host.ScreenTexts().Contains("[tap_to_continue]"));
        // Far from the bubble, and on it: either tap closes, and neither reaches the screen beneath.
        _host.ClickAt(new Vector2(1200, 40));
        // With tap to continue on, the first click has already closed the pop-up, and a second
        // would land on the button beneath. Only the pop-up that should stay open is clicked
        // twice.
        if (!tap)
            _host.ClickAt(_panel.TutorialText.Node.Get<UiRect>()!.ScreenRect.Center);
        _host.Frame();

        Assert.Equal(!tap, _panel.Node.ActiveSelf);
        // An empty list proves two things when tapping is off: the callback did not run and the
        // button beneath was not pressed.
        Assert.Equal(tap ? ["closed"] : [], _done);
    }

    [Fact]
    public void Only_the_buttons_asked_for_show_and_each_does_its_own_work()
    {
        Open(upperLeft: true, new TutorialPopupButtons { Skip = true, Box = () => _done.Add("box"), Play = () => _done.Add("play") });
        // No goals action was given to the builder, so the button does not exist. The Init below
        // asks for it all the same and must cope with the null.
        Assert.Null(_panel.GoalsButton);

        _panel.Init(_mediator, "hangartutorial_box", () => _done.Add("closed"), showBoxButton: true, showGoalsButton: true);
        _host.Frame();
        Assert.True(_panel.BoxButton!.ActiveInHierarchy);
        Assert.False(_panel.PlayButton!.ActiveSelf);
        Assert.False(_panel.SkipButton!.ActiveSelf);
        _host.Click(_panel.BoxButton);
        _host.Frame();
        // The box button does what it offers and takes the pop-up away; its owner's close is for a skip.
        Assert.Equal(["box"], _done);
        Assert.False(_panel.Node.ActiveSelf);

        // Init shows the closed panel again and chooses its buttons afresh, so the box button of
        // the first call must be gone.
        _panel.Init(_mediator, "hangartutorial_flightintro", () => _done.Add("closed"), showSkipButton: true, showPlayButton: true);
        _host.Frame();
        Assert.False(_panel.BoxButton.ActiveSelf);
        _host.Click(_panel.SkipButton);
        // The list still holds "box" from the first opening; the skip adds only "closed".
        Assert.Equal(["box", "closed"], _done);
        Assert.False(_panel.Node.ActiveSelf);
    }

    [Fact]
    public void A_pop_up_with_no_close_callback_still_closes()
    {
        Open(upperLeft: false);
        _panel.Init(_mediator, "fighttutorial_results", null, tapToContinue: true);
        _host.Frame();
        _host.ClickAt(new Vector2(640, 360));
        Assert.False(_panel.Node.ActiveSelf);
        // Called directly on a panel that is already closed, so the skip path too must bear a null
        // callback.
        _panel.SkipClick();
        Assert.Empty(_done);
    }

    sealed class TextsMediator : MediatorBase
    {
        /// <summary>
        /// The brackets set a translated text apart from a bare key, so the assertions can tell
        /// that a text went through the mediator.
        /// </summary>
        public override string Localize(string key) => "[" + key + "]";

        protected override void AdditionalAwake() { }
    }
}
