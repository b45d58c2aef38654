/*
 * Builds guns in code from boxes, tubes and prisms. IndexFor turns a shop weapon into a model
 * number, Get returns that model from the cache or has Make build it, and Create puts it in the
 * scene. Make hands an empty builder to one method per gun, which adds the parts and returns the
 * hold and three anchor points; the mesh and its far version follow from those. The builder keeps
 * its colour and matrix from call to call, so part methods depend on the order in which they set
 * and reset them.
 */
namespace Strikeline.Framework;

/// <summary>
/// The twelve weapon models, in this order: pistol, heavy pistol, SMG, assault rifle, carbine,
/// battle rifle, pump shotgun, auto shotgun, sniper rifle, heavy sniper, light machine gun and a
/// rotary heavy machine gun. Each is one merged, vertex-coloured mesh made once and shared.
/// </summary>
public static class WeaponModels
{
    /// <summary>
    /// Sizes the cache and sets the clamp in Get. It must agree with the entries in names and the
    /// cases in Make: a larger count without a new name makes names[i] throw, and without a new
    /// case the rotary gun is built again.
    /// </summary>
    public const int Count = 12;

    /// <summary>
    /// Indexed by model number, so the order must follow the switch in Make. The text also ends up
    /// in mesh and object names.
    /// </summary>
    public static readonly string[] names =
    [
        "Pistol", "Heavy Pistol", "SMG", "Assault Rifle", "Carbine", "Battle Rifle",
        "Pump Shotgun", "Auto Shotgun", "Sniper Rifle", "Heavy Sniper", "Light Machine Gun", "Rotary Machine Gun",
    ];

    /// <summary>
    /// A slot stays null until Get first asks for that model. The array doubles as the lock object
    /// that guards its own slots.
    /// </summary>
    private static readonly WeaponModel?[] cache = new WeaponModel?[Count];

    private static readonly Color metal = new(0.2f, 0.21f, 0.23f);
    private static readonly Color dark = new(0.1f, 0.1f, 0.11f);
    private static readonly Color poly = new(0.15f, 0.15f, 0.14f);
    private static readonly Color wood = new(0.47f, 0.29f, 0.15f);
    private static readonly Color woodDark = new(0.36f, 0.21f, 0.11f);
    private static readonly Color tan = new(0.6f, 0.53f, 0.38f);
    private static readonly Color olive = new(0.3f, 0.33f, 0.21f);
    private static readonly Color steel = new(0.5f, 0.51f, 0.53f);
    private static readonly Color glass = new(0.16f, 0.34f, 0.42f);
    private static readonly Color red = new(0.8f, 0.12f, 0.1f);

    /// <summary>
    /// The model for a weapon of the shop table, which lists weapons in its own order: chosen by
    /// the weapon's kind and its rank among the table's weapons of that kind.
    /// </summary>
    public static int IndexFor(WeaponStats stats)
    {
        // Each list gives model numbers by rank within the kind. The lowest-indexed rifle gets
        // model 4 (carbine), the next 3 (assault rifle), the third 5 (battle rifle). In the
        // default list 10 stands twice, so the first two weapons share the light machine gun and
        // the third gets the rotary gun.
        int[] models = stats.kind switch
        {
            WeaponKind.Pistol => [0, 1],
            WeaponKind.Smg => [2],
            WeaponKind.Rifle => [4, 3, 5],
            WeaponKind.Shotgun => [6, 7],
            WeaponKind.Sniper => [8, 9],
            _ => [10, 10, 11],
        };
        // Rank is the number of same-kind weapons with a lower index, so it follows the index
        // values and not the position in the table. A rifle with two lower-indexed rifles has rank
        // 2 and gets model 5.
        var rank = WeaponTable.all.Count(w => w.kind == stats.kind && w.index < stats.index);
        // Weapons beyond the end of the list reuse its last model: a fourth rifle has rank 3, cut
        // to 2, and looks like the third.
        return models[Math.Min(rank, models.Length - 1)];
    }

    /// <summary>The model at <paramref name="index"/> (clamped into 0..11).</summary>
    public static WeaponModel Get(int index)
    {
        // Out-of-range numbers give the nearest model instead of throwing: -1 becomes 0 and 12
        // becomes 11. It also means Make's default case is reached only for 11.
        index = Math.Clamp(index, 0, Count - 1);
        // The build runs inside the lock, so two threads asking for the same new model cannot both
        // make it. If Make throws, the slot stays null and the next call tries again.
        lock (cache) return cache[index] ??= Make(index);
    }

    /// <summary>
    /// A weapon object under <paramref name="parent"/>: the mesh, and a "Muzzle" child at the muzzle
    /// facing along the barrel (flashes and tracers start there).
    /// </summary>
    public static GameObject Create(int index, Transform? parent = null)
    {
        var model = Get(index);
        var go = parent is null ? new GameObject("Weapon " + model.name) : new GameObject("Weapon " + model.name, parent);
        go.AddComponent<MeshFilter>().mesh = model.mesh;
        go.AddComponent<MeshRenderer>().material = ArtMaterials.vertexColored;
        var muzzle = new GameObject("Muzzle", go.transform);
        // The point is in the weapon's own frame, so the child follows the gun wherever it is
        // held. No rotation is set, because the barrel already runs along the weapon's +z.
        muzzle.transform.localPosition = model.muzzle;
        return go;
    }

    /// <summary>
    /// Expects a number already clamped by Get, since it indexes names directly.
    /// </summary>
    private static WeaponModel Make(int i)
    {
        // Untextured: no UVs, so the renderer can share corners between faces.
        var b = new MeshBuilder { uvScale = 0f };
        // The case fills the builder as a side effect and returns hold, muzzle, foregrip and
        // stock, in that order. The last three share one type and have no names in the part
        // methods, so swapping two compiles and shows only as misplaced hands or flashes.
        var (hold, muzzle, fore, stock) = i switch
        {
            0 => Pistol(b, heavy: false),
            1 => Pistol(b, heavy: true),
            2 => Smg(b),
            3 => AssaultRifle(b),
            4 => Carbine(b),
            5 => BattleRifle(b),
            6 => PumpShotgun(b),
            7 => AutoShotgun(b),
            8 => Sniper(b),
            9 => HeavySniper(b),
            10 => LightMachineGun(b),
            _ => RotaryGun(b),
        };
        var mesh = b.ToMesh("Weapon " + names[i]);
        // Has to come after ToMesh, because the far version takes its width and height from the
        // finished mesh's bounds.
        mesh.lowDetail = LowDetail(mesh, muzzle, stock);
        mesh.lowDetailDistance = 25f;
        return new WeaponModel(i, names[i], hold, mesh, muzzle, fore, stock);
    }

    /// <summary>Far away a gun is a dark stick: body from stock to muzzle and a grip.</summary>
    private static Mesh LowDetail(Mesh full, Vector3 muzzle, Vector3 stock)
    {
        var b = new MeshBuilder { color = new Color(0.16f, 0.16f, 0.16f) };
        var box = full.bounds;
        // Limits the stick's top to 0.04 above the muzzle, so a scope or carry handle does not
        // thicken the whole body. For the sniper rifle the muzzle is at 0.03, so the top is 0.07
        // although the scope stands higher.
        var top = Math.Min(box.max.Y, muzzle.Y + 0.04f);
        // Runs from stock to muzzle at 70% of the full width. Vertically it reaches from 0.055
        // below the muzzle to 0.005 above top: for the sniper rifle the centre is 0.025 and the
        // height 0.1, so it spans -0.025 to 0.075. The stock point must lie behind the muzzle or
        // the length turns negative.
        b.Box(new Vector3(0, (top + muzzle.Y - 0.05f) * 0.5f, (stock.Z + muzzle.Z) * 0.5f), new Vector3(box.size.X * 0.7f, top - muzzle.Y + 0.06f, muzzle.Z - stock.Z));
        b.Box(new Vector3(0, -0.05f, -0.02f), new Vector3(0.03f, 0.1f, 0.04f));
        return b.ToMesh(full.name + " (far)");
    }

    // --- helpers ---------------------------------------------------------------------------------

    /// <summary>A box, bevelled only when asked: weapons are small on screen, and bevels cost vertices.</summary>
    private static void Box(MeshBuilder b, Color c, Vector3 center, Vector3 size, float bevel = 0f)
    {
        // The colour stays on the builder after the call. Parts added directly with b.Box or
        // b.Tube take whatever was set last, so they need their own b.color line whenever the
        // colour changes.
        b.color = c;
        b.RoundedBox(center, size, bevel);
    }

    /// <summary>
    /// Lays a tube of constant radius parallel to the gun's axis, from z0 at the back to z1 at the
    /// front. Callers let neighbouring sections overlap in z so that no gap shows at the joint.
    /// </summary>
    private static void Barrel(MeshBuilder b, Color c, float y, float z0, float z1, float r, int seg = 6, float x = 0)
    {
        b.color = c;
        b.Tube(new Vector3(x, y, z0), new Vector3(x, y, z1), r, r, seg);
    }

    /// <summary>A tilted box (magazines, grips) whose bottom swings forward by <paramref name="degrees"/> (back when negative).</summary>
    private static void Tilted(MeshBuilder b, Color c, Vector3 center, Vector3 size, float degrees)
    {
        b.color = c;
        // Rotation comes first, so the box turns about its own centre and is then moved into
        // place; the other order would swing it round the grip's origin. The SMG magazine, 0.17
        // tall at 12 degrees, has its bottom end moved forward by 0.085 * sin 12, about 0.018.
        b.matrix = Matrix4x4.CreateRotationX(-degrees * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(center);
        b.Box(Vector3.Zero, size);
        // Without this reset the parts added next would be tilted and shifted too.
        b.ResetTransform();
    }

    /// <summary>A stock seen from the side: from the receiver (front) back to the butt, tall at the butt.</summary>
    private static void Stock(MeshBuilder b, Color c, float zFront, float zBack, float topFront, float topBack, float bottomFront, float bottomBack, float width)
    {
        b.color = c;
        // The outline is drawn flat with z as its first coordinate and height as its second. This
        // quarter turn lays the first coordinate along the gun's z and the extrusion across its
        // width, so a point (-0.08, 0.045) ends up at z -0.08, y 0.045.
        b.matrix = Matrix4x4.CreateRotationY(-MathF.PI / 2);
        // The four corners go round the outline in order: top front, top back, bottom back, bottom
        // front. Keep that order when editing, or the sides cross. The width is split evenly, so
        // the stock stays centred on the gun.
        b.Prism([new(zFront, topFront), new(zBack, topBack), new(zBack, bottomBack), new(zFront, bottomFront)], -width / 2, width / 2);
        b.ResetTransform();
    }

    /// <summary>
    /// The centre sits 0.45 of the length below the origin, so before tilting a 0.11 grip reaches
    /// about 0.005 above it and sinks into the body. The negative angle sweeps the bottom
    /// backwards.
    /// </summary>
    private static void PistolGrip(MeshBuilder b, Color c, float width = 0.032f, float length = 0.11f) =>
        Tilted(b, c, new Vector3(0, -length * 0.45f, -0.018f), new Vector3(width, length, 0.045f), -18f);

    /// <summary>
    /// Places the lower bar of the guard at z and the trigger blade slightly ahead of it; callers
    /// choose z to suit the receiver.
    /// </summary>
    private static void TriggerGuard(MeshBuilder b, float z)
    {
        b.color = dark;
        b.Box(new Vector3(0, -0.03f, z), new Vector3(0.008f, 0.008f, 0.06f));
        b.Box(new Vector3(0, -0.012f, z + 0.008f), new Vector3(0.005f, 0.022f, 0.006f));
    }

    /// <summary>
    /// z0 and z1 bound only the middle tube. The eyepiece adds 0.04 behind and the front bell with
    /// its glass 0.052 ahead, so the sniper rifle's -0.02 to 0.22 becomes -0.06 to 0.272.
    /// </summary>
    private static void Scope(MeshBuilder b, float y, float z0, float z1, float r)
    {
        b.color = dark;
        b.Tube(new Vector3(0, y, z0), new Vector3(0, y, z1), r, r, 8);
        b.Tube(new Vector3(0, y, z1), new Vector3(0, y, z1 + 0.05f), r * 1.45f, r * 1.45f, 8);
        b.Tube(new Vector3(0, y, z0 - 0.04f), new Vector3(0, y, z0), r * 1.3f, r * 1.3f, 8);
        b.color = glass;
        b.Tube(new Vector3(0, y, z1 + 0.05f), new Vector3(0, y, z1 + 0.052f), r * 1.3f, r * 1.3f, 8, caps: false);
        b.color = metal;
        // The two mounts reach 0.0245 below the tube, so the caller's y must be low enough for
        // them to meet the gun. On the sniper rifle they end at 0.0505, just inside the receiver,
        // whose top is at 0.0555.
        b.Box(new Vector3(0, y - r - 0.012f, (z0 + z1) * 0.5f - 0.05f), new Vector3(0.02f, 0.025f, 0.02f));
        b.Box(new Vector3(0, y - r - 0.012f, (z0 + z1) * 0.5f + 0.05f), new Vector3(0.02f, 0.025f, 0.02f));
        b.Tube(new Vector3(0, y, (z0 + z1) * 0.5f), new Vector3(0, y + r + 0.02f, (z0 + z1) * 0.5f), 0.012f, 0.012f, 6);
    }

    private static void Bipod(MeshBuilder b, float y, float z, bool folded)
    {
        b.color = dark;
        b.Box(new Vector3(0, y, z), new Vector3(0.04f, 0.02f, 0.03f));
        for (var s = -1; s <= 1; s += 2)
        {
            // Folded legs lie back along the gun, with feet 0.22 behind the hinge and only 0.02
            // below it. Open legs drop 0.3 and spread 0.1 to each side. The sign s mirrors one leg
            // into the other.
            var foot = folded ? new Vector3(s * 0.02f, y - 0.02f, z - 0.22f) : new Vector3(s * 0.1f, y - 0.3f, z + 0.04f);
            b.Tube(new Vector3(s * 0.015f, y - 0.01f, z), foot, 0.007f, 0.007f, 5);
        }
    }

    // --- the twelve --------------------------------------------------------------------------------

    private static (WeaponHold, Vector3, Vector3, Vector3) Pistol(MeshBuilder b, bool heavy)
    {
        // The heavy flag only changes sizes and adds parts; both pistols share the grip, guard and
        // anchor layout, so an edit to the common lines affects two models.
        var w = heavy ? 0.038f : 0.031f;
        var len = heavy ? 0.25f : 0.19f;
        var h = heavy ? 0.05f : 0.04f;
        Box(b, heavy ? steel : metal, new Vector3(0, 0.03f, 0.045f), new Vector3(w, h, len));
        Box(b, poly, new Vector3(0, 0.003f, 0.035f), new Vector3(w * 0.95f, 0.022f, len * 0.8f));
        if (heavy)
        {
            Box(b, dark, new Vector3(0, 0.03f, 0.045f + len * 0.5f + 0.02f), new Vector3(w * 1.05f, h * 0.95f, 0.045f));
            b.color = dark;
            for (var k = 0; k < 3; k++) b.Box(new Vector3(0, 0.03f + h * 0.5f, 0.08f + k * 0.03f), new Vector3(w * 0.5f, 0.004f, 0.012f));
            Box(b, dark, new Vector3(0, 0.05f, -0.085f), new Vector3(0.012f, 0.02f, 0.015f));
        }
        // The front sight is raised by 0.005 on the heavy pistol because its slide top is at 0.055
        // instead of 0.05; in both cases the sight rests exactly on the slide.
        Box(b, dark, new Vector3(0, 0.055f + (heavy ? 0.005f : 0), len * 0.5f + 0.02f), new Vector3(0.006f, 0.01f, 0.008f));
        PistolGrip(b, poly, w * 1.05f, heavy ? 0.125f : 0.11f);
        TriggerGuard(b, 0.03f);
        // Puts the muzzle just past the foremost part. The light pistol's slide ends at 0.14 and
        // its muzzle is at 0.142; the heavy one's front block ends at 0.2125 and its muzzle is at
        // 0.215.
        var muzzleZ = 0.045f + len * 0.5f + (heavy ? 0.045f : 0.002f);
        // A pistol has no stock, but the point is still needed: it sets the model's length and the
        // rear end of the far mesh.
        return (WeaponHold.Pistol, new Vector3(0, 0.03f, muzzleZ), new Vector3(-0.03f, -0.055f, -0.01f), new Vector3(0, 0.0f, -0.08f));
    }

    private static (WeaponHold, Vector3, Vector3, Vector3) Smg(MeshBuilder b)
    {
        Box(b, metal, new Vector3(0, 0.025f, 0.06f), new Vector3(0.045f, 0.065f, 0.32f));
        Box(b, poly, new Vector3(0, 0.015f, 0.2f), new Vector3(0.052f, 0.05f, 0.1f));
        Barrel(b, dark, 0.03f, 0.22f, 0.32f, 0.011f);
        Barrel(b, dark, 0.03f, 0.29f, 0.33f, 0.016f);
        Tilted(b, dark, new Vector3(0, -0.085f, 0.125f), new Vector3(0.028f, 0.17f, 0.05f), 12f);
        PistolGrip(b, poly);
        TriggerGuard(b, 0.03f);
        b.color = dark;
        // Two thin struts, mirrored by s, slope back to z -0.32, where the butt plate on the next
        // line covers their ends.
        for (var s = -1; s <= 1; s += 2) b.Tube(new Vector3(s * 0.018f, 0.03f, -0.1f), new Vector3(s * 0.018f, 0.0f, -0.32f), 0.006f, 0.006f, 5);
        Box(b, poly, new Vector3(0, -0.005f, -0.33f), new Vector3(0.05f, 0.09f, 0.022f));
        Box(b, dark, new Vector3(0, 0.068f, 0.02f), new Vector3(0.02f, 0.02f, 0.05f));
        Box(b, dark, new Vector3(0, 0.065f, 0.18f), new Vector3(0.012f, 0.018f, 0.012f));
        return (WeaponHold.Rifle, new Vector3(0, 0.03f, 0.34f), new Vector3(0, -0.005f, 0.2f), new Vector3(0, -0.005f, -0.34f));
    }

    private static (WeaponHold, Vector3, Vector3, Vector3) AssaultRifle(MeshBuilder b)
    {
        Box(b, metal, new Vector3(0, 0.03f, 0.1f), new Vector3(0.05f, 0.07f, 0.38f));
        Box(b, wood, new Vector3(0, 0.018f, 0.4f), new Vector3(0.056f, 0.055f, 0.22f));
        Box(b, woodDark, new Vector3(0, 0.068f, 0.37f), new Vector3(0.036f, 0.025f, 0.17f));
        Barrel(b, dark, 0.035f, 0.5f, 0.66f, 0.011f);
        Barrel(b, metal, 0.068f, 0.45f, 0.55f, 0.009f);
        Box(b, dark, new Vector3(0, 0.075f, 0.6f), new Vector3(0.01f, 0.05f, 0.015f));
        Barrel(b, dark, 0.035f, 0.64f, 0.68f, 0.015f);
        // The curved magazine: three pieces, each tipped further forward.
        Tilted(b, dark, new Vector3(0, -0.04f, 0.165f), new Vector3(0.032f, 0.08f, 0.065f), 8f);
        // Each piece also starts further forward, to meet the swung bottom of the one above. The
        // first ends near y -0.080 and this one begins near -0.073, so they overlap; change an
        // angle and the centres below it need moving too.
        Tilted(b, dark, new Vector3(0, -0.105f, 0.188f), new Vector3(0.031f, 0.07f, 0.064f), 22f);
        Tilted(b, dark, new Vector3(0, -0.16f, 0.225f), new Vector3(0.03f, 0.065f, 0.062f), 36f);
        PistolGrip(b, woodDark);
        TriggerGuard(b, 0.06f);
        Stock(b, wood, -0.08f, -0.38f, 0.045f, 0.01f, 0.0f, -0.11f, 0.042f);
        Box(b, woodDark, new Vector3(0, -0.05f, -0.39f), new Vector3(0.046f, 0.125f, 0.02f));
        Box(b, metal, new Vector3(0, 0.07f, 0.12f), new Vector3(0.034f, 0.012f, 0.2f));
        return (WeaponHold.Rifle, new Vector3(0, 0.035f, 0.69f), new Vector3(0, 0.0f, 0.34f), new Vector3(0, -0.04f, -0.39f));
    }

    private static (WeaponHold, Vector3, Vector3, Vector3) Carbine(MeshBuilder b)
    {
        Box(b, poly, new Vector3(0, 0.03f, 0.08f), new Vector3(0.048f, 0.075f, 0.3f));
        Box(b, dark, new Vector3(0, 0.085f, 0.1f), new Vector3(0.03f, 0.012f, 0.42f));
        b.color = poly;
        b.Tube(new Vector3(0, 0.035f, 0.24f), new Vector3(0, 0.035f, 0.44f), 0.03f, 0.03f, 6);
        b.color = dark;
        // The bars are 0.066 wide against a handguard 0.06 across, so they show as ribs standing
        // out 0.003 on each side.
        for (var k = 0; k < 5; k++) b.Box(new Vector3(0, 0.035f, 0.26f + k * 0.04f), new Vector3(0.066f, 0.01f, 0.012f));
        Barrel(b, dark, 0.035f, 0.44f, 0.54f, 0.01f);
        Barrel(b, dark, 0.035f, 0.52f, 0.56f, 0.014f);
        Box(b, dark, new Vector3(0, 0.07f, 0.47f), new Vector3(0.01f, 0.055f, 0.015f));
        Tilted(b, dark, new Vector3(0, -0.07f, 0.14f), new Vector3(0.028f, 0.14f, 0.06f), 6f);
        PistolGrip(b, poly);
        TriggerGuard(b, 0.05f);
        b.color = dark;
        b.Tube(new Vector3(0, 0.03f, -0.07f), new Vector3(0, 0.03f, -0.26f), 0.016f, 0.016f, 8);
        Box(b, poly, new Vector3(0, 0.0f, -0.27f), new Vector3(0.042f, 0.1f, 0.14f), 0.012f);
        // Red-dot sight.
        Box(b, dark, new Vector3(0, 0.115f, 0.06f), new Vector3(0.034f, 0.045f, 0.07f), 0.01f);
        b.color = red;
        // Sits just in front of the sight housing, whose front face is at 0.095, while this plate
        // starts at 0.0955. Moved back, it would vanish inside the housing.
        b.Box(new Vector3(0, 0.12f, 0.097f), new Vector3(0.02f, 0.02f, 0.003f));
        return (WeaponHold.Rifle, new Vector3(0, 0.035f, 0.57f), new Vector3(0, 0.01f, 0.33f), new Vector3(0, 0.0f, -0.34f));
    }

    private static (WeaponHold, Vector3, Vector3, Vector3) BattleRifle(MeshBuilder b)
    {
        Box(b, metal, new Vector3(0, 0.03f, 0.12f), new Vector3(0.05f, 0.07f, 0.42f));
        Box(b, wood, new Vector3(0, 0.015f, 0.48f), new Vector3(0.058f, 0.06f, 0.32f));
        Barrel(b, dark, 0.035f, 0.6f, 0.86f, 0.012f);
        Barrel(b, dark, 0.035f, 0.84f, 0.9f, 0.017f);
        Box(b, dark, new Vector3(0, 0.078f, 0.82f), new Vector3(0.01f, 0.045f, 0.02f));
        Box(b, dark, new Vector3(0, 0.08f, -0.02f), new Vector3(0.03f, 0.03f, 0.04f));
        Tilted(b, dark, new Vector3(0, -0.09f, 0.2f), new Vector3(0.034f, 0.19f, 0.07f), 4f);
        PistolGrip(b, woodDark);
        TriggerGuard(b, 0.07f);
        Stock(b, wood, -0.09f, -0.44f, 0.06f, 0.05f, -0.005f, -0.08f, 0.046f);
        Box(b, dark, new Vector3(0, -0.015f, -0.45f), new Vector3(0.048f, 0.135f, 0.02f));
        return (WeaponHold.Rifle, new Vector3(0, 0.035f, 0.92f), new Vector3(0, 0.0f, 0.33f), new Vector3(0, -0.005f, -0.4f));
    }

    private static (WeaponHold, Vector3, Vector3, Vector3) PumpShotgun(MeshBuilder b)
    {
        Box(b, metal, new Vector3(0, 0.025f, 0.05f), new Vector3(0.05f, 0.07f, 0.22f));
        Barrel(b, steel, 0.045f, 0.16f, 0.7f, 0.016f);
        Barrel(b, metal, 0.008f, 0.16f, 0.62f, 0.014f);
        b.color = wood;
        b.Tube(new Vector3(0, 0.01f, 0.25f), new Vector3(0, 0.01f, 0.41f), 0.03f, 0.03f, 6);
        b.color = woodDark;
        // The rings have radius 0.032 around a 0.03 grip, so they stand out by only 0.002 and are
        // left without end caps.
        for (var k = 0; k < 4; k++) b.Tube(new Vector3(0, 0.01f, 0.27f + k * 0.035f), new Vector3(0, 0.01f, 0.28f + k * 0.035f), 0.032f, 0.032f, 6, caps: false);
        Box(b, dark, new Vector3(0, 0.066f, 0.68f), new Vector3(0.01f, 0.01f, 0.01f));
        PistolGrip(b, wood, 0.034f, 0.09f);
        TriggerGuard(b, 0.02f);
        Stock(b, wood, -0.06f, -0.4f, 0.05f, 0.0f, -0.01f, -0.13f, 0.044f);
        Box(b, dark, new Vector3(0, -0.065f, -0.405f), new Vector3(0.048f, 0.135f, 0.02f));
        return (WeaponHold.Rifle, new Vector3(0, 0.045f, 0.71f), new Vector3(0, -0.01f, 0.33f), new Vector3(0, -0.06f, -0.4f));
    }

    private static (WeaponHold, Vector3, Vector3, Vector3) AutoShotgun(MeshBuilder b)
    {
        Box(b, poly, new Vector3(0, 0.03f, 0.1f), new Vector3(0.065f, 0.1f, 0.52f), 0.01f);
        Box(b, dark, new Vector3(0, 0.115f, 0.06f), new Vector3(0.022f, 0.05f, 0.26f));
        Box(b, dark, new Vector3(0, 0.1f, -0.05f), new Vector3(0.03f, 0.03f, 0.03f));
        Box(b, dark, new Vector3(0, 0.1f, 0.17f), new Vector3(0.03f, 0.03f, 0.03f));
        b.color = metal;
        b.Tube(new Vector3(0, 0.035f, 0.36f), new Vector3(0, 0.035f, 0.56f), 0.028f, 0.028f, 6);
        b.color = dark;
        for (var k = 0; k < 4; k++) b.Box(new Vector3(0, 0.035f + 0.028f, 0.39f + k * 0.045f), new Vector3(0.03f, 0.006f, 0.02f));
        Barrel(b, dark, 0.035f, 0.55f, 0.59f, 0.02f);
        b.color = dark;
        // The quarter turn lays the drum's axis across the gun, and then it is lowered under the
        // receiver. With the two swapped, the offset itself would turn and the drum would end up
        // beside the gun at x 0.09.
        b.matrix = Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, -0.09f, 0.17f);
        b.Cylinder(Vector3.Zero, 0.095f, 0.075f, 10);
        b.ResetTransform();
        PistolGrip(b, poly);
        TriggerGuard(b, 0.03f);
        Box(b, poly, new Vector3(0, 0.01f, -0.26f), new Vector3(0.055f, 0.12f, 0.18f), 0.012f);
        return (WeaponHold.Rifle, new Vector3(0, 0.035f, 0.6f), new Vector3(0, -0.02f, 0.38f), new Vector3(0, 0.0f, -0.35f));
    }

    private static (WeaponHold, Vector3, Vector3, Vector3) Sniper(MeshBuilder b)
    {
        Box(b, metal, new Vector3(0, 0.028f, 0.06f), new Vector3(0.042f, 0.055f, 0.28f));
        Barrel(b, dark, 0.03f, 0.2f, 1.02f, 0.011f);
        Barrel(b, dark, 0.03f, 0.98f, 1.04f, 0.015f);
        b.color = olive;
        b.TaperedBox(new Vector3(0, 0.0f, 0.34f), new Vector2(0.055f, 0.32f), new Vector2(0.05f, 0.32f), 0.06f);
        Scope(b, 0.095f, -0.02f, 0.22f, 0.02f);
        Box(b, steel, new Vector3(0.04f, 0.035f, -0.05f), new Vector3(0.05f, 0.012f, 0.012f));
        b.color = steel;
        // The knob closes the outer end of the bolt handle, which reaches x 0.065 on the gun's +x
        // side.
        b.Sphere(new Vector3(0.068f, 0.035f, -0.05f), 0.012f, 4, 6);
        Tilted(b, dark, new Vector3(0, -0.03f, 0.08f), new Vector3(0.03f, 0.05f, 0.06f), 0f);
        PistolGrip(b, olive, 0.035f, 0.1f);
        TriggerGuard(b, 0.02f);
        Stock(b, olive, -0.08f, -0.42f, 0.045f, 0.06f, 0.0f, -0.09f, 0.045f);
        Box(b, olive, new Vector3(0, 0.07f, -0.3f), new Vector3(0.04f, 0.025f, 0.16f));
        Box(b, dark, new Vector3(0, -0.015f, -0.425f), new Vector3(0.048f, 0.15f, 0.02f));
        Bipod(b, -0.005f, 0.45f, folded: true);
        return (WeaponHold.Rifle, new Vector3(0, 0.03f, 1.05f), new Vector3(0, -0.02f, 0.29f), new Vector3(0, -0.02f, -0.42f));
    }

    private static (WeaponHold, Vector3, Vector3, Vector3) HeavySniper(MeshBuilder b)
    {
        Box(b, tan, new Vector3(0, 0.03f, 0.12f), new Vector3(0.07f, 0.1f, 0.56f), 0.01f);
        Box(b, tan, new Vector3(0, 0.04f, 0.5f), new Vector3(0.06f, 0.07f, 0.24f), 0.01f);
        b.color = dark;
        for (var k = 0; k < 5; k++) b.Box(new Vector3(0, 0.04f, 0.41f + k * 0.045f), new Vector3(0.064f, 0.03f, 0.018f));
        Barrel(b, dark, 0.04f, 0.6f, 1.22f, 0.017f);
        // The block covers the barrel's end at 1.22 and runs to 1.29, which is also the muzzle
        // point returned below; lengthening it means moving that point.
        Box(b, dark, new Vector3(0, 0.04f, 1.25f), new Vector3(0.085f, 0.05f, 0.08f), 0.008f);
        Box(b, dark, new Vector3(0, 0.083f, 0.15f), new Vector3(0.03f, 0.012f, 0.5f));
        Scope(b, 0.13f, -0.02f, 0.28f, 0.028f);
        Box(b, dark, new Vector3(0, -0.07f, 0.17f), new Vector3(0.05f, 0.11f, 0.1f));
        PistolGrip(b, dark, 0.036f, 0.11f);
        TriggerGuard(b, 0.03f);
        Box(b, tan, new Vector3(0, 0.0f, -0.25f), new Vector3(0.05f, 0.1f, 0.22f), 0.01f);
        Box(b, dark, new Vector3(0, -0.01f, -0.37f), new Vector3(0.055f, 0.15f, 0.03f));
        Box(b, dark, new Vector3(0, -0.07f, -0.28f), new Vector3(0.02f, 0.05f, 0.02f));
        Bipod(b, 0.0f, 0.66f, folded: false);
        // Unlike the other shoulder-held guns, the support hand goes behind the grip, just under
        // the stock, while the open bipod stands at the front.
        return (WeaponHold.Rifle, new Vector3(0, 0.04f, 1.29f), new Vector3(0, -0.06f, -0.2f), new Vector3(0, -0.01f, -0.39f));
    }

    private static (WeaponHold, Vector3, Vector3, Vector3) LightMachineGun(MeshBuilder b)
    {
        Box(b, metal, new Vector3(0, 0.035f, 0.1f), new Vector3(0.07f, 0.1f, 0.42f), 0.008f);
        Box(b, poly, new Vector3(0, 0.01f, 0.38f), new Vector3(0.075f, 0.07f, 0.18f), 0.01f);
        b.color = metal;
        b.Tube(new Vector3(0, 0.04f, 0.46f), new Vector3(0, 0.04f, 0.72f), 0.022f, 0.022f, 6);
        Barrel(b, dark, 0.04f, 0.7f, 0.82f, 0.012f);
        Barrel(b, dark, 0.04f, 0.8f, 0.84f, 0.017f);
        Box(b, dark, new Vector3(0, 0.12f, 0.14f), new Vector3(0.02f, 0.04f, 0.14f));
        Box(b, dark, new Vector3(0, 0.142f, 0.14f), new Vector3(0.03f, 0.012f, 0.16f));
        // Ammunition box hanging under the left side, with a belt into the feed.
        Box(b, olive, new Vector3(-0.015f, -0.09f, 0.12f), new Vector3(0.09f, 0.12f, 0.14f), 0.01f);
        b.color = new Color(0.62f, 0.48f, 0.22f);
        // The belt bridges the ammunition box, whose top is at y -0.03, and the receiver's left
        // side; moving the box means moving this piece.
        b.Box(new Vector3(-0.045f, 0.0f, 0.1f), new Vector3(0.03f, 0.06f, 0.02f));
        PistolGrip(b, poly);
        TriggerGuard(b, 0.02f);
        b.color = dark;
        b.Tube(new Vector3(0, 0.04f, -0.1f), new Vector3(0, 0.04f, -0.3f), 0.014f, 0.014f, 6);
        b.Tube(new Vector3(0, -0.02f, -0.1f), new Vector3(0, -0.02f, -0.3f), 0.01f, 0.01f, 6);
        Box(b, poly, new Vector3(0, 0.01f, -0.31f), new Vector3(0.05f, 0.12f, 0.03f));
        Bipod(b, 0.02f, 0.66f, folded: true);
        return (WeaponHold.Rifle, new Vector3(0, 0.04f, 0.85f), new Vector3(0, -0.02f, 0.38f), new Vector3(0, 0.01f, -0.33f));
    }

    private static (WeaponHold, Vector3, Vector3, Vector3) RotaryGun(MeshBuilder b)
    {
        const float axisY = 0.02f;
        b.color = dark;
        for (var k = 0; k < 6; k++)
        {
            // Six barrels 60 degrees apart on a circle of radius 0.035. Their centres are then
            // also 0.035 apart, which leaves 0.013 between tubes 0.022 thick.
            var a = k * MathF.PI / 3f;
            var off = new Vector3(MathF.Cos(a) * 0.035f, axisY + MathF.Sin(a) * 0.035f, 0);
            b.Tube(off + new Vector3(0, 0, 0.2f), off + new Vector3(0, 0, 0.88f), 0.011f, 0.011f, 5, caps: false);
        }
        b.color = metal;
        // The clamps have radius 0.056, enough to enclose the barrels, which reach 0.035 + 0.011 =
        // 0.046 from the axis. Widening the barrel circle needs larger clamps.
        foreach (var z in new[] { 0.22f, 0.55f, 0.84f })
            b.Tube(new Vector3(0, axisY, z), new Vector3(0, axisY, z + 0.03f), 0.056f, 0.056f, 8);
        // The housing ends at 0.22 while the barrels start at 0.2, so their uncapped rear ends are
        // hidden inside it.
        b.Tube(new Vector3(0, axisY, -0.05f), new Vector3(0, axisY, 0.22f), 0.07f, 0.07f, 8);
        Box(b, poly, new Vector3(0, axisY + 0.02f, -0.12f), new Vector3(0.12f, 0.13f, 0.16f), 0.015f);
        Box(b, olive, new Vector3(-0.12f, axisY - 0.04f, -0.06f), new Vector3(0.1f, 0.16f, 0.2f), 0.012f);
        b.color = new Color(0.62f, 0.48f, 0.22f);
        // The belt starts on the ammunition box's inner face at x -0.07 and ends inside the
        // housing, so neither end is left hanging.
        b.Tube(new Vector3(-0.07f, axisY + 0.03f, -0.02f), new Vector3(-0.03f, axisY + 0.02f, 0.06f), 0.012f, 0.012f, 5);
        // Carry handle on top and the spade grip at the back.
        b.color = dark;
        b.Tube(new Vector3(0, axisY + 0.09f, -0.1f), new Vector3(0, axisY + 0.15f, 0.0f), 0.01f, 0.01f, 5);
        b.Tube(new Vector3(0, axisY + 0.15f, 0.0f), new Vector3(0, axisY + 0.15f, 0.28f), 0.012f, 0.012f, 6);
        b.Tube(new Vector3(0, axisY + 0.15f, 0.28f), new Vector3(0, axisY + 0.06f, 0.3f), 0.01f, 0.01f, 5);
        PistolGrip(b, poly, 0.036f, 0.12f);
        TriggerGuard(b, 0.0f);
        // The only model held at the hip. Its foregrip point lies just below the carry handle's
        // bar, so the support hand holds the gun from above, and the stock point is the rear face
        // of the body.
        return (WeaponHold.Hip, new Vector3(0, axisY, 0.9f), new Vector3(0, axisY + 0.13f, 0.2f), new Vector3(0, axisY, -0.2f));
    }
}
