namespace Strikeline.Framework;

/// <summary>Process-wide switches of the character framework.</summary>
public static class FrameworkOptions
{
    /// <summary>
    /// Test aid (--autoaim): the player's view turns onto the nearest visible enemy, fires while on
    /// target and ducks during reloads, so a script that cannot hold the mouse can play a fight.
    /// </summary>
    public static bool autoAim;

    static FrameworkOptions() => ProcessStatics.Register(() => autoAim = false);
}
