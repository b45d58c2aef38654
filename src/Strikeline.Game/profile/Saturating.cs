namespace Strikeline.Game.Profile;

/// <summary>Sums for the profile's counters: they stop at the ends of the stored range instead of wrapping round.</summary>
public static class Saturating
{
    public static int Add(int value, int delta) => Clamp((long)value + delta);

    public static int Subtract(int value, int delta) => Clamp((long)value - delta);

    public static int Times(int a, int b) => Clamp((long)a * b);

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
