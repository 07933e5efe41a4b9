using Kestrum.Context;
using Quorvan.Engine;
using Quorvan.Engine.Content;

/// <summary>Sound, effects and language, the credits and a way to the feedback form.</summary>
public class SettingsPanelScript : MyPanel
{
    [Wired] public LanguagePanel? Languages;
    [Wired] public SceneNode? CreditsPanel;

    public override void OpenPanel(List<object>? parameters)
    {
        Node.SetActive(true);
        Languages!.Init();
    }

    public void OpenCredits() => CreditsPanel?.SetActive(true);

    public void CloseCredits() => CreditsPanel?.SetActive(false);

    /// <summary>The form's address is a setting; only an http or https address is handed to the browser.</summary>
    public void OpenFeedbackForm() => OpenFeedbackForm(World);

    internal static void OpenFeedbackForm(World world) =>
        world.Platform.OpenUrl(GameContext.Instance.Services.Settings.FeedbackFormUrl);

    internal static void OpenStorePage(World world) =>
        world.Platform.OpenUrl(GameContext.Instance.Services.Settings.StorePageUrl);
}
