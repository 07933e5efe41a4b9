using Ondrel.Messages.ZQ.Entity;

/// <summary>
/// The hangar's tutorial pop-ups, tested in their order once a second. Every rule that applies sets the one pop-up
/// up again, so when several apply in one pass the last of them is what the player sees.
/// </summary>
public sealed class HangarTutorialRules
{
    /// <summary>What the pop-up shows besides its text: a copy of one hangar control, or a tap anywhere.</summary>
    public enum Element
    {
        TapToContinue,
        BoxButton,
        PlayButton,
        GoalsButton,
        GameModeSelector,
    }

    /// <summary>How a rule's pop-up leaves the shown flag, and what its close does.</summary>
    enum Close
    {
        /// <summary>The flag is set; the close leaves it so, until a panel that the pop-up points at opens.</summary>
        Stays,

        /// <summary>The flag is cleared at once, so the pop-up is set up again on the next pass.</summary>
        Repeats,

        /// <summary>The flag is set and the close clears it.</summary>
        Clears,

        /// <summary>The flag is set; the close clears it and completes the rule's step.</summary>
        CompletesStep,
    }

    sealed record Rule(Func<MainMenuController, bool> Applies, string Key, Element Element, Close Close, TutorialStep Step = TutorialStep.None);

    static bool Done(MainMenuController c, TutorialStep step) => c.Tutorial.IsTutorialStepCompleted(step);

    /// <summary>
    /// The home view is what the player sees: the main panel is open and no other panel lies over it. The main panel
    /// stays open beneath every other panel, and a pop-up that points at a home control must not cover a panel's own
    /// buttons (a box could not be claimed under the flight pop-up).
    /// </summary>
    static bool MainOpen(MainMenuController c) => c.IsPanelOpen(MyPanelType.MainPanel) && c.IsOnlyMainOpen();

    static readonly Rule[] Rules =
    [
        new(c => !Done(c, TutorialStep.BoxIntro) && Done(c, TutorialStep.Main) && MainOpen(c),
            "hangartutorial_box", Element.BoxButton, Close.Stays),
        new(c => Done(c, TutorialStep.BoxOpen) && !Done(c, TutorialStep.FirstFlight) && MainOpen(c),
            "hangartutorial_flightintro", Element.PlayButton, Close.Repeats),
        new(c => !Done(c, TutorialStep.FirstFlight) && c.IsPanelOpen(MyPanelType.SquadPanel),
            "hangartutorial_squad", Element.TapToContinue, Close.Stays),
        new(c => !Done(c, TutorialStep.Goals) && Done(c, TutorialStep.FirstFlight) && MainOpen(c),
            "hangartutorial_goals", Element.GoalsButton, Close.Stays),
        new(c => !Done(c, TutorialStep.DeathmatchGameMode) && Done(c, TutorialStep.Goals) && MainOpen(c),
            "hangartutorial_dmmode", Element.GameModeSelector, Close.Clears),
        new(c => c.IsRepairPanelShown && !Done(c, TutorialStep.Repair),
            "hangartutorial_repair", Element.TapToContinue, Close.CompletesStep, TutorialStep.Repair),
        new(c => c.IsPanelOpen(MyPanelType.UpgradeCards) && !Done(c, TutorialStep.Upgrade),
            "hangartutorial_upgrade", Element.TapToContinue, Close.CompletesStep, TutorialStep.Upgrade),
        new(c => c.IsPanelOpen(MyPanelType.UnlockPlanePanel) && !Done(c, TutorialStep.NewPlaneUnlocked),
            "hangartutorial_planeunlocked", Element.TapToContinue, Close.CompletesStep, TutorialStep.NewPlaneUnlocked),
        new(c => c.IsPanelOpen(MyPanelType.FriendsPanel) && !Done(c, TutorialStep.SocialOpened),
            "hangartutorial_socialopened", Element.TapToContinue, Close.CompletesStep, TutorialStep.SocialOpened),
    ];

    readonly MainMenuController _controller;

    public HangarTutorialRules(MainMenuController controller)
    {
        _controller = controller;
    }

    /// <summary>One pass: every rule is tested, even after an earlier one has put the pop-up up.</summary>
    public void Check()
    {
        foreach (var rule in Rules)
        {
            if (rule.Applies(_controller))
                Show(rule);
        }
    }

    void Show(Rule rule)
    {
        var controller = _controller;
        Action? onClose = rule.Close switch
        {
            Close.Clears => () => controller.IsTutorialShown = false,
            Close.CompletesStep => () =>
            {
                controller.IsTutorialShown = false;
                controller.Tutorial.SetTutorialStep(rule.Step);
            }
            ,
            _ => null,
        };
        controller.ShowPopup(rule.Key, rule.Element, onClose);
        controller.IsTutorialShown = rule.Close != Close.Repeats;
    }
}
