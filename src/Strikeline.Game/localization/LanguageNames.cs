namespace Strikeline.Game.Localization;

/// <summary>Each language's name as its own speakers write it, for the language panel.</summary>
public static class LanguageNames
{
    private static readonly string[] names =
    [
        "العربية", "中文", "Nederlands", "English", "Filipino", "Français", "Deutsch", "हिन्दी",
        "Bahasa Indonesia", "Italiano", "日本語", "Português", "Русский", "Español", "Türkçe", "اردو",
    ];

    /// <summary>The name ready to draw (Arabic and Urdu shaped for display).</summary>
    public static string Native(Languages language)
    {
        var name = names[(int)language];
        return LanguageManager.IsRightToLeft(language) ? ArabicShaper.Shape(name) : name;
    }
}
