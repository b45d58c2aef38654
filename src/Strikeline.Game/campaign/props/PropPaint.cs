/*
 * Gives the props their plain materials, one cached per colour, along with short helpers that make
 * a mesh object and add a box collider. Mesh takes its material from Of, so objects of one colour
 * share it.
 */
namespace Strikeline.Game.Campaign.Props;

/// <summary>One plain material per colour for the props built here.</summary>
public static class PropPaint
{
    private static readonly Dictionary<Color, Material> _paints = new();

    static PropPaint() => ProcessStatics.Register(_paints.Clear);

    /// <summary>
    /// The result is shared: to make one object look different, assign it another material instead
    /// of editing this one.
    /// </summary>
    public static Material Of(Color c)
    {
        if (!_paints.TryGetValue(c, out var m)) _paints[c] = m = new Material("PropPaint", c);
        return m;
    }

    /// <summary>
    /// The object starts at the parent's origin without a collider; callers add one with Box where
    /// it is needed.
    /// </summary>
    public static GameObject Mesh(string name, Transform parent, Mesh mesh, Color colour, bool isStatic)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.material = Of(colour);
        r.staticBatch = isStatic;
        return go;
    }

    public static void Box(GameObject go, Vector3 size, Vector3 center)
    {
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = center;
    }
}
