using System.Globalization;

namespace Strikeline.Game.Content;

/// <summary>
/// The range a number read from content must lie in. Every number a loader reads has one, so a
/// figure no level, arena or catalogue needs (a piece a million metres wide, a kill target of
/// 2147483647) is a fault instead of gigabytes of geometry or a match that never ends.
/// </summary>
public sealed record Limits(double min, double max)
{
    /// <summary>The words for a value below <see cref="min"/>, given the value as written; null: the plain wording.</summary>
    public Func<string, string>? below { get; init; }
    /// <summary>The words for a value above <see cref="max"/>, given the value as written; null: the plain wording.</summary>
    public Func<string, string>? above { get; init; }

    /// <summary>What is wrong with <paramref name="value"/> (written <paramref name="written"/>), or null when it is in range.</summary>
    public string? Problem(double value, string written)
    {
        if (value < min) return below?.Invoke(written) ?? (min == 0 ? $"must not be negative ({written})" : $"must be at least {Show(min)} (is {written})");
        if (value > max) return above?.Invoke(written) ?? $"must be at most {Show(max)} (is {written})";
        return null;
    }

    public static string Show(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
