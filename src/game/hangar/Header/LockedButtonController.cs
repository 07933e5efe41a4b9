using System.Globalization;
using Kestrum.Context;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

/// <summary>
/// A hangar button that opens up with progress: locked under its overlay while a tutorial step is not done, the
/// player's level is too low or, where it matters, the player owns no upgrade card yet.
/// </summary>
public class LockedButtonController : Component
{
    public Button? Button;
    public SceneNode? LockedPanel;
    public bool TutorialRelated;
    public TutorialStep TutorialStep;
    public byte Level;
    public UiText? LevelText;
    public bool UpgradesExistanceRelated;

    protected override void Start()
    {
        if (LevelText is { } text)
            text.Enabled = false;
    }

    protected override void Update()
    {
        if (GameContext.Instance.Player is not { } player)
            return;
        var tutorialFails = TutorialRelated && !player.IsTutorialStepCompleted(TutorialStep);
        var levelFails = player.Level < Level;
        if (levelFails && LevelText is { } text)
        {
            text.Text = Level.ToString(CultureInfo.InvariantCulture);
            text.Enabled = true;
        }
        var upgradesFail = UpgradesExistanceRelated && player.UpgradeCards.Count == 0;
        if (tutorialFails || levelFails || upgradesFail)
            LockButton();
        else
            UnlockButton();
    }

    public void LockButton()
    {
        if (LockedPanel is { ActiveSelf: false } panel)
            panel.SetActive(true);
        if (Button is { Interactable: true } button)
            button.Interactable = false;
    }

    public void UnlockButton()
    {
        if (LockedPanel is { ActiveSelf: true } panel)
            panel.SetActive(false);
        if (Button is { } button)
            button.Interactable = true;
    }
}
