using System.Globalization;

namespace Strikeline.Game.Profile;

/// <summary>
/// Reads a stored number that must lie in a range: one outside it (hand-edited, or left by an
/// older game) reads as a stated value, and the log says so once per key and value. The stored
/// value is left as it is, so the profile still shows what was there.
/// </summary>
public static class StoredRange
{
    private static readonly HashSet<string> told = new(StringComparer.Ordinal);

    static StoredRange() => ProcessStatics.Register(() => told.Clear());

    /// <summary>The value of <paramref name="key"/> when it lies in min..max; otherwise <paramref name="fallback"/> (<paramref name="whenAbsent"/> for no value).</summary>
    public static int Int(string key, int min, int max, int fallback, int whenAbsent, string fallbackName)
    {
        if (!PlayerPrefs.HasKey(key)) return whenAbsent;
        var stored = PlayerPrefs.GetInt(key, fallback);
        if (stored >= min && stored <= max) return stored;
        var figure = stored.ToString(CultureInfo.InvariantCulture);
        if (told.Add(key + "=" + figure))
            Debug.LogWarning($"Profile: \"{key}\" holds {figure}, outside {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}; it reads as {fallbackName}");
        return fallback;
    }
}
