using Quorvan.Engine;
using Quorvan.Engine.Widgets;

/// <summary>The tutorial and character pop-up: a text shown over the screen until it is closed.</summary>
public class StaticTutorialPanel : Component
{
    public UiText? Text;

    Action? _onClose;

    public void Show(string text)
    {
        if (Text is not null)
            Text.Text = text;
        Node.SetActive(true);
    }

    public void Hide() => Node.SetActive(false);

    /// <summary>Shows the localised text of <paramref name="key"/>; closing the pop-up runs <paramref name="onClose"/>.</summary>
    public void Init(string key, bool tapToContinue, Action? onClose)
    {
        _onClose = onClose;
        TapToContinue = tapToContinue;
        Show(key);
    }

    public bool TapToContinue { get; private set; }

    /// <summary>The tap that closes the pop-up.</summary>
    public void Close()
    {
        Hide();
        var close = _onClose;
        _onClose = null;
        close?.Invoke();
    }
}
