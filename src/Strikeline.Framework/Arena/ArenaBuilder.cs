namespace Strikeline.Framework;

/// <summary>
/// Builds a square-ish test arena for AI fighters: a walled ground, a mirrored field of tall
/// blocks (which break sight) and low crates, barriers and sandbags (which a ducking fighter
/// hides behind, with cover points round them), a navigation grid, a spawn line per side, an
/// overview camera and the sun; then the fighters, five a side, and a referee that logs
/// "<c>name</c>: side N wins" when one side is wiped out.
/// </summary>
public static class ArenaBuilder
{
    public const float HalfWidth = 24f;
    public const float HalfDepth = 16f;
    private const float WallHeight = 2.6f;
    private const float CoverGap = 0.65f;

    /// <summary>The +X half of the field (mirrored onto -X); tall blocks stand alone, low ones get cover points.</summary>
    private static readonly (Vector3 center, Vector3 size, bool tall)[] _field =
    [
        (new(0, 0, 0), new(3, 3.2f, 5), true),
        (new(0, 0, 11), new(6, 2.6f, 0.5f), true),
        (new(0, 0, -11), new(6, 2.6f, 0.5f), true),
        (new(6, 0, 5.5f), new(0.6f, 1.15f, 3), false),
        (new(6, 0, -5.5f), new(0.6f, 1.15f, 3), false),
        (new(11, 0, 0), new(1.2f, 1.2f, 1.2f), false),
        (new(9, 0, 11), new(1.3f, 1.2f, 1.3f), false),
        (new(9, 0, -11), new(1.3f, 1.2f, 1.3f), false),
        (new(15, 0, 6), new(0.8f, 1.05f, 2.6f), false),
        (new(15, 0, -6), new(0.8f, 1.05f, 2.6f), false),
        (new(17, 0, 12), new(1.2f, 1.2f, 1.2f), false),
        (new(17, 0, -12), new(1.2f, 1.2f, 1.2f), false),
    ];

    /// <summary>Creates the arena in the scene being built, yielding progress between stages.</summary>
    public static IEnumerable<float> Build(string arenaName, int fightersPerSide = 5)
    {
        var root = new GameObject(arenaName);
        Lighting(root.transform);
        Ground(root.transform);
        yield return 0.2f;
        Field(root.transform);
        var grid = new GameObject("NavGrid", root.transform).AddComponent<NavGrid>();
        grid.origin = new Vector3(-HalfWidth, 0, -HalfDepth);
        grid.size = new Vector2(HalfWidth * 2, HalfDepth * 2);
        yield return 0.5f;

        var referee = new GameObject("Referee", root.transform).AddComponent<ArenaReferee>();
        referee.arenaName = arenaName;
        var fighters = new GameObject("Fighters", root.transform).transform;
        for (var side = Character.PlayerSide; side <= Character.OpponentSide; side++)
        {
            var spawns = SpawnPoints(root.transform, side, fightersPerSide);
            for (var i = 0; i < spawns.Count; i++)
            {
                var template = ArenaFighters.Template(side, i);
                var fighter = EngineObject.Instantiate(template, spawns[i].position, spawns[i].rotation, fighters);
                fighter.name = $"Side{side}_{i}";
                referee.fighters.Add(fighter.GetComponent<Character>()!);
            }
        }
        yield return 1f;
    }

    private static void Lighting(Transform root)
    {
        RenderSettings.Reset();
        var sun = new GameObject("Sun", root);
        sun.transform.rotation = VectorMath.Euler(52, -35, 0);
        sun.AddComponent<Light>();

        var cam = new GameObject("OverviewCamera", root);
        cam.tag = Camera.MainCameraTag;
        cam.transform.position = new Vector3(0, 31, -33);
        cam.transform.LookAt(new Vector3(0, 0, 1.5f));
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.farClipPlane = 200f;
    }

    private static void Ground(Transform root)
    {
        var ground = Block(root, "Ground", new Vector3(0, -0.5f, 0), new Vector3(HalfWidth * 2 + 1, 1, HalfDepth * 2 + 1), GroundMaterial);
        ground.GetComponent<MeshRenderer>()!.castShadows = false;

        var w = HalfWidth * 2 + 1;
        var d = HalfDepth * 2 + 1;
        Block(root, "WallNorth", new Vector3(0, WallHeight / 2, HalfDepth + 0.25f), new Vector3(w, WallHeight, 0.5f), WallMaterial);
        Block(root, "WallSouth", new Vector3(0, WallHeight / 2, -HalfDepth - 0.25f), new Vector3(w, WallHeight, 0.5f), WallMaterial);
        Block(root, "WallEast", new Vector3(HalfWidth + 0.25f, WallHeight / 2, 0), new Vector3(0.5f, WallHeight, d), WallMaterial);
        Block(root, "WallWest", new Vector3(-HalfWidth - 0.25f, WallHeight / 2, 0), new Vector3(0.5f, WallHeight, d), WallMaterial);
    }

    private static void Field(Transform root)
    {
        var field = new GameObject("Field", root).transform;
        var covers = new GameObject("CoverPoints", root).transform;
        foreach (var (center, size, tall) in _field)
        {
            Place(field, covers, center, size, tall);
            if (center.X != 0) Place(field, covers, center with { X = -center.X }, size, tall);
        }
    }

    private static void Place(Transform field, Transform covers, Vector3 footprint, Vector3 size, bool tall)
    {
        var center = footprint with { Y = size.Y / 2 };
        var material = tall ? WallMaterial : size.Y >= 1.2f ? CrateMaterial : size.X < 0.7f ? BarrierMaterial : SandbagMaterial;
        Block(field, tall ? "Block" : "Cover", center, size, material);
        if (tall) return;
        // Cover points along every face, a body's width clear of it.
        var half = size / 2;
        foreach (var (normal, extent, along) in new[]
                 {
                     (VectorMath.right, half.X, half.Z), (-VectorMath.right, half.X, half.Z),
                     (VectorMath.forward, half.Z, half.X), (-VectorMath.forward, half.Z, half.X),
                 })
        {
            var tangent = Vector3.Cross(VectorMath.up, normal);
            var count = Math.Max(1, (int)MathF.Round(along * 2 / 1.4f));
            for (var k = 0; k < count; k++)
            {
                var offset = count == 1 ? 0f : -along + 0.5f + k * (along * 2 - 1f) / (count - 1);
                var p = footprint + normal * (extent + CoverGap) + tangent * offset;
                var go = new GameObject("Cover", covers);
                go.transform.position = p with { Y = 0 };
                go.AddComponent<AiCover>();
            }
        }
    }

    /// <summary>A line of spawn points near the side's own wall, facing the far side.</summary>
    private static List<Transform> SpawnPoints(Transform root, int side, int count)
    {
        var parent = new GameObject($"SpawnsSide{side}", root).transform;
        var x = side == Character.PlayerSide ? -HalfWidth + 3f : HalfWidth - 3f;
        var facing = VectorMath.Euler(0, side == Character.PlayerSide ? 90 : -90, 0);
        var list = new List<Transform>();
        for (var i = 0; i < count; i++)
        {
            var z = (i - (count - 1) / 2f) * 4f;
            var p = new GameObject($"Spawn{i}", parent);
            p.transform.position = new Vector3(x, 0, z);
            p.transform.rotation = facing;
            list.Add(p.transform);
        }
        return list;
    }

    private static GameObject Block(Transform parent, string name, Vector3 center, Vector3 size, Material material)
    {
        var go = new GameObject(name, parent);
        go.transform.position = center;
        go.AddComponent<BoxCollider>().size = size;
        go.AddComponent<MeshFilter>().mesh = MeshBuilder.CreateBox(size);
        var r = go.AddComponent<MeshRenderer>();
        r.material = material;
        r.staticBatch = true;
        return go;
    }

    private static Material GroundMaterial => new("arena-ground", new Color(0.46f, 0.47f, 0.4f));
    private static Material WallMaterial => _wall ??= new("arena-wall", new Color(0.62f, 0.61f, 0.58f));
    private static Material CrateMaterial => _crate ??= new("arena-crate", new Color(0.58f, 0.42f, 0.24f));
    private static Material BarrierMaterial => _barrier ??= new("arena-barrier", new Color(0.72f, 0.72f, 0.7f));
    private static Material SandbagMaterial => _sandbag ??= new("arena-sandbag", new Color(0.63f, 0.57f, 0.42f));

    private static Material? _wall, _crate, _barrier, _sandbag;

    static ArenaBuilder() => ProcessStatics.Register(() => _wall = _crate = _barrier = _sandbag = null);
}
