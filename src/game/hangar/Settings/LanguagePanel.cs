/*
 * Steps an index through a fixed list of languages and writes each choice to the game context,
 * where the current locale lives. Init must fill the list and find the current locale before an
 * arrow can move; Choose runs it if nobody has.
 */
using Kestrum.Context;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Widgets;

/// <summary>The language chooser: arrows step through the languages, and each step sets the language at once.</summary>
public class LanguagePanel : Component
{
    [Wired] public UiText? LocaleText;
    [Wired] public Button? BtnLeft;
    [Wired] public Button? BtnRight;

    readonly List<Locales> _locales = [];
    int _chosenIndex;

    public IReadOnlyList<Locales> Choices => _locales;

    public int ChosenIndex => _chosenIndex;

    public void Init()
    {
        if (_locales.Count == 0)
            _locales.AddRange([Locales.English, Locales.Russian]);
        // IndexOf gives -1 for a locale outside the list; Max turns that into 0, so the index
        // stays valid.
        _chosenIndex = Math.Max(0, _locales.IndexOf(GameContext.Instance.Locale));
        UpdatePanel();
    }

    public void LeftClicked()
    {
        if (_chosenIndex > 0)
            _chosenIndex--;
        Choose();
    }

    public void RightClicked()
    {
        if (_chosenIndex < _locales.Count - 1)
            _chosenIndex++;
        Choose();
    }

    public void UpdatePanel()
    {
        if (LocaleText is not null)
            LocaleText.Text = GameContext.Instance.Locale.ToString();
    }

    void Choose()
    {
        // On an empty list neither arrow moves the index, so a first click here only sets the
        // current language again.
        if (_locales.Count == 0)
            Init();
        GameContext.Instance.ChangeProperty(GameContext.LocaleKey, _locales[_chosenIndex]);
        UpdatePanel();
    }
}
