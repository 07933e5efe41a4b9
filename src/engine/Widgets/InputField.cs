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

    private string text = "";

    private int characterLimit;

    [NotCopied]
    private UiAction<string> onValueChanged = new();

    [NotCopied]
    private UiAction<string> onEndEdit = new();

    [NotCopied]
    private bool focused;

    /// <summary>When a held Backspace takes off its next character, in real seconds since start.</summary>
    [NotCopied]
    private double nextErase;

    /// <summary>A held Backspace repeats after this long, then every <see cref="EraseRepeat"/>.</summary>
    public const double EraseDelay = 0.45;

    public const double EraseRepeat = 0.05;

    public UiAction<string> OnValueChanged
    {
        get => onValueChanged;
        set => onValueChanged = value ?? new UiAction<string>();
    }

    public UiAction<string> OnEndEdit
    {
        get => onEndEdit;
        set => onEndEdit = value ?? new UiAction<string>();
    }

    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            SetText(text, notify: true);
        }
    }

    public bool IsFocused => focused;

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
        if (focused)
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
        focused = true;
        Show();
    }

    void IFocusable.OnBlur()
    {
        focused = false;
        Show();
        onEndEdit.Raise(this, "OnEndEdit", text);
    }

    protected internal override void Update()
    {
        if (!focused)
        {
            return;
        }
        var input = World.Input;
        var typed = input.Typed;
        var edited = text;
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
            nextErase = now + EraseDelay;
            return true;
        }
        if (input.IsHeld(Key.Backspace) && now >= nextErase)
        {
            nextErase = now + EraseRepeat;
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
        if (characterLimit > 0 && value.Length > characterLimit)
        {
            // Never cut between the two halves of one character.
            var keep = char.IsHighSurrogate(value[characterLimit - 1]) ? characterLimit - 1 : characterLimit;
            value = value[..keep];
        }
        if (value == text)
        {
            Show();
            return;
        }
        text = value;
        Show();
        if (notify && NodeOrNull?.World is not null)
        {
            onValueChanged.Raise(this, "OnValueChanged", text);
        }
    }

    private void Show()
    {
        if (TextView is { } view)
        {
            view.Text = text;
            view.Rich = false;
        }
        if (Placeholder is { } placeholder)
        {
            placeholder.Enabled = text.Length == 0 && !focused;
        }
        if (Caret is { } caret)
        {
            caret.Enabled = focused;
        }
    }
}
