namespace Strikeline.Engine;

public enum LightType { Directional }

/// <summary>The sun: it shines along its transform's forward direction.</summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Directional;
    public Color color = new(1f, 0.96f, 0.88f);
    /// <summary>With the default ambient light, 0.85 keeps light colours from washing out.</summary>
    public float intensity = 0.85f;

    /// <summary>The brightest shown directional light, or null.</summary>
    public static Light? sun
    {
        get
        {
            Light? best = null;
            foreach (var l in RenderRegistry.lights)
                if (l.isActiveAndEnabled && l.type == LightType.Directional && (best is null || l.intensity > best.intensity)) best = l;
            return best;
        }
    }

    public Vector3 direction => transform.forward;

    protected override void OnEnable() => RenderRegistry.Show(this, true);
    protected override void OnDisable() => RenderRegistry.Show(this, false);
}
