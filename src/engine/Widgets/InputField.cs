using Quorvan.Engine.Input;

namespace Quorvan.Engine.Widgets;

/// <summary>
/// A one-line text entry. A press on it takes the keyboard; typed characters go in at the end up to the character
/// limit (0 for none), Backspace takes the last one off (and repeats while held), and Enter, Escape or a press
/// elsewhere ends the edit. The limit holds for text set from code too. Its text widget shows the text, its
/// placeholder shows while the field is empty and not being edited.
/// </summary>
public class InputField : Selectable, IFocusable
{
    public UiText? TextView;

    public UiText? Placeholder;

    /// <summary>The caret shown at the end of the text while editing.</summary>
    public Graphic? Caret;

    private string _text = "";

    private int _characterLimit;

    [NotCopied]
    private UiAction<string> _onValueChanged = new();

    [NotCopied]
    private UiAction<string> _onEndEdit = new();

    [NotCopied]
    private bool _focused;

    /// <summary>When a held Backspace takes off its next character, in real seconds since start.</summary>
    [NotCopied]
    private double _nextErase;

    /// <summary>A held Backspace repeats after this long, then every <see cref="EraseRepeat"/>.</summary>
    public const double EraseDelay = 0.45;

    public const double EraseRepeat = 0.05;

    public UiAction<string> OnValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new UiAction<string>();
    }

    public UiAction<string> OnEndEdit
    {
        get => _onEndEdit;
        set => _onEndEdit = value ?? new UiAction<string>();
    }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    public bool IsFocused => _focused;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Takes the keyboard, as a press on the field does.</summary>
    public void Activate()
    {
        if (IsInteractable)
        {
            World.Ui.Focus(this);
        }
    }

    public void Deactivate()
    {
        if (_focused)
        {
            World.Ui.Focus(null);
        }
    }

    void IFocusable.OnFocus()
    {
        if (!IsInteractable)
        {
            World.Ui.Focus(null);
            return;
        }
        _focused = true;
        Show();
    }

    void IFocusable.OnBlur()
    {
        _focused = false;
        Show();
        _onEndEdit.Raise(this, "OnEndEdit", _text);
    }

    protected internal override void Update()
    {
        if (!_focused)
        {
            return;
        }
        var input = World.Input;
        var typed = input.Typed;
        var edited = _text;
        foreach (var c in typed)
        {
            if (!char.IsControl(c))
            {
                edited += c;
            }
        }
        if (ErasesNow(input) && edited.Length > 0)
        {
            // A character outside the basic plane is two chars; both go.
            var cut = edited.Length >= 2 && char.IsLowSurrogate(edited[^1]) && char.IsHighSurrogate(edited[^2]) ? 2 : 1;
            edited = edited[..^cut];
        }
        SetText(edited, notify: true);
        if (input.WasPressed(Key.Enter) || input.WasPressed(Key.Escape))
        {
            Deactivate();
        }
    }

    private bool ErasesNow(InputState input)
    {
        var now = Time.RealTimeSinceStart;
        if (input.WasPressed(Key.Backspace))
        {
            _nextErase = now + EraseDelay;
            return true;
        }
        if (input.IsHeld(Key.Backspace) && now >= _nextErase)
        {
            _nextErase = now + EraseRepeat;
            return true;
        }
        return false;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Deactivate();
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (_characterLimit > 0 && value.Length > _characterLimit)
        {
            // Never cut between the two halves of one character.
            var keep = char.IsHighSurrogate(value[_characterLimit - 1]) ? _characterLimit - 1 : _characterLimit;
            value = value[..keep];
        }
        if (value == _text)
        {
            Show();
            return;
        }
        _text = value;
        Show();
        if (notify && NodeOrNull?.World is not null)
        {
            _onValueChanged.Raise(this, "OnValueChanged", _text);
        }
    }

    private void Show()
    {
        if (TextView is { } view)
        {
            view.Text = _text;
            view.Rich = false;
        }
        if (Placeholder is { } placeholder)
        {
            placeholder.Enabled = _text.Length == 0 && !_focused;
        }
        if (Caret is { } caret)
        {
            caret.Enabled = _focused;
        }
    }
}
