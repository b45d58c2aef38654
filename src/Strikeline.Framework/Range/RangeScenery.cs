namespace Strikeline.Framework;

/// <summary>The range's static dressing: ground, berms, sandbags and barriers as merged, collidable boxes.</summary>
internal static class RangeScenery
{
    private static readonly Dictionary<string, Material> _materials = new();

    static RangeScenery() => ProcessStatics.Register(_materials.Clear);

    public static Material Mat(string name, Color color, Func<Sprite>? texture = null, float scale = 1f)
    {
        if (_materials.TryGetValue(name, out var m)) return m;
        m = new Material(name, color) { textureGenerator = texture, textureScale = new Vector2(scale, scale) };
        _materials[name] = m;
        return m;
    }

    /// <summary>A static, collidable block of one material.</summary>
    public static GameObject Block(string name, Vector3 center, Vector3 size, Material material, float yaw = 0f, bool collide = true)
    {
        var go = new GameObject(name);
        go.transform.position = center;
        go.transform.rotation = VectorMath.Euler(0, yaw, 0);
        var b = new MeshBuilder { uvScale = 0.5f };
        b.Box(Vector3.Zero, size);
        go.AddComponent<MeshFilter>().mesh = b.ToMesh(name);
        var r = go.AddComponent<MeshRenderer>();
        r.material = material;
        r.staticBatch = true;
        if (collide) go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>A row of sandbags: stacked rounded bags, one collider for the whole wall.</summary>
    public static GameObject Sandbags(string name, Vector3 center, float width, float height, float yaw = 0f)
    {
        var go = new GameObject(name);
        go.transform.position = center;
        go.transform.rotation = VectorMath.Euler(0, yaw, 0);
        var b = new MeshBuilder();
        const float bag = 0.6f;
        var rows = Math.Max(1, (int)MathF.Round(height / 0.24f));
        var rowHeight = height / rows;
        var perRow = Math.Max(1, (int)(width / bag));
        for (var row = 0; row < rows; row++)
        {
            // Running bond: every other row shifts half a bag and holds one fewer.
            var shifted = row % 2 == 1 && perRow > 1;
            var count = shifted ? perRow - 1 : perRow;
            var x0 = -perRow * bag / 2f + bag / 2f + (shifted ? bag / 2f : 0f);
            for (var i = 0; i < count; i++)
            {
                var shade = ((row * 7 + i * 3) % 3) switch { 0 => 0.68f, 1 => 0.63f, _ => 0.72f };
                b.color = new Color(shade, shade * 0.89f, shade * 0.66f);
                b.RoundedBox(new Vector3(x0 + i * bag, row * rowHeight + rowHeight / 2f, (row % 2) * 0.02f), new Vector3(bag * 0.97f, rowHeight * 1.05f, 0.5f), 0.07f, 2);
            }
        }
        go.AddComponent<MeshFilter>().mesh = b.ToMesh(name);
        var r = go.AddComponent<MeshRenderer>();
        r.material = Mat("sandbag", Color.white);
        r.staticBatch = true;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(width, height, 0.5f);
        box.center = new Vector3(0, height / 2f, 0);
        return go;
    }

    /// <summary>A concrete road barrier: wide foot, narrow top.</summary>
    public static GameObject Barrier(string name, Vector3 center, float yaw = 0f)
    {
        var go = new GameObject(name);
        go.transform.position = center;
        go.transform.rotation = VectorMath.Euler(0, yaw, 0);
        var b = new MeshBuilder { color = new Color(0.7f, 0.7f, 0.68f) };
        b.TaperedBox(new Vector3(0, 0, 0), new Vector2(1.8f, 0.62f), new Vector2(1.8f, 0.26f), 1.05f);
        b.color = new Color(0.85f, 0.7f, 0.2f);
        b.Box(new Vector3(0, 0.82f, 0), new Vector3(1.82f, 0.1f, 0.32f));
        go.AddComponent<MeshFilter>().mesh = b.ToMesh(name);
        var r = go.AddComponent<MeshRenderer>();
        r.material = Mat("concrete", Color.white);
        r.staticBatch = true;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(1.8f, 1.05f, 0.45f);
        box.center = new Vector3(0, 0.525f, 0);
        return go;
    }
}
