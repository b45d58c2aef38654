/*
 * Edits one string from the keyboard while focused. Typing, Backspace, Type and the text property
 * all pass through Set, which applies the limit, redraws and then notifies. Focus is held by the
 * runtime's UI, which reports changes through OnFocusChanged; losing it raises onEndEdit.
 */
namespace Strikeline.Engine;

/// <summary>A one-line text entry with a placeholder and a character limit.</summary>
public sealed class InputField : Selectable
{
    private string _text = "";
    private bool _focused;

    public Text? textComponent;
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder;
    /// <summary>0 = no limit.</summary>
    public int characterLimit;
    public UiEvent<string> onValueChanged = new();
    public UiEvent<string> onEndEdit = new();

    public bool isFocused => _focused;

    public string text
    {
        get => _text;
        set => Set(value, true);
    }

    public void SetTextWithoutNotify(string v) => Set(v, false);

    private void Set(string v, bool notify)
    {
        v ??= "";
        // Cuts the end off: with a limit of 5, "abcdefg" becomes "abcde". Typing into a full field
        // therefore changes nothing and raises no event.
        if (characterLimit > 0 && v.Length > characterLimit) v = v[..characterLimit];
        var changed = v != _text;
        _text = v;
        Refresh();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    private void Refresh()
    {
        // The caret exists only in the displayed text, never in _text. Unscaled time keeps it
        // blinking, half a second on and half off, while the game is paused.
        if (textComponent is not null) textComponent.text = _focused && Time.unscaledTime % 1f < 0.5f ? _text + "|" : _text;
        placeholder?.gameObject.SetActive(_text.Length == 0 && !_focused);
    }

    protected override void Awake()
    {
        base.Awake();
        Refresh();
    }

    protected internal override void OnFocusChanged(bool focused)
    {
        // Ignores repeated reports, so onEndEdit runs once per loss of focus.
        if (_focused == focused) return;
        _focused = focused;
        Refresh();
        if (!focused) onEndEdit.Invoke(_text);
    }

    protected override void Update()
    {
        if (!_focused) return;
        foreach (var ch in Input.inputString)
        {
            if (char.IsControl(ch)) continue;
            text = _text + ch;
        }
        if (Input.GetKeyDown(KeyCode.Backspace) && _text.Length > 0) text = _text[..^1];
        if (Input.GetKeyDown(KeyCode.Return)) Runtime.current.ui.SetFocus(null);
        // Needed even without input, because the caret blinks with time.
        Refresh();
    }

    /// <summary>Types text into the field as the keyboard would (tests, scripts).</summary>
    public void Type(string s)
    {
        Runtime.current.ui.SetFocus(this);
        text = _text + s;
    }
}
