using SkiaSharp;

namespace Strikeline.Engine.Raylib.Text;

/// <summary>
/// Finds the system fonts for each script and loads each typeface once. A missing font is
/// reported once with the Debian package that brings it, then the default typeface stands in.
/// Not thread-safe: use it from the thread that draws.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    static readonly int FontCount = Enum.GetValues<ScriptFont>().Length;

    readonly Action<string> log;
    readonly IReadOnlyList<string> directories;
    readonly bool askFontManager;
    readonly ResolvedFont?[] resolved = new ResolvedFont?[FontCount * 2];
    readonly SKFont?[] coverage = new SKFont?[FontCount];
    readonly List<SKTypeface> owned = [];
    Dictionary<string, string>? filesByName;

    public FontLibrary(Action<string> log)
        : this(log, DefaultDirectories(), askFontManager: true)
    {
    }

    /// <param name="askFontManager">Whether to ask Skia's font manager by family name when no file matches.</param>
    internal FontLibrary(Action<string> log, IReadOnlyList<string> directories, bool askFontManager)
    {
        this.log = log;
        this.directories = directories;
        this.askFontManager = askFontManager;
    }

    public ResolvedFont Resolve(ScriptFont font, bool bold)
    {
        var slot = (int)font * 2 + (bold ? 1 : 0);
        if (resolved[slot] is { } known)
            return known;

        var result = bold ? ResolveBold(font) : ResolveRegular(font);
        resolved[slot] = result;
        return result;
    }

    /// <summary>Whether the script's font has a glyph for the code point (bold faces cover the same).</summary>
    public bool Covers(ScriptFont font, int codePoint)
    {
        ref var probe = ref coverage[(int)font];
        probe ??= new SKFont(Resolve(font, false).typeface);
        return probe.ContainsGlyph(codePoint);
    }

    public void Dispose()
    {
        foreach (var probe in coverage)
            probe?.Dispose();
        Array.Clear(coverage);
        foreach (var typeface in owned)
            typeface.Dispose();
        owned.Clear();
        Array.Clear(resolved);
    }

    ResolvedFont ResolveRegular(ScriptFont font)
    {
        var source = FontSource.For(font);
        var typeface = Load(source.regularFiles, source.family, SKFontStyle.Normal);
        if (typeface != null)
            return new ResolvedFont(typeface, false);

        log($"Text: font {source.family} ({string.Join(" or ", source.regularFiles)}) not found; "
            + $"install the Debian package {source.package} (apt-get install {source.package}). Using the default font.");
        return new ResolvedFont(SKTypeface.Default, false);
    }

    ResolvedFont ResolveBold(ScriptFont font)
    {
        var source = FontSource.For(font);
        var typeface = source.boldFiles.Length > 0 ? Load(source.boldFiles, source.family, SKFontStyle.Bold) : null;
        if (typeface != null)
            return new ResolvedFont(typeface, false);
        return Resolve(font, false) with { embolden = true };
    }

    SKTypeface? Load(string[] fileNames, string family, SKFontStyle style)
    {
        foreach (var name in fileNames)
        {
            if (!Files().TryGetValue(name, out var path))
                continue;
            var typeface = SKTypeface.FromFile(path);
            if (typeface != null)
                return Own(typeface);
        }

        if (!askFontManager)
            return null;

        // The font manager substitutes freely: only accept the family we asked for, in the weight we asked for.
        var matched = SKFontManager.Default.MatchFamily(family, style);
        if (matched != null && string.Equals(matched.FamilyName, family, StringComparison.OrdinalIgnoreCase)
            && (style.Weight < (int)SKFontStyleWeight.SemiBold || matched.FontWeight >= (int)SKFontStyleWeight.SemiBold))
            return Own(matched);
        matched?.Dispose();
        return null;
    }

    SKTypeface Own(SKTypeface typeface)
    {
        owned.Add(typeface);
        return typeface;
    }

    Dictionary<string, string> Files()
    {
        if (filesByName != null)
            return filesByName;

        var wanted = new HashSet<string>(FontSource.AllFileNames(), StringComparer.Ordinal);
        filesByName = new Dictionary<string, string>(StringComparer.Ordinal);
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true };
        foreach (var directory in directories)
        {
            if (!Directory.Exists(directory))
                continue;
            try
            {
                foreach (var path in Directory.EnumerateFiles(directory, "*.ttf", options))
                {
                    var name = Path.GetFileName(path);
                    if (wanted.Contains(name))
                        filesByName.TryAdd(name, path);
                }
            }
            catch (IOException)
            {
                // A font folder that vanishes mid-scan only costs us its fonts.
            }
        }

        return filesByName;
    }

    static string[] DefaultDirectories()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return
        [
            "/usr/share/fonts",
            "/usr/local/share/fonts",
            Path.Combine(home, ".local", "share", "fonts"),
            Path.Combine(home, ".fonts"),
        ];
    }
}
