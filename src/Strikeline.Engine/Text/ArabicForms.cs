namespace Strikeline.Engine;

/// <summary>
/// The presentation forms of the Arabic letters Arabic and Urdu use: isolated, final, initial
/// and medial. A letter that joins only to the letter before it has no initial or medial form (0).
/// </summary>
internal static class ArabicForms
{
    private static readonly Dictionary<char, (char iso, char fin, char ini, char med)> forms = Build();

    public static bool TryGet(char c, out (char iso, char fin, char ini, char med) f) => forms.TryGetValue(c, out f);

    /// <summary>The lam-alef ligature (isolated, final) for an alef that follows a lam, or default.</summary>
    public static (char iso, char fin) LamAlef(char alef) => alef switch
    {
        '\u0622' => ('\uFEF5', '\uFEF6'),
        '\u0623' => ('\uFEF7', '\uFEF8'),
        '\u0625' => ('\uFEF9', '\uFEFA'),
        '\u0627' => ('\uFEFB', '\uFEFC'),
        _ => default,
    };

    public const char Lam = '\u0644';

    private static Dictionary<char, (char, char, char, char)> Build()
    {
        var d = new Dictionary<char, (char, char, char, char)>();
        // Presentation forms B run in letter order: two forms for right-joining letters, four for dual-joining ones.
        void B(char letter, int first, bool dual) =>
            d[letter] = dual
                ? ((char)first, (char)(first + 1), (char)(first + 2), (char)(first + 3))
                : ((char)first, (char)(first + 1), '\0', '\0');

        d['\u0621'] = ('\uFE80', '\0', '\0', '\0');
        B('\u0622', 0xFE81, false);
        B('\u0623', 0xFE83, false);
        B('\u0624', 0xFE85, false);
        B('\u0625', 0xFE87, false);
        B('\u0626', 0xFE89, true);
        B('\u0627', 0xFE8D, false);
        B('\u0628', 0xFE8F, true);
        B('\u0629', 0xFE93, false);
        B('\u062A', 0xFE95, true);
        B('\u062B', 0xFE99, true);
        B('\u062C', 0xFE9D, true);
        B('\u062D', 0xFEA1, true);
        B('\u062E', 0xFEA5, true);
        B('\u062F', 0xFEA9, false);
        B('\u0630', 0xFEAB, false);
        B('\u0631', 0xFEAD, false);
        B('\u0632', 0xFEAF, false);
        B('\u0633', 0xFEB1, true);
        B('\u0634', 0xFEB5, true);
        B('\u0635', 0xFEB9, true);
        B('\u0636', 0xFEBD, true);
        B('\u0637', 0xFEC1, true);
        B('\u0638', 0xFEC5, true);
        B('\u0639', 0xFEC9, true);
        B('\u063A', 0xFECD, true);
        B('\u0641', 0xFED1, true);
        B('\u0642', 0xFED5, true);
        B('\u0643', 0xFED9, true);
        B('\u0644', 0xFEDD, true);
        B('\u0645', 0xFEE1, true);
        B('\u0646', 0xFEE5, true);
        B('\u0647', 0xFEE9, true);
        B('\u0648', 0xFEED, false);
        d['\u0649'] = ('\uFEEF', '\uFEF0', '\uFBE8', '\uFBE9');
        B('\u064A', 0xFEF1, true);

        // Urdu letters, from presentation forms A (isolated, final, initial, medial).
        B('\u0679', 0xFB66, true);  // tteh
        B('\u067E', 0xFB56, true);  // peh
        B('\u0686', 0xFB7A, true);  // tcheh
        B('\u0688', 0xFB88, false); // ddal
        B('\u0691', 0xFB8C, false); // rreh
        B('\u0698', 0xFB8A, false); // jeh
        B('\u06A9', 0xFB8E, true);  // keheh
        B('\u06AF', 0xFB92, true);  // gaf
        B('\u06BE', 0xFBAA, true);  // heh doachashmee
        B('\u06C1', 0xFBA6, true);  // heh goal
        B('\u06CC', 0xFBFC, true);  // farsi yeh
        B('\u06D2', 0xFBAE, false); // yeh barree
        B('\u06D3', 0xFBB0, false); // yeh barree with hamza
        // Noon ghunna ends words; it has no joining forms of its own, so the rare one inside a word borrows noon's.
        d['\u06BA'] = ('\uFB9E', '\uFB9F', '\uFEE7', '\uFEE8');
        return d;
    }
}
