namespace Strikeline.Game.Localization;

/// <summary>A key of the table (stored lower case) and its translations, in the order they were added.</summary>
public sealed class Word
{
    public string word = "";
    public List<WordTranslation> wordTranslation = new();

    public Word() { }

    public Word(string word) => this.word = word;
}
