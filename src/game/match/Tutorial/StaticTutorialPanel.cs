using Kestrum.Mediators;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

/// <summary>
/// The modal tutorial pop-up: a localized text, an optional tap-to-continue area over the whole pop-up, a close
/// callback and a few optional buttons, each shown only when its opener asks for it. The hangar, the squad panel
/// and the results and rewards screens show their tutorial texts with it.
/// </summary>
public class StaticTutorialPanel : Component
{
    public UiText? TutorialText;
    public UiText? TapToContinueText;

    /// <summary>The button that covers the whole pop-up; it closes the pop-up only while tap-to-continue is on.</summary>
    public Button? TapPanel;

    public SceneNode? SkipButton;
    public SceneNode? TrainingButton;
    public SceneNode? PlayButton;
    public SceneNode? BoxButton;
    public SceneNode? GoalsButton;
    public SceneNode? SquadScreenPlayButton;
    public SceneNode? GameModeSelector;

    MediatorBase? _mediator;
    Action? _closeCallback;
    bool _tapToContinue;

    /// <summary>Whether a tap on the pop-up closes it, as the last opening asked.</summary>
    public bool TapToContinue => _tapToContinue;

    /// <summary>The screen whose language the pop-up's text was last taken in.</summary>
    public MediatorBase? Mediator => _mediator;

    /// <summary>
    /// Opens the pop-up with the text of <paramref name="key"/> in <paramref name="mediator"/>'s language.
    /// <paramref name="closeCallback"/> runs when the player closes it through the skip button, or through a tap
    /// while <paramref name="tapToContinue"/> is on; each optional button is shown exactly when its flag is set.
    /// </summary>
    public void Init(MediatorBase mediator, string key, Action? closeCallback, bool showSkipButton = false,
        bool tapToContinue = false, bool showTrainingButton = false, bool showPlayButton = false,
        bool showBoxButton = false, bool showGoalsButton = false, bool showSquadPlayButton = false,
        bool showGameModeSelector = false)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        ArgumentNullException.ThrowIfNull(key);
        if (TapToContinueText is { } tapText)
            tapText.Enabled = tapToContinue;
        TapPanel?.Node.SetActive(tapToContinue);
        _tapToContinue = tapToContinue;
        _mediator = mediator;

        if (TutorialText is { } text)
            text.Text = mediator.Localize(key);
        _closeCallback = closeCallback;

        Show(SkipButton, showSkipButton);
        Show(TrainingButton, showTrainingButton);
        Show(PlayButton, showPlayButton);
        Show(BoxButton, showBoxButton);
        Show(GoalsButton, showGoalsButton);
        Show(SquadScreenPlayButton, showSquadPlayButton);
        Show(GameModeSelector, showGameModeSelector);

        Node.SetActive(true);
    }

    /// <summary>The skip button: the pop-up closes and its close callback runs.</summary>
    public void SkipClick()
    {
        Hide();
        _closeCallback?.Invoke();
    }

    /// <summary>A tap on the pop-up: the same as the skip button, but only while tap-to-continue is on.</summary>
    public void PanelTap()
    {
        if (_tapToContinue)
            SkipClick();
    }

    /// <summary>Hides the pop-up without its close callback: how its owner takes it away.</summary>
    public void Hide() => Node.SetActive(false);

    /// <summary>Whether the pop-up is up.</summary>
    public bool IsShown => Node.ActiveSelf;

    static void Show(SceneNode? node, bool show)
    {
        if (node is { IsAlive: true })
            node.SetActive(show);
    }
}
