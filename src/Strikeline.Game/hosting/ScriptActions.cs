using System.Globalization;

namespace Strikeline.Game.Hosting;

/// <summary>Where a click on a named control would be pressed, or why a player could not press it.</summary>
/// <param name="control">The control under the pointer at <paramref name="point"/>; null when it cannot be clicked.</param>
/// <param name="point">The control's centre in window pixels.</param>
/// <param name="refusal">Why no control of that name can be clicked now (covered, locked pointer, none shown).</param>
public readonly record struct ClickAim(Selectable? control, Vector2 point, string? refusal);

/// <summary>Actions shared by the headless host and the --script runner.</summary>
public static class ScriptActions
{
    /// <summary>
    /// The first interactable control drawn now whose label or object name is <paramref name="text"/>
    /// and whose centre the pointer reaches: a press there lands on it, not on whatever is drawn over it.
    /// </summary>
    public static ClickAim Aim(Runtime rt, string text)
    {
        rt.ui.BuildDrawList();
        string? refusal = null;
        var shown = ScriptFile.Printable(text);
        foreach (var s in rt.ui.DrawnSelectables())
        {
            if (s.GetComponentInChildren<Text>()?.text != text && s.gameObject.name != text) continue;
            var p = rt.ui.WindowCentre(s);
            if (rt.cursorLocked)
            {
                refusal ??= $"'{shown}' is shown but the pointer is locked to the view";
                continue;
            }
            if (rt.ui.HitTest(p, out _) == s) return new ClickAim(s, p, null);
            refusal ??= $"'{shown}' is covered at its centre ({Figure(p.X)}, {Figure(p.Y)}) by {Describe(rt.ui.TopGraphic(p))}";
        }
        return new ClickAim(null, default, refusal ?? $"no visible, interactable control '{shown}'");
    }

    /// <summary>A graphic as a person reading the failure finds it: its path of object names.</summary>
    public static string Describe(Graphic? g)
    {
        if (g is null) return "nothing that takes the pointer";
        var names = new List<string>();
        for (var t = g.transform; t is not null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }

    private static string Figure(float v) => v.ToString("0", CultureInfo.InvariantCulture);
}
