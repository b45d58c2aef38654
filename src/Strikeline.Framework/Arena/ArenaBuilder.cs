/*
 * Lays out a walled yard and its fighters in stages, as an iterator the caller steps through.
 * Build first makes the light, camera, ground and outer walls, then Field sends the _field table
 * and its mirror image through Place, which gives low pieces a ring of cover points. The
 * navigation grid is added next but reads colliders only on its first query, so the pieces must be
 * standing by then. Last, each side gets a spawn line, and the fighter put on each point is listed
 * with the referee.
 */
namespace Strikeline.Framework;

/// <summary>
/// Builds a test arena for AI fighters: a walled yard, a mirrored field of tall pieces (a
/// building and two walls, which break sight) and low ones (crates, concrete barriers and
/// sandbags, which hide a ducking fighter, with cover points round them), a navigation grid, a
/// spawn line per side, an overview camera and the sun; then five fighters a side and a referee
/// that logs "<c>name</c>: side N wins" when one side is wiped out.
/// </summary>
public static class ArenaBuilder
{
    public const float HalfWidth = 24f;
    public const float HalfDepth = 16f;
    private const float WallHeight = 2.6f;
    /// <summary>
    /// Distance from a piece's bounds to its cover points. It exceeds the grid's default
    /// agentRadius of 0.4, so a body of that radius stands clear of the piece.
    /// </summary>
    private const float CoverGap = 0.65f;

    /// <summary>
    /// Building and Wall leave Place early and get no cover points. A member added here without its
    /// own case in Place would be built as Sandbags.
    /// </summary>
    private enum Piece { Building, Wall, Crate, Barrier, Sandbags }

    /// <summary>The +X half of the field (mirrored onto -X). Size: footprint for tall pieces, side or length for low ones.</summary>
    private static readonly (Piece piece, Vector3 at, float yaw, Vector2 size)[] _field =
    [
        (Piece.Building, new(0, 0, 0), 0, new(3, 5)),
        (Piece.Wall, new(0, 0, 11), 0, new(6, 0.5f)),
        (Piece.Wall, new(0, 0, -11), 0, new(6, 0.5f)),
        (Piece.Barrier, new(6, 0, 5.5f), 90, new(3, 0)),
        (Piece.Barrier, new(6, 0, -5.5f), 90, new(3, 0)),
        (Piece.Crate, new(11, 0, 0), 0, new(1.2f, 0)),
        (Piece.Crate, new(9, 0, 11), 15, new(1.3f, 0)),
        (Piece.Crate, new(9, 0, -11), -10, new(1.3f, 0)),
        (Piece.Sandbags, new(15, 0, 6), 90, new(2.6f, 0)),
        (Piece.Sandbags, new(15, 0, -6), 90, new(2.6f, 0)),
        (Piece.Crate, new(17, 0, 12), 30, new(1.2f, 0)),
        (Piece.Crate, new(17, 0, -12), 0, new(1.2f, 0)),
    ];

    private static Material? _wall;

    /// <summary>
    /// Dropping the cached material makes the next Block create a new one.
    /// </summary>
    static ArenaBuilder() => ProcessStatics.Register(() => _wall = null);

    /// <summary>Creates the arena in the scene being built, yielding progress between stages.</summary>
    public static IEnumerable<float> Build(string arenaName, int fightersPerSide = 5)
    {
        // Nothing runs until the caller asks for the first value, and the arena is complete only
        // once the enumeration has ended.
        var root = new GameObject(arenaName);
        Lighting(root.transform);
        Yard(root.transform);
        yield return 0.2f;
        Field(root.transform);
        var grid = new GameObject("NavGrid", root.transform).AddComponent<NavGrid>();
        // These can be set after AddComponent because the grid measures itself on its first query.
        // At the default 0.5 m cell, 48 by 32 m gives 96 by 64 cells.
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
                // The index chooses both the spawn point and the squad slot, so look and weapon
                // follow the place in the line.
                var fighter = EngineObject.Instantiate(ArenaFighters.Template(side, i), spawns[i].position, spawns[i].rotation, fighters);
                referee.fighters.Add(fighter.GetComponent<Character>()!);
            }
            yield return 0.5f + 0.25f * side;
        }
    }

    private static void Lighting(Transform root)
    {
        RenderSettings.Reset();
        var sun = new GameObject("Sun", root);
        sun.transform.rotation = VectorMath.Euler(52, -35, 0);
        sun.AddComponent<Light>();

        var cam = new GameObject("OverviewCamera", root);
        cam.tag = Camera.MainCameraTag;
        // The view drops about 44 degrees from here, and the farthest floor corner is some 54 m
        // away, well within the far plane.
        cam.transform.position = new Vector3(0, 25, -25);
        cam.transform.LookAt(new Vector3(0, 0, 1f));
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.farClipPlane = 200f;
    }

    private static void Yard(Transform root)
    {
        // The extra metre covers the half-metre thickness of the walls on both sides, so they meet
        // at the corners: their inner faces lie exactly on HalfWidth and HalfDepth.
        var w = HalfWidth * 2 + 1;
        var d = HalfDepth * 2 + 1;
        PropBuilder.Ground(Vector3.Zero, w + 8, d + 8, GroundKind.Dirt, root);
        var ground = new GameObject("GroundCollider", root);
        // Half the box's height down, which puts its top at y = 0, the level the grid, spawns and
        // cover points use.
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(w, 1, d);
        Block(root, "WallNorth", new Vector3(0, WallHeight / 2, HalfDepth + 0.25f), new Vector3(w, WallHeight, 0.5f));
        Block(root, "WallSouth", new Vector3(0, WallHeight / 2, -HalfDepth - 0.25f), new Vector3(w, WallHeight, 0.5f));
        Block(root, "WallEast", new Vector3(HalfWidth + 0.25f, WallHeight / 2, 0), new Vector3(0.5f, WallHeight, d));
        Block(root, "WallWest", new Vector3(-HalfWidth - 0.25f, WallHeight / 2, 0), new Vector3(0.5f, WallHeight, d));
    }

    private static void Field(Transform root)
    {
        var field = new GameObject("Field", root).transform;
        var covers = new GameObject("CoverPoints", root).transform;
        foreach (var (piece, at, yaw, size) in _field)
        {
            Place(field, covers, piece, at, yaw, size);
            // Pieces on the centre line are their own mirror image and are placed once. Mirroring
            // reverses the turn, so the crate at x 9 with yaw 15 gets a twin at x -9 with yaw -15.
            if (at.X != 0) Place(field, covers, piece, at with { X = -at.X }, -yaw, size);
        }
    }

    private static void Place(Transform field, Transform covers, Piece piece, Vector3 at, float yaw, Vector2 size)
    {
        GameObject go;
        switch (piece)
        {
            case Piece.Building:
                PropBuilder.Building(at, yaw, size.X, size.Y, 1, new Color(0.74f, 0.7f, 0.62f), parent: field).AddComponent<BoxCollider>().FitMesh();
                return;
            case Piece.Wall:
                // Block takes no rotation, so a wall's yaw in the table has no effect; swap the
                // two sizes to turn one.
                Block(field, "Wall", at + new Vector3(0, WallHeight / 2, 0), new Vector3(size.X, WallHeight, size.Y));
                return;
            case Piece.Crate:
                go = PropBuilder.Crate(at, yaw, size.X, field);
                break;
            case Piece.Barrier:
                // Raised from waist to chest height, so a ducking fighter is hidden behind it.
                go = PropBuilder.ConcreteBarrier(at, yaw, size.X, field);
                go.transform.localScale = new Vector3(1, 1.4f, 1);
                break;
            default:
                go = PropBuilder.Sandbags(at, yaw, size.X, rows: 7, parent: field);
                break;
        }
        go.AddComponent<BoxCollider>().FitMesh();
        // The bounds are read here, after the barrier has been scaled, and serve as world
        // positions for the cover points.
        AddCoverPoints(covers, go.GetComponent<MeshRenderer>()!.bounds);
    }

    /// <summary>Cover points along every face of a low piece, a body's width clear of it.</summary>
    private static void AddCoverPoints(Transform covers, Bounds bounds)
    {
        var half = bounds.extents;
        var footprint = bounds.center with { Y = 0 };
        foreach (var (normal, extent, along) in new[]
                 {
                     (VectorMath.right, half.X, half.Z), (-VectorMath.right, half.X, half.Z),
                     (VectorMath.forward, half.Z, half.X), (-VectorMath.forward, half.Z, half.X),
                 })
        {
            var tangent = Vector3.Cross(VectorMath.up, normal);
            // Aims at one point per 1.4 m of face, with at least one. A 3 m face gives 2.14, so
            // two points, and a 1.2 m face gives one.
            var count = Math.Max(1, (int)MathF.Round(along * 2 / 1.4f));
            for (var k = 0; k < count; k++)
            {
                // A lone point sits at the middle, which also avoids dividing by zero. Otherwise
                // the outer points stay 0.5 m inside the ends: a 3 m face gets offsets -1 and 1.
                var offset = count == 1 ? 0f : -along + 0.5f + k * (along * 2 - 1f) / (count - 1);
                var go = new GameObject("Cover", covers);
                go.transform.position = footprint + normal * (extent + CoverGap) + tangent * offset;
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
            var p = new GameObject($"Spawn{i}", parent);
            // Centred on z = 0 with 4 m gaps: five fighters stand at -8, -4, 0, 4 and 8. Eight
            // reach 14 m either way; nine would put the ends on the walls' inner faces at 16.
            p.transform.position = new Vector3(x, 0, (i - (count - 1) / 2f) * 4f);
            p.transform.rotation = facing;
            list.Add(p.transform);
        }
        return list;
    }

    private static void Block(Transform parent, string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name, parent);
        go.transform.position = center;
        // Collider and drawn box take the same size, so what stops a body matches what is seen.
        go.AddComponent<BoxCollider>().size = size;
        go.AddComponent<MeshFilter>().mesh = MeshBuilder.CreateBox(size);
        var r = go.AddComponent<MeshRenderer>();
        r.material = _wall ??= new Material("arena-wall", new Color(0.66f, 0.64f, 0.6f));
        r.staticBatch = true;
    }
}
