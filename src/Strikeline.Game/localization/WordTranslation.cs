/*
 * Pairs a language with a meaning; Translate appends one to the matching Word's list for an answer
 * it receives.
 */
namespace Strikeline.Game.Localization;

/// <summary>One word's meaning in one language.</summary>
public sealed class WordTranslation
{
    public Languages country;
    public string meaning = "";

    public WordTranslation() { }

    public WordTranslation(Languages country, string meaning)
    {
        this.country = country;
        this.meaning = meaning;
    }
}
