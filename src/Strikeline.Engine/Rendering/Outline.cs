namespace Strikeline.Engine;

/// <summary>Draws a coloured rim around every mesh of this object and its children while enabled.</summary>
public sealed class Outline : Behaviour
{
    private readonly List<MeshRenderer> _renderers = new();

    public Color color = new(1f, 0.85f, 0.2f);
    /// <summary>Rim thickness in world units.</summary>
    public float width = 0.03f;

    /// <summary>The renderers to outline, gathered afresh on each call (weapons come and go).</summary>
    public IReadOnlyList<MeshRenderer> CollectRenderers()
    {
        _renderers.Clear();
        foreach (var r in gameObject.GetComponentsInChildren<MeshRenderer>())
            if (r.isActiveAndEnabled) _renderers.Add(r);
        return _renderers;
    }

    protected override void OnEnable() => RenderRegistry.Show(this, true);
    protected override void OnDisable() => RenderRegistry.Show(this, false);
}
