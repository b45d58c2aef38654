/*
 * Builds and caches one SKFont per script from typefaces that FontLibrary resolves, until Dispose
 * frees them.
 */
using SkiaSharp;

namespace Strikeline.Engine.Raylib.Text;

/// <summary>The SKFonts of one rasterisation: every script's font at one size and weight, made on first use.</summary>
internal sealed class SizedFonts : IDisposable
{
    readonly FontLibrary library;
    readonly float size;
    readonly bool bold;
    readonly SKFont?[] fonts = new SKFont?[Enum.GetValues<ScriptFont>().Length];

    public SizedFonts(FontLibrary library, float size, bool bold)
    {
        this.library = library;
        this.size = size;
        this.bold = bold;
    }

    public SKFont Get(ScriptFont font)
    {
        // The ref makes the assignment below land in the array; with a plain local, every call
        // would build another SKFont that Dispose could not reach.
        ref var slot = ref fonts[(int)font];
        if (slot != null)
            return slot;

        var resolved = library.Resolve(font, bold);
        slot = new SKFont(resolved.typeface, size)
        {
            Embolden = resolved.embolden,
            Subpixel = true,
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight,
        };
        return slot;
    }

    public void Dispose()
    {
        // Typefaces are left alone, because the library hands the same ones to other sizes.
        foreach (var font in fonts)
            font?.Dispose();
        Array.Clear(fonts);
    }
}
