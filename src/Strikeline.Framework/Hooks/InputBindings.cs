namespace Strikeline.Framework;

/// <summary>
/// The keys of play and the vertical-aim direction, as the player set them in the game's
/// settings. The game writes them at start and whenever they change; the framework only reads.
/// </summary>
public static class InputBindings
{
    public static KeyCode duck = KeyCode.Space;
    public static KeyCode duckAlternative = KeyCode.LeftShift;
    public static KeyCode reload = KeyCode.R;
    public static KeyCode slowMotion = KeyCode.Q;
    /// <summary>Mouse up looks down (and the right stick likewise).</summary>
    public static bool invertVertical;
    /// <summary>A press switches ducking (or zooming) on and off, instead of holding it.</summary>
    public static bool duckToggle, zoomToggle;
    /// <summary>The player's chosen aim help: 0 none, 1 light (slower turning over a foe), 2 strong (also a gentle pull while zoomed).</summary>
    public static int aimAssist;

    static InputBindings() => ProcessStatics.Register(Reset);

    public static void Reset()
    {
        duck = KeyCode.Space;
        duckAlternative = KeyCode.LeftShift;
        reload = KeyCode.R;
        slowMotion = KeyCode.Q;
        invertVertical = false;
        duckToggle = zoomToggle = false;
        aimAssist = 0;
    }
}
