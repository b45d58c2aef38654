using System.Globalization;

namespace Strikeline.Framework;

/// <summary>
/// Reveals a label's text a character at a time. The full text is taken from the label when the
/// effect starts; <see cref="Stop"/> shows all of it at once, <see cref="Restart"/> types it again.
/// It counts whole text elements, so a conjunct or an accented letter never shows half-made.
/// </summary>
public sealed class TypewriterText : Behaviour
{
    public Text? label;
    public float charactersPerSecond = 30f;
    /// <summary>Game seconds before the first character.</summary>
    public float startDelay;
    public bool playOnEnable = true;
    /// <summary>
    /// Reveals the text from its end: right-to-left text is stored in display order, so its
    /// reading starts at the end of the string.
    /// </summary>
    public bool revealFromEnd;

    public string fullText = "";
    public bool isTyping;

    private float _elapsed;
    private int[] _elementStarts = [];

    public bool isComplete => !isTyping && label is not null && label.text == fullText;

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
    public void Play(string text)
    {
        fullText = text ?? "";
        _elementStarts = StringInfo.ParseCombiningCharacters(fullText);
        _elapsed = -startDelay;
        isTyping = true;
        Show(0);
    }

    public void Restart() => Play(fullText);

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
        var n = _elapsed <= 0 ? 0 : (int)(_elapsed * Math.Max(0.01f, charactersPerSecond));
        if (n >= _elementStarts.Length)
        {
            Stop();
            return;
        }
        Show(n);
    }

    /// <summary>Shows the first <paramref name="elements"/> text elements.</summary>
    private void Show(int elements)
    {
        if (label is null) return;
        if (elements >= _elementStarts.Length) label.text = fullText;
        else if (revealFromEnd) label.text = elements <= 0 ? "" : fullText[_elementStarts[_elementStarts.Length - elements]..];
        else label.text = fullText[.._elementStarts[Math.Max(0, elements)]];
    }
}
