namespace Strikeline.Framework;

/// <summary>Process-wide switches of the character framework.</summary>
public static class FrameworkOptions
{
    /// <summary>Test aid (--autoaim): the player's aim snaps to the nearest visible enemy.</summary>
    public static bool autoAim;

    static FrameworkOptions() => ProcessStatics.Register(() => autoAim = false);
}
