namespace Strikeline.Engine;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/>. Renderers marked
/// <see cref="staticBatch"/> are merged with the other static geometry of their material, so they
/// must not move, change mesh or change material once shown (hide or destroy them instead).
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private MeshFilter? _filter;
    internal int registryIndex = -1;

    public Material? material;
    /// <summary>Colour multiplied into this renderer only (hit flashes, team tints) without a new material.</summary>
    public Color tint = Color.white;
    public bool castShadows = true;
    public bool receiveShadows = true;
    public bool staticBatch;
    /// <summary>Not drawn beyond this distance from the camera (small details); 0 draws it as far as the camera sees.</summary>
    public float cullDistance;

    public Material? sharedMaterial
    {
        get => material;
        set => material = value;
    }

    public Mesh? mesh => (_filter ??= GetComponent<MeshFilter>())?.mesh;

    /// <summary>Bounds in world space of the mesh as placed now.</summary>
    public Bounds bounds => mesh is { } m ? m.bounds.Transformed(transform.localToWorldMatrix) : new Bounds(transform.position, Vector3.Zero);

    protected override void OnEnable() => RenderRegistry.Add(this);
    protected override void OnDisable() => RenderRegistry.Remove(this);
    protected override void OnDestroy() => RenderRegistry.Remove(this);

    protected internal override void OnCloned(Func<object?, object?> remap)
    {
        base.OnCloned(remap);
        registryIndex = -1;
        _filter = null;
    }
}
