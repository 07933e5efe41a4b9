using Quorvan.Engine.Content;
using Quorvan.Engine.Widgets;

/// <summary>
/// Asks for a rating of one to five stars: a low rating leads to the feedback form, a high one to the game's store
/// page. Submitting ends the asking for good; closing starts the count towards the next asking again.
/// </summary>
public class RateUsPanel : MyPanel
{
    public const string RateUsWasShownKey = "RateUsWasShown";
    public const string RanksBCountKey = "RanksBCount";

    [Wired] public List<UiImage> StarImages = [];
    public Action? clickAction;

    public override void OpenPanel(List<object>? parameters) => Node.SetActive(true);

    public void Star1Click() => Choose(1);

    public void Star2Click() => Choose(2);

    public void Star3Click() => Choose(3);

    public void Star4Click() => Choose(4);

    public void Star5Click() => Choose(5);

    public void ShowStars(int number)
    {
        foreach (var star in StarImages)
            star.Enabled = false;
        for (var i = 0; i < number && i < StarImages.Count; i++)
            StarImages[i].Enabled = true;
    }

    public void SubmitClick()
    {
        World.Platform.Preferences.SetInt(RateUsWasShownKey, 1);
        ClosePanel();
        clickAction?.Invoke();
    }

    public void CloseClick()
    {
        World.Platform.Preferences.SetInt(RanksBCountKey, 0);
        ClosePanel();
    }

    void Choose(int stars)
    {
        ShowStars(stars);
        var world = World;
        clickAction = stars <= 3
            ? () => SettingsPanelScript.OpenFeedbackForm(world)
            : () => SettingsPanelScript.OpenStorePage(world);
    }
}
