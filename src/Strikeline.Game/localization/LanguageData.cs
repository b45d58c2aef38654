namespace Strikeline.Game.Localization;

/// <summary>A source word waiting to be translated, with its target languages (bit i = language i).</summary>
public sealed class LanguageData
{
    public long translatedTo;
    public string word = "";

    public LanguageData() { }

    public LanguageData(string word, long translatedTo)
    {
        this.word = word;
        this.translatedTo = translatedTo;
    }
}
