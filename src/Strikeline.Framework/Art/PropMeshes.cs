/*
 * Generates prop geometry in code from boxes, prisms, tubes and other simple solids. Each public
 * method forms a key from its parameters and hands Cached a lambda that fills a MeshBuilder and
 * returns the mesh's name; Cached runs the lambda on the first request and returns the stored mesh
 * after that. Car is the exception in that it returns two cached meshes, so the body can be
 * painted separately from its details. Sizes are in metres with the props standing on y = 0, and
 * PropBuilder relies on some of them when it scales trees.
 */
using System.Globalization;
namespace Strikeline.Framework;

/// <summary>
/// The props' meshes, each made once per shape and shared (repeated props are then drawn in one
/// call). Kept to a few hundred vertices each: a level shows hundreds of them, and every vertex
/// is paid for each frame.
/// </summary>
public static class PropMeshes
{
    /// <summary>
    /// A key has to hold every parameter that changes the shape, or two shapes would share one
    /// mesh. Float sizes are rounded in the key, to two decimals for barriers and one for buildings
    /// and ground, so barrier lengths 2.001 and 2.004 give the same entry.
    /// </summary>
    private static readonly Dictionary<string, Mesh> cache = new();

    /// <summary>
    /// The lock covers the build too, so two threads asking for the same key cannot both make it.
    /// Callers receive the shared mesh itself, so changing it changes every prop that uses it.
    /// </summary>
    private static Mesh Cached(string key, Func<MeshBuilder, string> build)
    {
        lock (cache)
        {
            if (cache.TryGetValue(key, out var m)) return m;
            // Untextured unless a maker says otherwise: no UVs lets the renderer share corners.
            var b = new MeshBuilder { uvScale = 0f };
            var name = build(b);
            // Stored after the build has succeeded: if a lambda throws, nothing is cached and the
            // next call tries again.
            cache[key] = m = b.ToMesh(name);
            return m;
        }
    }

    /// <summary>
    /// Scales the three channels by one factor, which shifts brightness but keeps the hue and
    /// alpha. With a hash of 0.75 and amount 0.1, the factor is 1 + 0.5 * 0.1 = 1.05.
    /// </summary>
    private static Color Vary(Color c, int i, int seed, float amount)
    {
        var k = 1f + (ArtNoise.Hash01(i, 3, seed) * 2f - 1f) * amount;
        return new Color(c.r * k, c.g * k, c.b * k, c.a);
    }

    /// <summary>A sandbag wall <paramref name="bagsPerRow"/> bags long, staggered row on row, along x.</summary>
    public static Mesh Sandbags(int bagsPerRow, int rows, int variant = 0) => Cached($"sandbags-{bagsPerRow}-{rows}-{variant}", b =>
    {
        const float bagLength = 0.56f, bagHeight = 0.17f, bagDepth = 0.32f;
        var khaki = Color.FromHex(0xA89A72);
        // The outline is 0.26 wide at the base, bulges to 0.32 a little below half height and
        // narrows to 0.20 on top.
        var profile = new Vector2[]
        {
            new(-bagDepth / 2 + 0.03f, 0), new(bagDepth / 2 - 0.03f, 0), new(bagDepth / 2, bagHeight * 0.45f),
            new(bagDepth / 2 - 0.06f, bagHeight), new(-bagDepth / 2 + 0.06f, bagHeight), new(-bagDepth / 2, bagHeight * 0.45f),
        };
        // Centres the wall on x = 0: four bags start at -1.12, with bag centres running from -0.84
        // to 0.84.
        var start = -bagsPerRow * bagLength * 0.5f;
        var n = 0;
        for (var row = 0; row < rows; row++)
        {
            // Odd rows move half a bag along and hold one bag fewer, so they stay inside the even
            // rows' ends. Above a row of four, the centres are -0.56, 0 and 0.56. A wall one bag
            // long has empty odd rows.
            var shift = row % 2 == 0 ? 0f : bagLength * 0.5f;
            var count = row % 2 == 0 ? bagsPerRow : bagsPerRow - 1;
            // The counter n runs on across rows, so bags in the same column of different rows get
            // different jitter and tint.
            for (var i = 0; i < count; i++, n++)
            {
                var x = start + shift + (i + 0.5f) * bagLength;
                var yaw = (ArtNoise.Hash01(n, 1, variant) - 0.5f) * 0.12f;
                var dz = (ArtNoise.Hash01(n, 2, variant) - 0.5f) * 0.04f;
                b.color = Vary(khaki, n, variant, 0.1f);
                // The bag's cross-section (depth × height) runs along its length: a soft, pillowy block.
                b.matrix = Matrix4x4.CreateRotationY(MathF.PI / 2 + yaw) * Matrix4x4.CreateTranslation(x, row * (bagHeight - 0.015f), dz);
                // Leaves a 0.02 gap between neighbours. Vertically the rows rise 0.155 for bags
                // 0.17 high, so each sinks slightly into the one below; five rows reach 0.79.
                var half = bagLength * 0.5f - 0.01f;
                b.Prism(profile, -half, half);
            }
        }
        b.ResetTransform();
        return "Sandbags";
    });

    /// <summary>A cube of side 1 standing on y = 0 with UVs 0..1 per face (for the crate texture).</summary>
    public static Mesh Crate() => Cached("crate", b =>
    {
        // Overrides the zero that Cached sets, because this mesh needs UVs for its texture. One
        // unit cube serves every crate size, as PropBuilder scales the object.
        b.uvScale = 1f;
        b.Box(new Vector3(0, 0.5f, 0), Vector3.One);
        return "Crate";
    });

    public static Mesh MetalCrate() => Cached("metal-crate", b =>
    {
        var olive = Color.FromHex(0x4E5634);
        b.color = olive;
        b.Box(new Vector3(0, 0.22f, 0), new Vector3(1.1f, 0.44f, 0.55f));
        // The lid spans y 0.43 to 0.51, so it overlaps the body's top at 0.44 and overhangs it by
        // 0.02 on each side.
        b.color = Vary(olive, 1, 5, 0.2f) * 0.8f;
        b.Box(new Vector3(0, 0.47f, 0), new Vector3(1.14f, 0.08f, 0.59f));
        b.color = Color.FromHex(0x2A2C22);
        b.Box(new Vector3(-0.58f, 0.3f, 0), new Vector3(0.04f, 0.06f, 0.2f));
        b.Box(new Vector3(0.58f, 0.3f, 0), new Vector3(0.04f, 0.06f, 0.2f));
        b.color = Color.FromHex(0xD8CC9A);
        // The plate's outer face is at z = 0.2805, just proud of the body's front at 0.275, so the
        // two surfaces do not coincide.
        b.Box(new Vector3(0, 0.25f, 0.278f), new Vector3(0.5f, 0.12f, 0.005f));
        return "Metal crate";
    });

    /// <summary>A concrete (jersey) barrier <paramref name="length"/> long along x.</summary>
    public static Mesh ConcreteBarrier(float length) => Cached(string.Create(CultureInfo.InvariantCulture, $"barrier-{length:F2}"), b =>
    {
        var profile = new Vector2[] { new(-0.32f, 0), new(0.32f, 0), new(0.32f, 0.08f), new(0.13f, 0.32f), new(0.1f, 0.82f), new(-0.1f, 0.82f), new(-0.13f, 0.32f), new(-0.32f, 0.08f) };
        b.color = Color.FromHex(0xA7A49C);
        // The prism is extruded along z, so a quarter turn lays its length along x.
        b.matrix = Matrix4x4.CreateRotationY(MathF.PI / 2);
        b.Prism(profile, -length / 2, length / 2);
        // The boxes that follow are given in unrotated coordinates, so the turn must be undone
        // first.
        b.ResetTransform();
        b.color = Color.FromHex(0x8E8B84);
        // The base strip is a little longer and wider than the profile (0.655 against 0.64), so it
        // shows around the foot.
        b.Box(new Vector3(0, 0.045f, 0), new Vector3(length + 0.01f, 0.09f, 0.655f));
        b.color = Color.FromHex(0xD8A21E);
        for (var s = -1; s <= 1; s += 2) b.Box(new Vector3(0, 0.72f, s * 0.1025f), new Vector3(length * 0.7f, 0.08f, 0.01f));
        return "Concrete barrier";
    });

    public static Mesh Barrel(bool explosive, int variant = 0) => Cached($"barrel-{explosive}-{variant}", b =>
    {
        // Explosive barrels ignore the variant for their colour; the others alternate between two
        // colours on even and odd variants.
        var body = explosive ? Color.FromHex(0xB42A22) : variant % 2 == 0 ? Color.FromHex(0x2E5A8A) : Color.FromHex(0x4A6A3A);
        const float r = 0.3f;
        b.color = body;
        b.Tube(new Vector3(0, 0, 0), new Vector3(0, 0.9f, 0), r, r, 9);
        b.color = explosive ? Color.FromHex(0xE8C22A) : body * 0.8f;
        // The band and the ribs below have slightly larger radii than the drum (0.306 and 0.315
        // against 0.3), so they stand out from its side and need no end caps.
        b.Tube(new Vector3(0, 0.36f, 0), new Vector3(0, 0.52f, 0), r + 0.006f, r + 0.006f, 9, caps: false);
        b.color = body * 0.7f;
        foreach (var y in new[] { 0.24f, 0.66f }) b.Tube(new Vector3(0, y, 0), new Vector3(0, y + 0.03f, 0), r + 0.015f, r + 0.015f, 9, caps: false);
        b.color = Color.FromHex(0x2A2A2A);
        b.Box(new Vector3(0.15f, 0.91f, 0.05f), new Vector3(0.07f, 0.03f, 0.07f));
        if (explosive)
        {
            b.color = Color.FromHex(0x1A1A1A);
            // Turns the badge about the barrel's axis, so it is placed on +z and then swung round
            // the side by 0.2 radians.
            b.matrix = Matrix4x4.CreateRotationY(0.2f);
            b.Box(new Vector3(0, 0.44f, r + 0.006f), new Vector3(0.09f, 0.09f, 0.004f));
            b.ResetTransform();
        }
        return explosive ? "Explosive barrel" : "Barrel";
    });

    public static Mesh Mine() => Cached("mine", b =>
    {
        b.color = Color.FromHex(0x4A5030);
        b.Cylinder(new Vector3(0, 0.04f, 0), 0.16f, 0.08f, 10);
        b.color = Color.FromHex(0x3A3E26);
        b.Cylinder(new Vector3(0, 0.09f, 0), 0.08f, 0.03f, 8);
        b.color = Color.FromHex(0xE02018);
        // Sits at x = 0.11, beyond the upper disc's radius of 0.08 and within the lower disc's
        // 0.16, so it shows beside the raised centre.
        b.Box(new Vector3(0.11f, 0.085f, 0), new Vector3(0.025f, 0.015f, 0.025f));
        return "Mine";
    });

    /// <summary>A car body to paint (facing +z), and its unpainted details.</summary>
    public static (Mesh body, Mesh details) Car(bool wrecked) => (CarBody(wrecked), CarDetails(wrecked));

    /// <summary>
    /// Sets no vertex colour, because PropBuilder paints the body through its material.
    /// </summary>
    private static Mesh CarBody(bool wrecked) => Cached($"car-body-{wrecked}", b =>
    {
        // The side outline (z along, y up) extruded across the width.
        var side = new Vector2[] { new(-2.1f, 0.3f), new(2.1f, 0.3f), new(2.15f, 0.55f), new(2.0f, 0.85f), new(-2.0f, 0.9f), new(-2.15f, 0.6f) };
        // This turn takes the outline's +x to +z, which keeps the front of the car facing +z; the
        // opposite turn would reverse it.
        b.matrix = Matrix4x4.CreateRotationY(-MathF.PI / 2);
        b.Prism(side, -0.88f, 0.88f);
        b.ResetTransform();
        // The same two roof heights are repeated in CarDetails and must change together, or the
        // windows no longer fit the cabin. The cabin rises from 0.9, so it is 0.52 high on a sound
        // car and 0.3 on a wreck.
        var roof = wrecked ? 1.2f : 1.42f;
        b.TaperedBox(new Vector3(0, (0.9f + roof) / 2, -0.25f), new Vector2(1.7f, 2.3f), new Vector2(1.5f, 1.4f), roof - 0.9f, new Vector2(0, -0.1f));
        return "Car body";
    });

    private static Mesh CarDetails(bool wrecked) => Cached($"car-details-{wrecked}", b =>
    {
        var glass = wrecked ? Color.FromHex(0x1A1C1E) : Color.FromHex(0x2A3A46);
        var roof = wrecked ? 1.2f : 1.42f;
        var h = roof - 0.9f;
        b.color = glass;
        // Windows as a slightly smaller copy of the cabin, poking out of its sides.
        b.TaperedBox(new Vector3(0, 0.9f + h * 0.5f, -0.25f), new Vector2(1.72f, 2.2f), new Vector2(1.52f, 1.3f), h * 0.7f, new Vector2(0, -0.1f));
        foreach (var z in new[] { -1.35f, 1.35f })
            foreach (var s in new[] { -1f, 1f })
            {
                b.color = Color.FromHex(0x161616);
                // The axle height equals the radius, which puts the wheel at ground level, and the
                // outer end at 0.94 reaches past the body's side at 0.88.
                b.Tube(new Vector3(s * 0.7f, 0.34f, z), new Vector3(s * 0.94f, 0.34f, z), 0.34f, 0.34f, 8, caps: false);
                // Hubcap: the wheel's outer face in grey.
                b.color = Color.FromHex(0x8A8A8A);
                var rim = new Vector3[8];
                for (var k = 0; k < 8; k++)
                {
                    // The half step puts the corners at 22.5°, 67.5° and so on, which gives the
                    // octagon a flat edge at top and bottom.
                    var a = MathF.PI * 2f * (k + 0.5f) / 8;
                    rim[k] = new Vector3(s * 0.94f, 0.34f + MathF.Sin(a) * 0.34f, z + MathF.Cos(a) * 0.34f);
                }
                // The rim runs the same way round on both sides of the car, so the outward
                // direction is passed to tell them apart.
                b.Polygon(rim, new Vector3(s, 0, 0));
            }
        b.color = Color.FromHex(0x2A2A2A);
        b.Box(new Vector3(0, 0.42f, 2.16f), new Vector3(1.8f, 0.16f, 0.1f));
        b.Box(new Vector3(0, 0.42f, -2.16f), new Vector3(1.8f, 0.16f, 0.1f));
        b.color = wrecked ? Color.FromHex(0x303030) : Color.FromHex(0xF2EED0);
        b.Box(new Vector3(-0.62f, 0.66f, 2.12f), new Vector3(0.3f, 0.1f, 0.05f));
        b.Box(new Vector3(0.62f, 0.66f, 2.12f), new Vector3(0.3f, 0.1f, 0.05f));
        b.color = wrecked ? Color.FromHex(0x302020) : Color.FromHex(0xB01810);
        b.Box(new Vector3(-0.65f, 0.7f, -2.12f), new Vector3(0.28f, 0.1f, 0.05f));
        b.Box(new Vector3(0.65f, 0.7f, -2.12f), new Vector3(0.28f, 0.1f, 0.05f));
        return "Car details";
    });

    /// <summary>A flat-roofed building of <paramref name="floors"/> storeys on a <paramref name="width"/> × <paramref name="depth"/> plan, windows dark.</summary>
    public static Mesh Building(float width, float depth, int floors, int variant = 0) => Cached(string.Create(CultureInfo.InvariantCulture, $"building-{width:F1}-{depth:F1}-{floors}-{variant}"), b =>
    {
        const float floorHeight = 3f;
        // The extra 0.4 sits above the top storey, so two floors give walls 6.4 high, with the
        // parapet on top of that.
        var height = floors * floorHeight + 0.4f;
        b.Box(new Vector3(0, height / 2, 0), new Vector3(width, height, depth));
        b.color = new Color(0.82f, 0.82f, 0.82f);
        b.Box(new Vector3(0, height + 0.25f, depth / 2 - 0.12f), new Vector3(width + 0.06f, 0.5f, 0.24f));
        b.Box(new Vector3(0, height + 0.25f, -depth / 2 + 0.12f), new Vector3(width + 0.06f, 0.5f, 0.24f));
        // Shortened by 0.48, the thickness of the front and back parapets together, so the side
        // pieces fit between them without overlapping.
        b.Box(new Vector3(width / 2 - 0.12f, height + 0.25f, 0), new Vector3(0.24f, 0.5f, depth - 0.48f));
        b.Box(new Vector3(-width / 2 + 0.12f, height + 0.25f, 0), new Vector3(0.24f, 0.5f, depth - 0.48f));
        b.color = new Color(0.72f, 0.72f, 0.72f);
        // Starts at 1 to put a ledge between storeys; a single-storey building gets none.
        for (var f = 1; f < floors; f++)
        {
            var y = f * floorHeight + 0.2f;
            b.Box(new Vector3(0, y, 0), new Vector3(width + 0.08f, 0.16f, depth + 0.08f));
        }
        var glass = Color.FromHex(0x27323C);
        var frame = new Color(0.62f, 0.62f, 0.6f);
        // Lays a grid of panes on one face. The at function turns a distance along the face and a
        // height into a point on that wall, so one loop serves all four sides.
        void Windows(float faceLength, Func<float, float, Vector3> at, Vector3 outward, bool door)
        {
            // One window per 2.6 m, rounded down but at least one. A 10 m face gets three, centred
            // at -3.33, 0 and 3.33.
            var count = Math.Max(1, (int)(faceLength / 2.6f));
            for (var f = 0; f < floors; f++)
                for (var i = 0; i < count; i++)
                {
                    var u = -faceLength / 2 + faceLength * (i + 0.5f) / count;
                    // The door replaces the middle ground-floor window; with an even count it is
                    // the one just past the centre, such as index 2 of 4.
                    var isDoor = door && f == 0 && i == count / 2;
                    var v = f * floorHeight + (isDoor ? 1.15f : 1.75f);
                    var hw = isDoor ? 0.6f : 0.55f;
                    var hh = isDoor ? 1.1f : 0.65f;
                    // The frame is 0.08 larger all round and lifted 0.02 from the wall, while the
                    // pane is lifted 0.04, so the pane lies in front and the frame shows as a
                    // border.
                    Pane(at(u, v), outward, hw + 0.08f, hh + 0.08f, 0.02f, frame);
                    Pane(at(u, v), outward, hw, hh, 0.04f, isDoor ? Color.FromHex(0x4A3626) : glass);
                }
        }
        void Pane(Vector3 c, Vector3 outward, float hw, float hh, float lift, Color col)
        {
            b.color = col;
            // Up crossed with outward gives the horizontal direction along the wall, so the pane
            // lies flat on whichever face it belongs to.
            var side = Vector3.Cross(VectorMath.up, outward);
            var p = c + outward * lift;
            b.Quad(p - side * hw - VectorMath.up * hh, p + side * hw - VectorMath.up * hh, p + side * hw + VectorMath.up * hh, p - side * hw + VectorMath.up * hh, outward);
        }
        var hx = width / 2;
        var hz = depth / 2;
        Windows(width, (u, v) => new Vector3(u, v, hz), VectorMath.forward, true);
        // The back face gets a second door on variants such as 1 and 3; the front has one
        // regardless of variant.
        Windows(width, (u, v) => new Vector3(-u, v, -hz), -VectorMath.forward, variant % 2 == 1);
        Windows(depth, (u, v) => new Vector3(hx, v, -u), VectorMath.right, false);
        Windows(depth, (u, v) => new Vector3(-hx, v, u), -VectorMath.right, false);
        return "Building";
    });

    /// <summary>Flat ground split into cells of about 12 m, so fog worked out per vertex stays smooth.</summary>
    public static Mesh Ground(float sizeX, float sizeZ) => Cached(string.Create(CultureInfo.InvariantCulture, $"ground-{sizeX:F1}-{sizeZ:F1}"), b =>
    {
        b.uvScale = 0.25f;
        // Cells are counted per axis: 100 m gives 8 cells of 12.5 m, and anything under 24 m stays
        // a single cell. The cap of 32 bounds the vertex count, so cells grow beyond 12 m on very
        // large ground.
        b.Plane(Vector3.Zero, sizeX, sizeZ, Math.Clamp((int)(sizeX / 12f), 1, 32), Math.Clamp((int)(sizeZ / 12f), 1, 32));
        return "Ground";
    });

    public static Mesh PineTree(int variant) => Cached($"pine-{variant}", b =>
    {
        b.color = Color.FromHex(0x5A4030);
        b.Cylinder(new Vector3(0, 0.6f, 0), 0.14f, 1.2f, 6);
        var green = Color.FromHex(0x2F5A2E);
        for (var k = 0; k < 3; k++)
        {
            b.color = Vary(green, k, variant + 40, 0.15f);
            var r = 1.5f - k * 0.38f;
            // The cones shrink and overlap as they rise, the last from y = 3.0 with height 1.4.
            // That puts the tip at 4.4, the figure PropBuilder.Tree divides by to reach a
            // requested height, so the two must change together.
            b.Cone(new Vector3(0, 0.9f + k * 1.05f, 0), r, 1.9f - k * 0.25f, 8);
        }
        return "Pine tree";
    });

    public static Mesh BroadTree(int variant) => Cached($"broad-{variant}", b =>
    {
        b.color = Color.FromHex(0x5E4632);
        b.Tube(new Vector3(0, 0, 0), new Vector3(0.1f, 2.2f, 0), 0.2f, 0.12f, 6);
        var green = Color.FromHex(0x4A7A36);
        b.color = Vary(green, 1, variant + 60, 0.12f);
        // This sphere sets the tree's top at 3.0 + 1.5 = 4.5, which PropBuilder.Tree also uses as
        // its divisor for broadleaf trees.
        b.Sphere(new Vector3(0.1f, 3.0f, 0), 1.5f, 5, 7);
        b.color = Vary(green, 2, variant + 60, 0.12f);
        b.Sphere(new Vector3(-0.6f, 2.5f, 0.5f), 0.95f, 4, 6);
        return "Broadleaf tree";
    });

    /// <summary>A lumpy low-poly rock about one metre across.</summary>
    public static Mesh Rock(int variant) => Cached($"rock-{variant}", b =>
    {
        b.color = Vary(Color.FromHex(0x8A857C), variant, 70, 0.12f);
        b.matrix = Matrix4x4.CreateScale(1f, 0.7f, 0.9f);
        b.Sphere(new Vector3(0, 0.3f, 0), 0.55f, 4, 7);
        b.ResetTransform();
        // The sphere is turned into a mesh early so its vertices can be moved; clearing the
        // builder then keeps the smooth original out of the result.
        var m = b.ToMesh("Rock");
        b.Clear();
        var v = m.vertices;
        for (var i = 0; i < v.Length; i++)
        {
            var p = v[i];
            // The push depends on position alone, so vertices at the same point move together and
            // no cracks open between faces.
            var push = 1f + 0.22f * ArtNoise.Signed(p, variant + 1);
            // Lowers the rock by 0.05 and flattens whatever falls below ground: y = 0.04 becomes
            // 0, while y = 0.45 with a push of 1.1 becomes 0.44.
            v[i] = new Vector3(p.X * push, Math.Max(0f, (p.Y - 0.05f) * push), p.Z * push);
        }
        // Flat shading comes after the displacement, so it works from the final shape; Cached then
        // builds the returned mesh from this copy.
        b.Add(m.FlatShaded());
        return "Rock";
    });
}
