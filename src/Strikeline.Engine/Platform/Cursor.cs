namespace Strikeline.Engine;

/// <summary>
/// The mouse pointer. Locked, it is hidden and held in the window so the mouse only looks
/// around, and the UI takes no pointer input; unlocked, it is the menus' pointer again.
/// </summary>
public static class Cursor
{
    public static bool locked
    {
        get => Runtime.current.cursorLocked;
        set
        {
            var rt = Runtime.current;
            if (rt.cursorLocked == value) return;
            rt.cursorLocked = value;
            rt.platform.SetCursorLocked(value);
        }
    }
}
