namespace Strikeline.Framework;

/// <summary>Switches the outline effect of an object on and off, adding the effect the first time.</summary>
public static class OutlineSwitch
{
    public static void Set(GameObject? target, bool on, Color? color = null)
    {
        if (target is null || !target) return;
        var outline = target.GetComponent<Outline>();
        if (outline is null)
        {
            if (!on) return;
            outline = target.AddComponent<Outline>();
        }
        if (color is { } c) outline.color = c;
        outline.enabled = on;
    }

    public static bool IsOn(GameObject? target) => target is not null && target.GetComponent<Outline>() is { enabled: true };
}
