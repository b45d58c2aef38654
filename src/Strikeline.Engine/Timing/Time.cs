/*
 * Gives static access to the TimeState of the current Runtime, so the values follow whichever
 * runtime is current. Callers can change only timeScale; the other clock values are read-only here
 * and live in the state object.
 */
namespace Strikeline.Engine;

/// <summary>Frame times. Game time is scaled by <see cref="timeScale"/>; unscaled time is real time.</summary>
public static class Time
{
    public static readonly float fixedDeltaTime = 0.02f;
    public static readonly float maximumDeltaTime = 0.1f;

    internal static TimeState state => Runtime.current.time;

    public static float timeScale
    {
        get => state.timeScale;
        set => state.timeScale = Math.Max(0f, value);
    }

    /// <summary>
    /// Inside a fixed step this returns the constant 0.02, so the same movement code works in both
    /// kinds of update.
    /// </summary>
    public static float deltaTime => state.inFixedStep ? fixedDeltaTime : state.deltaTime;
    public static float unscaledDeltaTime => state.unscaledDeltaTime;
    public static float time => (float)state.time;
    /// <summary>
    /// Prefer this for deadlines: near 100000 seconds a float can only step by about 0.008.
    /// </summary>
    public static double timeAsDouble => state.time;
    public static float unscaledTime => (float)state.unscaledTime;
    public static double unscaledTimeAsDouble => state.unscaledTime;
    public static float realtimeSinceStartup => (float)state.unscaledTime;
    public static float fixedTime => (float)state.fixedTime;
    public static int frameCount => state.frameCount;
}

internal sealed class TimeState
{
    public float timeScale = 1f;
    public float deltaTime;
    public float unscaledDeltaTime;
    public double time;
    public double unscaledTime;
    public double fixedTime;
    public double fixedAccumulator;
    public int frameCount;
    public bool inFixedStep;
}
