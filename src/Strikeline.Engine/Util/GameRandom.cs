namespace Strikeline.Engine;

/// <summary>
/// The one seedable random source of a game process (xoshiro128**), so runs can be reproduced
/// with --seed. Not thread-safe: main thread only.
/// </summary>
public static class GameRandom
{
    private static RandomSource source => Runtime.current.random;

    public static void InitState(int seed) => source.Seed(seed);

    /// <summary>A float in [0, 1].</summary>
    public static float value => source.NextFloatInclusive();

    /// <summary>An int in [min, maxExclusive); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => source.NextInt(min, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * source.NextFloatInclusive();

    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
