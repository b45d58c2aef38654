namespace Strikeline.Framework;

/// <summary>
/// Where the game plugs into the framework. The game's level tracker, match manager and level
/// run controller register themselves here while they live; the framework skips a call whose
/// receiver is absent. The game registers the player's settings once per process.
/// </summary>
public static class FrameworkHooks
{
    /// <summary>The current level's progress tracker, if the scene has one.</summary>
    public static ILevelProgressHooks? level;

    /// <summary>The current match, if the scene is an arena.</summary>
    public static IMatchHooks? match;

    /// <summary>The level run controller that owns the gameplay controls.</summary>
    public static ILevelRunHooks? levelRun;

    /// <summary>The player's settings; without them the framework plays as on an empty profile.</summary>
    public static IPlayerSettings? settings;

    /// <summary>"Mode" 1: the campaign menus are in use.</summary>
    public static bool isCampaign => settings?.mode == 1;

    /// <summary>"Mode" 2: a team match.</summary>
    public static bool isMatch => settings?.mode == 2;

    static FrameworkHooks() => ProcessStatics.Register(Clear);

    public static void Clear()
    {
        level = null;
        match = null;
        levelRun = null;
        settings = null;
    }

    /// <summary>Unregisters <paramref name="owner"/> from whichever slot it holds (call from OnDestroy).</summary>
    public static void Release(object owner)
    {
        if (ReferenceEquals(level, owner)) level = null;
        if (ReferenceEquals(match, owner)) match = null;
        if (ReferenceEquals(levelRun, owner)) levelRun = null;
    }
}
