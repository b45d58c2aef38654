using Strikeline.Framework;
using Strikeline.Game.Profile;

namespace Strikeline.Game.Options;

/// <summary>The rebindable keys of play: their names, defaults and the keys a player may not take.</summary>
public static class KeyBindings
{
    public sealed record PlayAction(string id, string label, KeyCode defaultKey);

    public static readonly IReadOnlyList<PlayAction> actions =
    [
        new("Duck", "Duck behind cover", KeyCode.Space),
        new("DuckAlt", "Duck (second key)", KeyCode.LeftShift),
        new("Reload", "Reload", KeyCode.R),
        new("SlowMotion", "Slow motion", KeyCode.Q),
    ];

    /// <summary>Keys the game keeps for itself: back/pause, confirm, the window keys and the mouse.</summary>
    public static bool IsReserved(KeyCode k) =>
        k is KeyCode.None or KeyCode.Escape or KeyCode.Return or KeyCode.Tab or KeyCode.F3 or KeyCode.F11 or KeyCode.F12
            or KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2;

    /// <summary>The key of an action: the player's choice when it is a valid key, else the default.</summary>
    public static KeyCode KeyOf(PlayAction a)
    {
        var stored = PlayerPrefsManager.GetKeyBinding(a.id);
        return Enum.IsDefined(typeof(KeyCode), stored) && !IsReserved((KeyCode)stored) ? (KeyCode)stored : a.defaultKey;
    }

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="a"/>; an action that had the key gets this
    /// action's old key, so no two actions share one. False for a reserved key.
    /// </summary>
    public static bool Bind(PlayAction a, KeyCode key)
    {
        if (IsReserved(key)) return false;
        var old = KeyOf(a);
        // A swap is one change: never two actions on one key, not even after a kill.
        ProfileChange.Save(() =>
        {
            foreach (var other in actions)
                if (other != a && KeyOf(other) == key) PlayerPrefsManager.SetKeyBinding(other.id, (int)old);
            PlayerPrefsManager.SetKeyBinding(a.id, (int)key);
        });
        Apply();
        return true;
    }

    public static void ResetAll()
    {
        ProfileChange.Save(() =>
        {
            foreach (var a in actions) PlayerPrefsManager.SetKeyBinding(a.id, 0);
        });
        Apply();
    }

    /// <summary>Hands the keys, the aim direction and the switches of holding to the character framework, and reduced motion to the engine.</summary>
    public static void Apply()
    {
        InputBindings.duck = KeyOf(actions[0]);
        InputBindings.duckAlternative = KeyOf(actions[1]);
        InputBindings.reload = KeyOf(actions[2]);
        InputBindings.slowMotion = KeyOf(actions[3]);
        InputBindings.invertVertical = PlayerPrefsManager.GetInvertVerticalAim() == 3;
        InputBindings.duckToggle = PlayerPrefsManager.GetDuckToggle();
        InputBindings.zoomToggle = PlayerPrefsManager.GetZoomToggle();
        Runtime.current.reduceMotion = PlayerPrefsManager.GetReduceMotion();
        InputBindings.aimAssist = PlayerPrefsManager.GetAimAssist();
    }

    /// <summary>A key whose name is the letter, digit or F-number printed on it, the same in every language.</summary>
    public static bool IsKeyCap(KeyCode k) => k is >= KeyCode.A and <= KeyCode.Alpha9 or >= KeyCode.F1 and <= KeyCode.F12;

    /// <summary>A key's name for the settings screen ("Space", "Left Shift", "R"); a name that is a word is a table key.</summary>
    public static string NameOf(KeyCode k) => k switch
    {
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(k - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightAlt => "Right Alt",
        KeyCode.UpArrow => "Up arrow",
        KeyCode.DownArrow => "Down arrow",
        KeyCode.LeftArrow => "Left arrow",
        KeyCode.RightArrow => "Right arrow",
        // Named apart from a screen's "DELETE" or "HOME" button, which other languages word differently.
        KeyCode.Delete => "Delete key",
        KeyCode.Home => "Home key",
        KeyCode.End => "End key",
        _ => k.ToString(),
    };
}
