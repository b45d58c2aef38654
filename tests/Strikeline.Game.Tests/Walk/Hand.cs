namespace Strikeline.Game.Tests.Walk;

/// <summary>
/// The walk's view of a screen through the pointer: which controls are shown, what lies on top at
/// each one's centre, and what a press there changed in the game.
/// </summary>
internal static class Hand
{
    /// <summary>Interactable controls under the roots that are drawn now with their centre inside the window, in drawing order.</summary>
    public static List<Selectable> Controls(GameHost host, IEnumerable<GameObject> roots)
    {
        var ui = host.runtime.ui;
        ui.BuildDrawList();
        var window = new Rect(0, 0, host.platform.screenWidth, host.platform.screenHeight);
        var under = roots.Select(r => r.transform).ToList();
        return ui.DrawnSelectables()
            .Where(s => window.Contains(ui.WindowCentre(s)) && under.Any(r => Inside(s.transform, r)))
            .ToList();
    }

    private static bool Inside(Transform t, Transform root)
    {
        for (var x = t; x is not null; x = x.parent)
            if (x == root) return true;
        return false;
    }

    /// <summary>Null when the control itself is topmost at its centre; otherwise what is there instead.</summary>
    public static string? Covered(GameHost host, Selectable s)
    {
        var ui = host.runtime.ui;
        ui.BuildDrawList();
        var p = ui.WindowCentre(s);
        return ui.HitTest(p, out _) == s ? null : ScriptActions.Describe(ui.TopGraphic(p));
    }

    /// <summary>A control's place in its scene: the object names from the root, each with its sibling index.</summary>
    public static string Id(Component c)
    {
        var parts = new List<string>();
        for (var t = c.transform; t is not null; t = t.parent) parts.Add($"{t.gameObject.name}#{t.GetSiblingIndex()}");
        parts.Reverse();
        return string.Join("/", parts);
    }

    /// <summary>How a report names a control: its object name and label.</summary>
    public static string Name(Selectable s)
    {
        var label = s.GetComponentInChildren<Text>()?.text;
        return string.IsNullOrEmpty(label) || label == s.gameObject.name ? s.gameObject.name : $"{s.gameObject.name} '{label}'";
    }

    /// <summary>
    /// What a player could notice: the scene, the profile, the log, links opened, analytics, the
    /// time scale, keyboard focus, and every shown UI node's on/off state, text, switch and value.
    /// </summary>
    public static Dictionary<string, string> State(GameHost host)
    {
        var rt = host.runtime;
        var d = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["scene"] = rt.activeScene.name + (rt.sceneLoadPending ? " (loading)" : ""),
            ["log"] = host.log.Count.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["urls"] = string.Join("|", host.openedUrls),
            ["analytics"] = host.analytics.Count.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["timeScale"] = Time.timeScale.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["focus"] = rt.ui.focused is { } f ? Id(f) : "",
            ["cursor"] = rt.cursorLocked ? "locked" : "free",
            ["quit"] = Application.isQuitting ? "asked" : "",
            ["ad"] = Strikeline.Engine.Ads.AdsService.installed?.adOnScreen is { } ad ? ad.ToString()! : "",
        };
        // What the player's view shows of the character: the zoom, a duck, a shot.
        if (Camera.main is { } camera) d["fieldOfView"] = camera.fieldOfView.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (host.Find<Strikeline.Framework.ThirdPersonInput>() is { } player) d["player"] = $"fire {player.fireHeld} duck {player.duckHeld} zoom {player.zoomHeld}";
        foreach (var (k, v) in host.prefs.all) d["pref:" + k] = v.ToString()!;
        foreach (var canvas in host.FindAll<Canvas>())
            Walk(canvas.transform, Id(canvas), d);
        return d;
    }

    private static void Walk(Transform t, string id, Dictionary<string, string> d)
    {
        var go = t.gameObject;
        d["on:" + id] = go.activeSelf ? "1" : "0";
        if (!go.activeSelf) return;
        if (go.GetComponent<Text>() is { } text) d["text:" + id] = text.text;
        if (go.GetComponent<Toggle>() is { } toggle) d["isOn:" + id] = toggle.isOn ? "1" : "0";
        if (go.GetComponent<Slider>() is { } slider) d["value:" + id] = slider.value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (go.GetComponent<Image>() is { } image) d["look:" + id] = $"{image.color} {image.sprite?.name}";
        var i = 0;
        foreach (var child in t.children) Walk(child, $"{id}/{child.gameObject.name}#{i++}", d);
    }

    /// <summary>What changes on its own while the screen is left alone for a second (clocks, timers, animations).</summary>
    public static HashSet<string> Moving(GameHost host)
    {
        var moving = new HashSet<string>(StringComparer.Ordinal);
        var last = State(host);
        for (var i = 0; i < 6; i++)
        {
            host.Frames(12);
            var now = State(host);
            moving.UnionWith(Changed(last, now));
            last = now;
        }
        return moving;
    }

    /// <summary>The keys whose values differ between two states (a key present in one only counts).</summary>
    public static HashSet<string> Changed(Dictionary<string, string> a, Dictionary<string, string> b)
    {
        var changed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (k, v) in a)
            if (!b.TryGetValue(k, out var w) || w != v) changed.Add(k);
        foreach (var k in b.Keys)
            if (!a.ContainsKey(k)) changed.Add(k);
        return changed;
    }
}
