using System.Globalization;

namespace Strikeline.Framework;

/// <summary>
/// Reveals a label's text a character at a time. The full text is taken from the label when the
/// effect starts; <see cref="Stop"/> shows all of it at once, <see cref="Restart"/> types it again.
/// It counts whole text elements, so a conjunct or an accented letter never shows half-made.
/// A text that needs shaping for display (right-to-left scripts) is typed in reading order and
/// each typed part is shaped as it grows, so the line builds from its start, right to left there.
/// </summary>
public sealed class TypewriterText : Behaviour
{
    public Text? label;
    public float charactersPerSecond = 30f;
    /// <summary>Game seconds before the first character.</summary>
    public float startDelay;
    public bool playOnEnable = true;

    public string fullText = "";
    public bool isTyping;
    /// <summary>Turns a typed part of <see cref="fullText"/> into what the label shows; null shows it as it is.</summary>
    public Func<string, string>? display;

    private float _elapsed;
    private int[] _elementStarts = [];
    // The text the element starts were counted in: a caller may replace fullText mid-way.
    private string _countedText = "";

    public bool isComplete => !isTyping && label is not null && label.text == Displayed(fullText);

    protected override void Awake() => label ??= GetComponent<Text>();

    protected override void OnEnable()
    {
        if (playOnEnable) Play(label?.text ?? fullText);
    }

    // Hidden mid-way: leave the whole text on the label so the next showing starts from it.
    protected override void OnDisable()
    {
        if (isTyping) Stop();
    }

    /// <summary>Types <paramref name="text"/> from the start.</summary>
    public void Play(string text) => Play(text, null);

    /// <summary>Types <paramref name="text"/> (in reading order) from the start, each typed part passed through <paramref name="shape"/> for display.</summary>
    public void Play(string text, Func<string, string>? shape)
    {
        display = shape;
        fullText = text ?? "";
        Count();
        _elapsed = -startDelay;
        isTyping = true;
        Show(0);
    }

    public void Restart() => Play(fullText, display);

    /// <summary>Ends the effect with the whole text shown.</summary>
    public void Stop()
    {
        isTyping = false;
        Show(_elementStarts.Length);
    }

    protected override void Update()
    {
        if (!isTyping) return;
        _elapsed += Time.deltaTime;
        if (!ReferenceEquals(_countedText, fullText)) Count();
        var n = _elapsed <= 0 ? 0 : (int)(_elapsed * Math.Max(0.01f, charactersPerSecond));
        if (n >= _elementStarts.Length)
        {
            Stop();
            return;
        }
        Show(n);
    }

    private void Count()
    {
        _countedText = fullText;
        _elementStarts = StringInfo.ParseCombiningCharacters(fullText);
    }

    /// <summary>Shows the first <paramref name="elements"/> text elements.</summary>
    private void Show(int elements)
    {
        if (!ReferenceEquals(_countedText, fullText)) Count();
        if (label is null) return;
        string part;
        if (elements >= _elementStarts.Length) part = fullText;
        else part = fullText[.._elementStarts[Math.Max(0, elements)]];
        label.text = Displayed(part);
    }

    private string Displayed(string part) => display is null ? part : display(part);
}
