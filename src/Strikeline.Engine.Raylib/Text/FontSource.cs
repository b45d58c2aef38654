/*
 * Maps each script to its font files, family name and Debian package; FontLibrary tries the files
 * in array order, then may ask Skia by family name, and names the package only when logging a
 * missing regular font.
 */
namespace Strikeline.Engine.Raylib.Text;

/// <summary>Where a script's font lives on a Debian system and which package brings it.</summary>
internal sealed record FontSource(string family, string[] regularFiles, string[] boldFiles, string package)
{
    static readonly FontSource Latin = new("Noto Sans",
        ["NotoSans-Regular.ttf"], ["NotoSans-Bold.ttf"], "fonts-noto-core");

    static readonly FontSource Arabic = new("Noto Sans Arabic",
        ["NotoSansArabic-Regular.ttf"], ["NotoSansArabic-Bold.ttf"], "fonts-noto-core");

    static readonly FontSource Devanagari = new("Noto Sans Devanagari",
        ["NotoSansDevanagari-Regular.ttf"], ["NotoSansDevanagari-Bold.ttf"], "fonts-noto-core");

    // Droid ships no bold face; bold CJK is emboldened.
    static readonly FontSource Cjk = new("Droid Sans Fallback",
        ["DroidSansFallbackFull.ttf", "DroidSansFallback.ttf"], [], "fonts-droid-fallback");

    public static FontSource For(ScriptFont font) => font switch
    {
        ScriptFont.Arabic => Arabic,
        ScriptFont.Devanagari => Devanagari,
        ScriptFont.Cjk => Cjk,
        _ => Latin,
    };

    /// <summary>
    /// FontLibrary indexes only the file names returned here, so a source left out of this array
    /// would not be found on disk even though For returns it.
    /// </summary>
    public static IEnumerable<string> AllFileNames() =>
        new[] { Latin, Arabic, Devanagari, Cjk }.SelectMany(s => s.regularFiles.Concat(s.boldFiles));
}
