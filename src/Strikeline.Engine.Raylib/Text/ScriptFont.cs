namespace Strikeline.Engine.Raylib.Text;

/// <summary>The font family a run of text is drawn with, chosen by its script.</summary>
public enum ScriptFont
{
    /// <summary>Noto Sans: Latin, Cyrillic, Greek and everything without a font of its own.</summary>
    Latin,
    /// <summary>Noto Sans Arabic: Arabic and Urdu, already in presentation forms.</summary>
    Arabic,
    /// <summary>Noto Sans Devanagari: Hindi.</summary>
    Devanagari,
    /// <summary>Droid Sans Fallback: Chinese, Japanese, Korean and fullwidth forms.</summary>
    Cjk,
}
