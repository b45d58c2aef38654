/*
 * Builds an arena's objects under a given root, with the definition's 2D points laid on the ground
 * as x and z. Yard makes the ground, its collider and the four walls. Pieces sends each piece,
 * mirrored copies included, through Place, which picks a builder by kind, and collects the bounds
 * of the results; only when all stand does AddCoverPoints set cover round them, because each point
 * is tested against every piece. Scenery goes through the same Place with solid off, so no
 * colliders are added to it here. Blocks of one colour share a material through a cache.
 */
using Strikeline.Framework;

namespace Strikeline.Game.Deathmatch;

/// <summary>
/// Puts an arena's yard and pieces into the scene being built: ground, walls round the yard,
/// every piece with a collider shaped to it and cover points along its faces, and the scenery
/// beyond the walls (looks only).
/// </summary>
public static class ArenaGeometry
{
    /// <summary>
    /// Distance from a piece's bounds to its cover points. It must stay above the 0.35 used in
    /// AddCoverPoints, because a piece is tested against its own bounds too and would otherwise
    /// reject all its points.
    /// </summary>
    private const float CoverGap = 0.65f;
    /// <summary>
    /// One material per colour, filled by Block and kept from one arena to the next until the
    /// registered callback clears it.
    /// </summary>
    private static readonly Dictionary<Color, Material> _paints = new();

    static ArenaGeometry() => ProcessStatics.Register(_paints.Clear);

    public static void Yard(ArenaDefinition a, Transform root)
    {
        var w = a.size.X;
        var d = a.size.Y;
        // The visible ground runs 35 m past the yard on each side, so the scenery has something to
        // stand on: a 48 x 32 yard gets 118 x 102.
        PropBuilder.Ground(Vector3.Zero, w + 70, d + 70, a.ground, root);
        foreach (var s in a.strips)
        {
            // Raised by a centimetre, since two surfaces at the same height would flicker through
            // each other.
            var strip = PropBuilder.Ground(new Vector3(s.at.X, 0.01f, s.at.Y), s.size.X, s.size.Y, s.kind, root);
            strip.name = "Strip";
        }
        var ground = new GameObject("GroundCollider", root);
        // The box is 1 m thick and centred half a metre down, which puts its top at y = 0. It
        // reaches 1 m past the yard, under the walls.
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(w + 2, 1, d + 2);
        var h = a.wallHeight;
        // Each wall is 0.5 thick and centred 0.25 outside the yard, so its inner face lies on the
        // yard's edge: at depth 32 it spans z 16 to 16.5. The extra metre of length closes the
        // corners.
        Block(root, "WallNorth", new Vector3(0, h / 2, d / 2 + 0.25f), 0, new Vector3(w + 1, h, 0.5f), a.wallColor);
        Block(root, "WallSouth", new Vector3(0, h / 2, -d / 2 - 0.25f), 0, new Vector3(w + 1, h, 0.5f), a.wallColor);
        Block(root, "WallEast", new Vector3(w / 2 + 0.25f, h / 2, 0), 0, new Vector3(0.5f, h, d + 1), a.wallColor);
        Block(root, "WallWest", new Vector3(-w / 2 - 0.25f, h / 2, 0), 0, new Vector3(0.5f, h, d + 1), a.wallColor);
    }

    public static void Pieces(ArenaDefinition a, Transform root)
    {
        var field = new GameObject("Field", root).transform;
        var covers = new GameObject("CoverPoints", root).transform;
        var placed = new List<(GameObject go, Bounds bounds, bool cover)>();
        // Trees and barrels get no cover points of their own, but their bounds are kept so that
        // other pieces' points avoid them.
        foreach (var p in a.AllPieces())
            if (Place(a, p, field, solid: true) is { } go)
                placed.Add((go, BoundsOf(go), p.kind is not ("tree" or "barrel")));
        // Objects are not awake while the scene is built, so the physics world cannot be asked yet.
        var solids = placed.Select(p => p.bounds).ToList();
        // A second pass, because a point beside the first piece may lie inside the last one.
        foreach (var (_, bounds, cover) in placed)
            if (cover) AddCoverPoints(covers, bounds, a, solids);
        var outside = new GameObject("Scenery", root).transform;
        // Scenery is placed as listed: it is not mirrored and gets no cover points.
        foreach (var p in a.scenery) Place(a, p, outside, solid: false);
    }

    private static GameObject? Place(ArenaDefinition a, ArenaPiece p, Transform parent, bool solid)
    {
        var at = new Vector3(p.at.X, 0, p.at.Y);
        GameObject go;
        switch (p.kind)
        {
            case "building":
                // The height is cut to a whole number, so 2.9 counts as 2, and anything below 1 is
                // raised to 1.
                go = PropBuilder.Building(at, p.yaw, p.size.X, p.size.Y, Math.Max(1, (int)p.height), p.color ?? Color.FromHex(0xC2B59B), p.variant, parent);
                break;
            case "wall":
                // Block takes the centre of the box, so the wall is lifted by half its height to
                // stand on the ground.
                return Block(parent, "Wall", at + new Vector3(0, p.height / 2, 0), p.yaw, new Vector3(p.size.X, p.height, p.size.Y), p.color ?? a.wallColor, solid);
            case "ruin":
                return Ruin(parent, at, p.yaw, p.size, p.height, p.color ?? a.wallColor, solid);
            case "container":
                go = Container(parent, at, p.yaw, p.size, p.height, p.color ?? Color.FromHex(0x2F6E9E));
                break;
            case "crate":
                go = PropBuilder.Crate(at, p.yaw, p.size.X, parent);
                // A second crate on top makes a stack a standing fighter can hide behind.
                if (p.height >= 2) PropBuilder.Crate(new Vector3(0, 1f, 0), 25f, 0.85f, go.transform);
                break;
            case "barrier":
                go = PropBuilder.ConcreteBarrier(at, p.yaw, p.size.X, parent);
                // Raised from waist to chest height, so a ducking fighter is hidden behind it.
                go.transform.localScale = new Vector3(1, 1.4f, 1);
                break;
            case "sandbags":
                go = PropBuilder.Sandbags(at, p.yaw, p.size.X, rows: 7, variant: p.variant, parent: parent);
                break;
            case "car":
                go = PropBuilder.Car(at, p.yaw, p.color ?? Color.FromHex(0x8A3B30), p.wrecked, parent);
                break;
            case "barrel":
                go = PropBuilder.Barrel(at, explosive: false, p.variant, parent);
                if (solid)
                {
                    // Half of 0.95 is 0.475, so with its centre at 0.47 the capsule's foot is at
                    // ground level.
                    var capsule = go.AddComponent<CapsuleCollider>();
                    capsule.radius = 0.32f;
                    capsule.height = 0.95f;
                    capsule.center = new Vector3(0, 0.47f, 0);
                }
                return go;
            case "rock":
                go = PropBuilder.Rock(at, p.size.X, p.variant, parent);
                break;
            default:
                // Takes "tree" and any kind without a case above. An even variant gives a pine, an
                // odd one the other sort.
                go = PropBuilder.Tree(at, p.height, pine: p.variant % 2 == 0, p.variant, parent);
                if (solid)
                {
                    var trunk = go.AddComponent<CapsuleCollider>();
                    // Dividing by the tree's scale cancels the scaling the collider takes from its
                    // object: at scale 2 the radius is 0.15 and the height 1.5, which come out as
                    // 0.3 and 3 in the world. Only the trunk blocks, not the crown.
                    trunk.radius = 0.3f / go.transform.localScale.X;
                    trunk.height = 3f / go.transform.localScale.X;
                    trunk.center = new Vector3(0, trunk.height / 2, 0);
                }
                return go;
        }
        // Reached by the kinds that break out of the switch; walls, ruins, barrels and trees have
        // already returned with their own colliders. It comes last so that the barrier's scale is
        // set by then.
        if (solid) go.AddComponent<BoxCollider>().FitMesh();
        return go;
    }

    /// <summary>
    /// A broken wall: stretches of brickwork of uneven height up to <paramref name="height"/>, with
    /// rubble at its foot; each stretch has its own collider, so a shot passes over a low one.
    /// </summary>
    private static GameObject Ruin(Transform parent, Vector3 at, float yaw, Vector2 size, float height, Color color, bool solid)
    {
        var go = new GameObject("Ruin", parent);
        go.transform.localPosition = at;
        go.transform.localRotation = VectorMath.Euler(0, yaw, 0);
        var b = new MeshBuilder();
        // Stretches are about 0.7 m long, and at least two, so that there are always two ends: a 6
        // m ruin gets 9 of 0.67 m.
        var pieces = Math.Max(2, (int)MathF.Round(size.X / 0.7f));
        var step = size.X / pieces;
        // The same wall always breaks the same way: heights come from its place, not from the game's random numbers.
        var seed = (uint)(MathF.Abs(at.X * 73.1f + at.Z * 37.7f) * 10f) | 1u;
        // The seed depends on the sign of x against z, so a mirrored ruin can break differently:
        // (5, 3) sums to 478.6 but (-5, 3) to 252.4 in size.
        for (var i = 0; i < pieces; i++)
        {
            // Advances the number sequence once per stretch and relies on uint arithmetic wrapping
            // round. Height, shade and rubble are all read from bits of this one value, so
            // changing the constants changes every ruin.
            seed = seed * 1664525u + 1013904223u;
            // The 16 bits become a fraction from 0 to 1, so a stretch has 45% to 100% of the
            // height: 1.17 to 2.6 for a 2.6 m ruin.
            var h = height * (0.45f + 0.55f * ((seed >> 8) & 0xFFFF) / 65535f);
            // Both ends keep at least 80% of the height, 2.08 of 2.6, so the ruin's full length
            // stays readable.
            if (i == 0 || i == pieces - 1) h = Math.Max(h, height * 0.8f);
            var x = -size.X / 2 + step * (i + 0.5f);
            b.color = Color.Lerp(color, Color.black, ((seed >> 4) & 7) * 0.02f);
            // The drawn box is a centimetre longer than the step, so neighbours overlap and show
            // no gap; the collider below keeps the exact step.
            b.Box(new Vector3(x, h / 2, 0), new Vector3(step + 0.01f, h, size.Y));
            if (solid)
            {
                // A child of the ruin, so the stretch's collider turns with the ruin's yaw.
                var part = new GameObject("Stretch", go.transform);
                part.transform.localPosition = new Vector3(x, h / 2, 0);
                part.AddComponent<BoxCollider>().size = new Vector3(step, h, size.Y);
            }
            // Two bits are both zero for one value in four, and then rubble is added. It is only
            // drawn and has no collider; the colour it sets is replaced at the next stretch.
            if (((seed >> 12) & 3) == 0)
            {
                b.color = Color.Lerp(color, Color.black, 0.2f);
                b.Box(new Vector3(x + step * 0.3f, 0.12f, size.Y * 0.9f), new Vector3(0.35f, 0.24f, 0.3f));
            }
        }
        go.AddComponent<MeshFilter>().mesh = b.ToMesh("Ruin");
        var r = go.AddComponent<MeshRenderer>();
        r.material = ArtMaterials.vertexColored;
        r.staticBatch = true;
        return go;
    }

    /// <summary>A shipping container: a ribbed steel box with its doors on the -x end.</summary>
    private static GameObject Container(Transform parent, Vector3 at, float yaw, Vector2 size, float height, Color paint)
    {
        var b = new MeshBuilder { color = paint };
        b.Box(new Vector3(0, height / 2, 0), new Vector3(size.X, height, size.Y));
        var rib = Color.Lerp(paint, Color.black, 0.25f);
        b.color = rib;
        // A 6 m container gives 6 gaps and, as the loop includes the last index, 7 ribs from x =
        // -2.85 to 2.85, 0.95 apart. The minimum of 2 also keeps the divisor below from being 0.
        var ribs = Math.Max(2, (int)(size.X / 0.9f));
        for (var i = 0; i <= ribs; i++)
        {
            var x = -size.X / 2 + 0.15f + i * (size.X - 0.3f) / ribs;
            // Slightly deeper than the body, so each rib stands out 3 cm on both long sides.
            b.Box(new Vector3(x, height / 2, 0), new Vector3(0.08f, height - 0.12f, size.Y + 0.06f));
        }
        b.color = Color.Lerp(paint, Color.white, 0.15f);
        b.Box(new Vector3(0, height + 0.02f, 0), new Vector3(size.X - 0.1f, 0.05f, size.Y - 0.1f));
        b.color = Color.FromHex(0x2A2A2A);
        // The door panel sits just outside the end face, so it does not share a plane with the
        // body.
        b.Box(new Vector3(-size.X / 2 - 0.02f, height / 2, 0), new Vector3(0.04f, height - 0.3f, size.Y - 0.3f));
        var go = new GameObject("Container", parent);
        go.transform.localPosition = at;
        go.transform.localRotation = VectorMath.Euler(0, yaw, 0);
        go.AddComponent<MeshFilter>().mesh = b.ToMesh("Container");
        var r = go.AddComponent<MeshRenderer>();
        r.material = ArtMaterials.vertexColored;
        r.staticBatch = true;
        return go;
    }

    /// <summary>
    /// Bounds are aligned to the world's axes, so a turned piece gets a larger box than its own: a
    /// 6 x 0.5 wall at 45 degrees takes about 4.6 x 4.6.
    /// </summary>
    private static Bounds BoundsOf(GameObject go)
    {
        var renderers = go.GetComponentsInChildren<MeshRenderer>();
        if (renderers.Count == 0) return new Bounds(go.transform.position, Vector3.Zero);
        // Starts from the first renderer's box, because an empty one at the origin would stretch
        // the result to reach there.
        var b = renderers[0].bounds;
        foreach (var r in renderers.Skip(1))
        {
            b.Encapsulate(r.bounds.min);
            b.Encapsulate(r.bounds.max);
        }
        return b;
    }

    /// <summary>
    /// The size goes into the mesh and the collider rather than into a scale, and center is a world
    /// position.
    /// </summary>
    private static GameObject Block(Transform parent, string name, Vector3 center, float yaw, Vector3 size, Color color, bool solid = true)
    {
        var go = new GameObject(name, parent);
        go.transform.position = center;
        go.transform.rotation = VectorMath.Euler(0, yaw, 0);
        if (solid) go.AddComponent<BoxCollider>().size = size;
        go.AddComponent<MeshFilter>().mesh = MeshBuilder.CreateBox(size);
        var r = go.AddComponent<MeshRenderer>();
        if (!_paints.TryGetValue(color, out var m)) _paints[color] = m = new Material("arena-wall", color);
        r.material = m;
        r.staticBatch = true;
        return go;
    }

    /// <summary>Cover points along every face of a piece, a body's width clear of it, inside the yard and not inside another piece.</summary>
    private static void AddCoverPoints(Transform covers, Bounds bounds, ArenaDefinition a, List<Bounds> solids)
    {
        var half = bounds.extents;
        // The centre is dropped to y = 0, so cover points lie on the ground however tall the piece
        // is.
        var footprint = bounds.center with { Y = 0 };
        foreach (var (normal, extent, along) in new[]
                 {
                     (VectorMath.right, half.X, half.Z), (-VectorMath.right, half.X, half.Z),
                     (VectorMath.forward, half.Z, half.X), (-VectorMath.forward, half.Z, half.X),
                 })
        {
            // Runs level along the face. Its sign does not matter, as the offsets are symmetrical
            // about the middle.
            var tangent = Vector3.Cross(VectorMath.up, normal);
            // About one point per 1.6 m of face, from 1 to 6: a 6 m face gives 3.75, rounded to 4.
            var count = Math.Clamp((int)MathF.Round(along * 2 / 1.6f), 1, 6);
            for (var k = 0; k < count; k++)
            {
                // The outer points sit 0.5 m in from the corners: 4 points on a 6 m face fall at
                // -2.5, -0.83, 0.83 and 2.5. A single point goes in the middle, which also avoids
                // dividing by 0.
                var offset = count == 1 ? 0f : -along + 0.5f + k * (along * 2 - 1f) / (count - 1);
                var at = footprint + normal * (extent + CoverGap) + tangent * offset;
                if (MathF.Abs(at.X) > a.size.X / 2 - 0.5f || MathF.Abs(at.Z) > a.size.Y / 2 - 0.5f) continue;
                // Compares x and z only, so a low piece blocks a point as a tall one does. The
                // 0.35 widens each box by room for a body.
                if (solids.Any(b => MathF.Abs(at.X - b.center.X) < b.extents.X + 0.35f && MathF.Abs(at.Z - b.center.Z) < b.extents.Z + 0.35f)) continue;
                var go = new GameObject("Cover", covers);
                go.transform.position = at;
                go.AddComponent<AiCover>();
            }
        }
    }
}
