namespace Skulk.Engine.UI;

/// <summary>
/// A single-line text entry. A press on it gives it focus (a press elsewhere takes focus away and
/// ends the edit); while focused it takes the typed characters and editing keys, and the game's
/// key bindings hear nothing of the keyboard. Enter ends the edit; Escape ends it and puts back the
/// text it had when it took focus. <see cref="CharacterLimit"/> 0 means no limit.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = "";
    private string _original = "";
    private Text? _textComponent;
    private Graphic? _placeholder;
    private int _caret;
    private float _focusTime;

    /// <summary>Raised whenever the text changes, by typing or by code.</summary>
    public ValueEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the final text when the field loses focus.</summary>
    public ValueEvent<string> OnEndEdit { get; } = new();

    public int CharacterLimit { get; set; }
    public InputContentType ContentType { get; set; }
    public bool IsFocused { get; private set; }

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            if (_textComponent is not null && _textComponent.Field == this) _textComponent.Field = null;
            _textComponent = value;
            if (value is not null) value.Field = this;
            ShowText();
        }
    }

    /// <summary>Shown instead of the text while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set { _placeholder = value; ShowText(); }
    }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>The caret's index in the text, 0 (before the first character) to its length.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>Whether the blinking caret is showing now.</summary>
    public bool CaretVisible => IsFocused && (int)((World.Clock.UnscaledTime - _focusTime) / 0.5f) % 2 == 0;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Gives the field focus, as a press on it does.</summary>
    public void Focus()
    {
        if (IsInteractable()) World.GetSystem<UIEventSystem>().SetSelected(GameObject);
    }

    /// <summary>Ends the edit, as a press elsewhere does.</summary>
    public void Unfocus()
    {
        var system = World.FindSystem<UIEventSystem>();
        if (system is not null && system.Selected == GameObject) system.SetSelected(null);
        // A field being switched off hears no deselect, so it ends its edit here.
        EndEdit();
    }

    public override void OnSelect()
    {
        if (!IsInteractable() || IsFocused) return;
        IsFocused = true;
        _original = _text;
        _caret = _text.Length;
        _focusTime = World.Clock.UnscaledTime;
    }

    public override void OnDeselect() => EndEdit();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) Unfocus();
    }

    /// <summary>Applies typed characters and editing keys in order (see <see cref="TextKeys"/>).</summary>
    internal void ProcessTyping(ReadOnlySpan<char> typed)
    {
        for (int i = 0; i < typed.Length && IsFocused; i++)
        {
            char c = typed[i];
            switch (c)
            {
                case TextKeys.Backspace:
                    if (_caret > 0) { _caret--; SetText(_text.Remove(_caret, 1), true, keepCaret: true); }
                    break;
                case TextKeys.Delete:
                    if (_caret < _text.Length) SetText(_text.Remove(_caret, 1), true, keepCaret: true);
                    break;
                case TextKeys.Left: _caret = Math.Max(0, _caret - 1); break;
                case TextKeys.Right: _caret = Math.Min(_text.Length, _caret + 1); break;
                case TextKeys.Home: _caret = 0; break;
                case TextKeys.End: _caret = _text.Length; break;
                case TextKeys.Enter: Unfocus(); break;
                case TextKeys.Escape:
                    SetText(_original, true);
                    Unfocus();
                    break;
                default:
                    Insert(c);
                    break;
            }
        }
    }

    private void Insert(char c)
    {
        if (char.IsControl(c) || c is >= '\uE000' and <= '\uF8FF') return;
        if (CharacterLimit > 0 && _text.Length >= CharacterLimit) return;
        bool ok = ContentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && _caret == 0 && !_text.Contains('-', StringComparison.Ordinal)),
            InputContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
            _ => true,
        };
        if (!ok) return;
        var next = _text.Insert(_caret, c.ToString());
        _caret++;
        SetText(next, true, keepCaret: true);
    }

    private void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    private void SetText(string? value, bool notify, bool keepCaret = false)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (!keepCaret) _caret = value.Length;
        _caret = Math.Clamp(_caret, 0, value.Length);
        if (value == _text) return;
        _text = value;
        ShowText();
        if (notify) OnValueChanged.Invoke(_text);
    }

    private void ShowText()
    {
        if (_textComponent is not null) _textComponent.Value = _text;
        if (_placeholder is not null) _placeholder.Enabled = _text.Length == 0;
    }
}
