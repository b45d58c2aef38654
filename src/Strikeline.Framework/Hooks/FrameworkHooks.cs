namespace Strikeline.Framework;

/// <summary>
/// Where the game plugs into the framework. The game's level tracker, match manager and level
/// run controller register themselves here while they live; the framework skips a call whose
/// receiver is absent.
/// </summary>
public static class FrameworkHooks
{
    /// <summary>The current level's progress tracker, if the scene has one.</summary>
    public static ILevelProgressHooks? level;

    /// <summary>The current match, if the scene is an arena.</summary>
    public static IMatchHooks? match;

    /// <summary>The level run controller that owns the gameplay controls.</summary>
    public static ILevelRunHooks? levelRun;

    static FrameworkHooks() => ProcessStatics.Register(Clear);

    public static void Clear()
    {
        level = null;
        match = null;
        levelRun = null;
    }

    /// <summary>Unregisters <paramref name="owner"/> from whichever slot it holds (call from OnDestroy).</summary>
    public static void Release(object owner)
    {
        if (ReferenceEquals(level, owner)) level = null;
        if (ReferenceEquals(match, owner)) match = null;
        if (ReferenceEquals(levelRun, owner)) levelRun = null;
    }
}
