/*
 * Exercises the settings, rating and spin panels of the hangar on a rig whose storage holds a few
 * texts in English and Russian. The constructor sets the feedback and store addresses that the
 * panels read from the context's services. Tests open a panel through the rig, call its click
 * handlers directly, and then read the outcome from the context, the preferences, the labels or
 * the platform's list of opened addresses.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Services;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Hangar;

public sealed class SettingsPanelTests : IDisposable
{
    const string Feedback = "https://quorvan.example/feedback";
    const string Store = "https://quorvan.example/download";

    /// <summary>
    /// The two languages differ in each text, so a label shows by itself which language it was
    /// drawn in.
    /// </summary>
    readonly HangarPanelRig _rig = new(storage: s => s.Localizations.AddRange(
    [
        new Localization { Key = "setting_on", En = "On", Ru = "Вкл" },
        new Localization { Key = "setting_off", En = "Off", Ru = "Выкл" },
        new Localization { Key = "start_spinning", En = "Spin", Ru = "Крутить" },
    ]));

    public SettingsPanelTests() =>
        _rig.Game.Context.Services.Settings = new ServiceSettings { FeedbackFormUrl = Feedback, StorePageUrl = Store };

    public void Dispose() => _rig.Dispose();

    SinglePrpertyScript Line(string property) =>
        _rig.World.FindAll<SinglePrpertyScript>().Single(l => l.PropertyName == property);

    [Fact]
    public void The_chooser_starts_on_the_current_language_and_its_arrows_stop_at_the_ends_setting_the_language_each_time()
    {
        var context = _rig.Game.Context;
        context.ChangeProperty(GameContext.LocaleKey, Locales.Russian);
        // Opened three times because the list of choices must not grow with each opening; two
        // entries are expected afterwards.
        for (var i = 0; i < 3; i++)
            _rig.Open<SettingsPanelScript>(MyPanelType.SettingsPanel);
        var chooser = _rig.Panel<SettingsPanelScript>().Languages!;
        Assert.Equal([Locales.English, Locales.Russian], chooser.Choices);
        Assert.Equal("Russian", chooser.LocaleText!.Text);

        var announced = new List<string>();
        context.SettingsPropertyChanged.Subscribe(announced.Add);
        // Russian is the last choice, so the arrow has nowhere to go. The language stays, but it
        // is set and announced again.
        chooser.RightClicked();
        Assert.Equal((Locales.Russian, "Russian"), (context.Locale, chooser.LocaleText.Text));
        chooser.LeftClicked();
        Assert.Equal((Locales.English, "English", "English"),
            (context.Locale, chooser.LocaleText.Text, _rig.Game.Preferences.GetString(GameContext.LocaleKey)));
        chooser.LeftClicked();
        Assert.Equal(Locales.English, context.Locale);
        // Three clicks give three announcements although only one changed the language. The change
        // to Russian at the top is not counted, as it came before the subscription.
        Assert.Equal(3, announced.Count(n => n == GameContext.LocaleKey));
    }

    [Fact]
    public void An_on_off_line_switches_its_setting_and_follows_the_language()
    {
        _rig.Open<SettingsPanelScript>(MyPanelType.SettingsPanel);
        var context = _rig.Game.Context;
        var line = Line("fx");
        Assert.Equal("On", line.PropertyText!.Text);
        var changes = 0;
        context.SettingsChanged.Subscribe(() => changes++);

        line.OnClicked();
        Assert.Equal((false, "Off", 1), (context.FXOn, line.PropertyText.Text, changes));
        line.OnClicked();
        Assert.Equal((true, "On", 2), (context.FXOn, line.PropertyText.Text, changes));

        // The label must change without a click or a new opening, so the line has to listen for
        // the language itself.
        context.ChangeProperty(GameContext.LocaleKey, Locales.Russian);
        Assert.Equal("Вкл", line.PropertyText.Text);
        // Either word passes because only the language matters here, not whether sound is on.
        Assert.True(Line("sound").PropertyText!.Text is "Вкл" or "Выкл");
    }

    [Fact]
    public void A_line_on_a_scene_without_the_hangar_mediator_fails_to_start()
    {
        var world = _rig.World;
        world.Log.Expect("Mediator was not found!");
        world.Add(new SceneNode("Lonely").With<SinglePrpertyScript>(l => l.PropertyName = "fx"));
        // The mediator is found by its node's name, so renaming the node hides it. This must
        // happen before the frame in which the new line starts, and the name is put back right
        // after.
        _rig.Mediator.Node.Name = "Elsewhere";
        _rig.Game.Frames();
        _rig.Mediator.Node.Name = HangarMediatorLookup.ObjectName;
        Assert.Contains(world.Log.Errors, e => (e.Exception?.Message ?? e.Message).Contains("Mediator was not found!", StringComparison.Ordinal));
    }

    /// <summary>
    /// 3 is the highest mark that leads to the feedback form and 4 the lowest that leads to the
    /// store page, so the border is tested from both sides.
    /// </summary>
    [Theory]
    [InlineData(1, Feedback)]
    [InlineData(3, Feedback)]
    [InlineData(4, Store)]
    [InlineData(5, Store)]
    public void Rating_leads_low_marks_to_the_feedback_form_and_high_ones_to_the_store_page(int stars, string page)
    {
        var panel = _rig.Open<RateUsPanel>(MyPanelType.RateUsPanel);
        Action[] clicks = [panel.Star1Click, panel.Star2Click, panel.Star3Click, panel.Star4Click, panel.Star5Click];

        clicks[stars - 1]();
        Assert.Equal(stars, panel.StarImages.Count(s => s.Enabled));
        // Choosing stars only lights them; the page opens on submit.
        Assert.Empty(_rig.Game.Platform.OpenedUrls);
        panel.SubmitClick();

        Assert.Equal(1, _rig.Game.Preferences.GetInt(RateUsPanel.RateUsWasShownKey));
        Assert.False(panel.IsOpen);
        Assert.Equal([new Uri(page)], _rig.Game.Platform.OpenedUrls);
    }

    [Fact]
    public void Rating_without_stars_opens_nothing_and_closing_starts_the_count_again()
    {
        // Starts above zero so that the reset by closing can be seen. Closing leaves the "was
        // shown" mark at 0, whereas submitting sets it to 1.
        _rig.Game.Preferences.SetInt(RateUsPanel.RanksBCountKey, 6);
        var panel = _rig.Open<RateUsPanel>(MyPanelType.RateUsPanel);
        panel.CloseClick();
        Assert.Equal((0, 0, false), (_rig.Game.Preferences.GetInt(RateUsPanel.RanksBCountKey),
            _rig.Game.Preferences.GetInt(RateUsPanel.RateUsWasShownKey), panel.IsOpen));

        _rig.Open<RateUsPanel>(MyPanelType.RateUsPanel).SubmitClick();
        Assert.Empty(_rig.Game.Platform.OpenedUrls);
    }

    /// <summary>
    /// Covers a local file, a script and an empty address. Both settings get the same text, so the
    /// feedback button and a five-star rating are each tried with it.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("")]
    public void An_address_of_the_settings_that_is_not_a_web_page_is_not_opened(string address)
    {
        _rig.Game.Context.Services.Settings = new ServiceSettings { FeedbackFormUrl = address, StorePageUrl = address };
        _rig.Open<SettingsPanelScript>(MyPanelType.SettingsPanel).OpenFeedbackForm();
        var rate = _rig.Open<RateUsPanel>(MyPanelType.RateUsPanel);
        rate.Star5Click();
        rate.SubmitClick();
        Assert.Empty(_rig.Game.Platform.OpenedUrls);
    }

    [Fact]
    public void The_spin_panel_opens_to_nothing_and_its_close_puts_it_back_and_keeps_the_hangar_button_off()
    {
        var spinButton = _rig.World.Add(new SceneNode("Spin").With<Button>()).Get<Button>()!;
        _rig.Mediator.SpinButton = spinButton;
        var panel = _rig.Open<SpinPanel>(MyPanelType.SpinPanel);
        Assert.False(panel.Node.ActiveSelf);
        // Switched on by hand, so that ClosePanel has something to put back.
        panel.WonCardBack!.SetActive(true);

        panel.ClosePanel();
        // The panel's node is inactive after opening, so its label is found only when inactive
        // nodes are searched too.
        Assert.Equal((false, false, "Spin", true), (panel.WonCardBack.ActiveSelf, spinButton.Interactable,
            panel.StartButton!.Node.GetInChildren<UiText>(includeInactive: true)!.Text, _rig.Main.IsOpen));
    }
}
