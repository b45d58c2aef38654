namespace Strikeline.Engine;

/// <summary>
/// Ticks whenever anything that decides whether an object is active in the hierarchy changes:
/// an object's own active flag, a parent, a scene, a scene going live or leaving, a destroy.
/// An object's <see cref="GameObject.activeInHierarchy"/> is then worked out once per tick
/// instead of walking its parents on every one of the frame passes that ask.
/// </summary>
internal static class HierarchyClock
{
    private static long _tick = 1;

    public static long now => Volatile.Read(ref _tick);

    public static void Changed() => Interlocked.Increment(ref _tick);
}
