namespace Strikeline.Game.Localization;

/// <summary>
/// A label a screen fills at run time with either a table key (a word or a message with
/// figures, shown in the player's language) or a text that reads the same in every language (a
/// price, a key cap). Only a change of key or figures is looked up and shaped again, so a screen
/// may call this every frame.
/// </summary>
public static class LabelText
{
    public static void Key(Text? text, string key, params string[] figures)
    {
        if (text is null) return;
        var label = Localize.Label(text);
        if (label.enabled && label.sourceText == key && label.values.SequenceEqual(figures)) return;
        label.enabled = true;
        label.SetKey(key, figures);
    }

    public static void Plain(Text? text, string value)
    {
        if (text is null) return;
        // A label that showed a key earlier must not turn the figure back into that key when shown again.
        if (text.GetComponent<LocalizationText>() is { } label) label.enabled = false;
        Localize.Figures(text);
        if (text.text != value && text.text != LocalDigits.For(value, LocalDigits.reader)) text.text = value;
    }
}
