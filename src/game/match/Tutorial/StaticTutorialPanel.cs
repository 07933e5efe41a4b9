using Kestrum.Mediators;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

/// <summary>The tutorial and character pop-up: a text shown over the screen until it is closed.</summary>
public class StaticTutorialPanel : Component
{
    public UiText? Text;

    Action? _onClose;
    MediatorBase? _mediator;

    public void Show(string text)
    {
        if (Text is not null)
            Text.Text = text;
        Node.SetActive(true);
    }

    public void Hide() => Node.SetActive(false);

    /// <summary>
    /// Shows the text of <paramref name="key"/> in the language of <paramref name="mediator"/>'s screen; closing the
    /// pop-up runs <paramref name="onClose"/>.
    /// </summary>
    public void Init(MediatorBase mediator, string key, bool tapToContinue, Action? onClose)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        _mediator = mediator;
        Init(key, tapToContinue, onClose);
    }

    /// <summary>As above, in the language of the screen the pop-up was last opened for.</summary>
    public void Init(string key, bool tapToContinue, Action? onClose)
    {
        _onClose = onClose;
        TapToContinue = tapToContinue;
        Show(_mediator is { IsAlive: true } mediator ? mediator.Localize(key) : key);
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
