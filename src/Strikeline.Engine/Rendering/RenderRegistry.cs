namespace Strikeline.Engine;

/// <summary>
/// What the renderer has to look at this frame: the shown renderers, cameras, lights and effects
/// register themselves on show and leave on hide, so drawing never walks the scene tree.
/// </summary>
public static class RenderRegistry
{
    private static readonly List<MeshRenderer> _renderers = new();
    private static readonly List<Camera> _cameras = new();
    private static readonly List<Light> _lights = new();
    private static readonly List<LineRenderer> _lines = new();
    private static readonly List<ParticleSystem> _particles = new();
    private static readonly List<Outline> _outlines = new();
    private static readonly List<BlobShadow> _shadows = new();

    static RenderRegistry() => ProcessStatics.Register(Clear);

    public static IReadOnlyList<MeshRenderer> meshRenderers => _renderers;
    public static IReadOnlyList<Camera> cameras => _cameras;
    public static IReadOnlyList<Light> lights => _lights;
    public static IReadOnlyList<LineRenderer> lines => _lines;
    public static IReadOnlyList<ParticleSystem> particleSystems => _particles;
    public static IReadOnlyList<Outline> outlines => _outlines;
    public static IReadOnlyList<BlobShadow> blobShadows => _shadows;

    /// <summary>Bumped whenever a static renderer is hidden or destroyed, so merged geometry is rebuilt.</summary>
    public static int staticVersion { get; private set; }

    /// <summary>Forces the merged static geometry to be rebuilt (after editing a static object anyway).</summary>
    public static void MarkStaticDirty() => staticVersion++;

    internal static void Add(MeshRenderer r)
    {
        if (r.registryIndex >= 0) return;
        r.registryIndex = _renderers.Count;
        _renderers.Add(r);
    }

    internal static void Remove(MeshRenderer r)
    {
        var i = r.registryIndex;
        if (i < 0 || i >= _renderers.Count || _renderers[i] != r) return;
        var last = _renderers[^1];
        _renderers[i] = last;
        last.registryIndex = i;
        _renderers.RemoveAt(_renderers.Count - 1);
        r.registryIndex = -1;
        if (r.staticBatch) staticVersion++;
    }

    internal static void Show(Behaviour b, bool shown)
    {
        switch (b)
        {
            case Camera c: Track(_cameras, c, shown); break;
            case Light l: Track(_lights, l, shown); break;
            case LineRenderer l: Track(_lines, l, shown); break;
            case ParticleSystem p: Track(_particles, p, shown); break;
            case Outline o: Track(_outlines, o, shown); break;
            case BlobShadow s: Track(_shadows, s, shown); break;
        }
    }

    private static void Track<T>(List<T> list, T item, bool shown)
    {
        if (!shown) list.Remove(item);
        else if (!list.Contains(item)) list.Add(item);
    }

    private static void Clear()
    {
        foreach (var r in _renderers) r.registryIndex = -1;
        _renderers.Clear();
        _cameras.Clear();
        _lights.Clear();
        _lines.Clear();
        _particles.Clear();
        _outlines.Clear();
        _shadows.Clear();
        staticVersion++;
    }
}
