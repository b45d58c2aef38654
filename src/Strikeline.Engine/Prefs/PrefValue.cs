/*
 * Pairs a type tag with one slot per type; each Of overload fills its own slot and leaves the
 * others zero or empty.
 */
namespace Strikeline.Engine;

/// <summary>
/// These numbers are stored in the profile's type column, so renumbering them would misread
/// existing rows.
/// </summary>
public enum PrefType { Int = 0, Float = 1, Text = 2 }

/// <summary>A stored preference: its type decides which getter sees it.</summary>
public readonly record struct PrefValue(PrefType type, long i, double f, string s)
{
    public static PrefValue Of(int v) => new(PrefType.Int, v, 0, "");
    public static PrefValue Of(float v) => new(PrefType.Float, 0, v, "");
    public static PrefValue Of(string v) => new(PrefType.Text, 0, 0, v);

    public override string ToString() => type switch
    {
        PrefType.Int => i.ToString(System.Globalization.CultureInfo.InvariantCulture),
        PrefType.Float => ((float)f).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => s,
    };
}
