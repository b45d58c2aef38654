namespace Strikeline.Framework;

/// <summary>Process-wide switches of the character framework.</summary>
public static class FrameworkOptions
{
    /// <summary>
    /// Test aid (--autoaim): the player's view turns onto the nearest visible enemy, fires while on
    /// target and ducks during reloads, so a script that cannot hold the mouse can play a fight.
    /// </summary>
    public static bool autoAim;

    /// <summary>Show the on-screen fire, duck, zoom and reload buttons (a touch screen, or --touch); keys and mouse do without them.</summary>
    public static bool touchControls;

    static FrameworkOptions() => ProcessStatics.Register(() =>
    {
        autoAim = false;
        touchControls = false;
    });
}
