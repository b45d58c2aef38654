/*
 * Builds the short-lived visuals of shots, bullet hits, wounds and blasts from objects created on
 * each call. A particle effect takes its root from Spawn, then calls Particles once per layer to
 * configure an emitter and fire a single burst. Further layers are children of the root, so one
 * timed Destroy clears them together; its delay has to stay above the longest lifetimeMax among
 * them. The muzzle flash itself is a mesh, with its material and mesh shared between calls, and
 * the tracer is a line driven by TracerMotion.
 */
namespace Strikeline.Framework;

/// <summary>
/// Ready-made effects: each call spawns an object that plays once and removes itself (after its
/// longest-lived particle, so child emitters are not cut short). Particle
/// counts shrink at low quality on their own (see <see cref="ParticleSystem.QualityFactor"/>).
/// </summary>
public static class EffectPresets
{
    /// <summary>
    /// One instance serves every flash, so a change to it at run time is not confined to a single
    /// shot.
    /// </summary>
    private static readonly Material flashMaterial = new("Muzzle flash") { unlit = true, additive = true, doubleSided = true };
    /// <summary>
    /// Stays null until flashMesh is first read, then keeps the mesh for all later flashes.
    /// </summary>
    private static Mesh? _flashMesh;

    public static readonly Color tracerColor = new(1f, 0.82f, 0.45f);

    /// <summary>A star of crossed quads along +z, hot white at the root and orange at the tips.</summary>
    public static Mesh flashMesh => _flashMesh ??= MakeFlashMesh();

    /// <summary>
    /// Three quads turned 0, 60 and 120 degrees about z are enough for a six-armed star, since each
    /// spans both sides of the axis. Each is 0.18 wide and 0.3 long before scaling.
    /// </summary>
    private static Mesh MakeFlashMesh()
    {
        var b = new MeshBuilder();
        var core = new Color(1f, 0.95f, 0.7f);
        var tip = new Color(1f, 0.5f, 0.1f, 0f);
        for (var k = 0; k < 3; k++)
        {
            var a = k * MathF.PI / 3f;
            var side = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 0.09f;
            b.color = core;
            b.Quad(-side, side, side + new Vector3(0, 0, 0.3f), -side + new Vector3(0, 0, 0.3f), Vector3.Cross(side, VectorMath.forward));
        }
        var m = b.ToMesh("Muzzle flash");
        // Fade the tips: colour by distance along the flash.
        var colors = new Color[m.vertexCount];
        // Dividing by the quad length of 0.3 maps the root (z 0) to core and the far edge (z 0.3)
        // to the transparent tip. The two lengths must change together. These colours replace the
        // one set on the builder.
        for (var i = 0; i < colors.Length; i++) colors[i] = Color.Lerp(core, tip, m.vertices[i].Z / 0.3f);
        m.colors = colors;
        return m;
    }

    /// <summary>
    /// Position and rotation are world values and apply only without a parent. With one they are
    /// ignored, and the caller sets the local pose itself, as MuzzleFlash does.
    /// </summary>
    private static GameObject Spawn(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        if (parent is null)
        {
            go.transform.position = position;
            go.transform.rotation = rotation;
        }
        return go;
    }

    /// <summary>
    /// The setup has to run before Emit, so that the burst goes out with the preset's values and
    /// not the component's defaults.
    /// </summary>
    private static ParticleSystem Particles(GameObject go, Action<ParticleSystem> setup, int burst)
    {
        var ps = go.AddComponent<ParticleSystem>();
        setup(ps);
        ps.Emit(burst);
        return ps;
    }

    /// <summary>A flash on the muzzle for a few frames, with a couple of sparks and a wisp of smoke.</summary>
    public static GameObject MuzzleFlash(Transform muzzle, float scale = 1f)
    {
        // Parented to the muzzle, so the flash follows the weapon while it shows.
        var go = Spawn("Muzzle flash", Vector3.Zero, Quaternion.Identity, muzzle);
        // Roll and size come from the frame counter, not a random draw, so consecutive shots look
        // different while flashes of equal scale in the same frame match. Frame 10 gives 470 % 360
        // = 110 degrees.
        go.transform.localRotation = VectorMath.Euler(0, 0, (Time.frameCount * 47) % 360);
        // At frame 10 the remainder is 90, so the factor is 0.85 + 0.3 * 0.9 = 1.12 times scale.
        var s = scale * (0.85f + 0.3f * ((Time.frameCount * 7919) % 100) / 100f);
        go.transform.localScale = new Vector3(s, s, s * 1.2f);
        go.AddComponent<MeshFilter>().mesh = flashMesh;
        go.AddComponent<MeshRenderer>().material = flashMaterial;
        EngineObject.Destroy(go, 0.05f);

        // The sparks are a root object at the muzzle's world pose: they stay where the shot was
        // fired and outlive the flash, which is gone after 0.05 seconds. The caller gets only the
        // flash back.
        var sparks = Spawn("Muzzle sparks", muzzle.position, muzzle.rotation);
        Particles(sparks, p =>
        {
            p.shape = ParticleShape.Cube;
            p.additive = true;
            p.coneAngle = 18f;
            p.speedMin = 4f; p.speedMax = 9f;
            p.lifetimeMin = 0.05f; p.lifetimeMax = 0.12f;
            // Scale changes particle sizes here, while speeds, lifetimes and counts stay fixed.
            p.sizeMin = 0.015f * scale; p.sizeMax = 0.03f * scale;
            p.startColor = new Color(1f, 0.9f, 0.5f); p.startColor2 = new Color(1f, 0.6f, 0.2f);
            p.endColor = new Color(1f, 0.4f, 0.1f, 0f);
        }, 4);
        var smoke = new GameObject("Muzzle smoke", sparks.transform);
        Particles(smoke, p =>
        {
            p.coneAngle = 25f;
            p.speedMin = 0.4f; p.speedMax = 1.2f;
            // Negative gravity makes the smoke drift upwards, and drag slows its first push.
            p.drag = 2f; p.gravity = -0.5f;
            p.lifetimeMin = 0.3f; p.lifetimeMax = 0.6f;
            p.sizeMin = 0.08f * scale; p.sizeMax = 0.14f * scale;
            p.startSizeFactor = 0.6f; p.endSizeFactor = 2.2f;
            p.startColor = new Color(0.75f, 0.75f, 0.72f, 0.35f); p.startColor2 = new Color(0.6f, 0.6f, 0.58f, 0.3f);
            p.endColor = new Color(0.7f, 0.7f, 0.7f, 0f);
        }, 2);
        // Removes the smoke too, as a child; 0.7 is just over its longest life of 0.6 seconds.
        EngineObject.Destroy(sparks, 0.7f);
        return go;
    }

    /// <summary>A tracer streak from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static GameObject Tracer(Vector3 from, Vector3 to, Color? color = null, float width = 0.035f)
    {
        // Unlike the particle presets, this one sets no timed Destroy; it passes both end points
        // to TracerMotion.
        var go = Spawn("Tracer", from, Quaternion.Identity);
        var line = go.AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.SetPosition(0, from);
        // Both points begin at the muzzle end, so the line has no length until it is moved.
        line.SetPosition(1, from);
        // Point 0 is the faint, narrow tail and point 1 the bright head. WithAlpha sets the tail's
        // alpha to 0.15, and the default width gives it 0.035 * 0.6 = 0.021.
        line.startColor = (color ?? tracerColor).WithAlpha(0.15f);
        line.endColor = color ?? tracerColor;
        line.startWidth = width * 0.6f;
        line.endWidth = width;
        var motion = go.AddComponent<TracerMotion>();
        motion.from = from;
        motion.to = to;
        return go;
    }

    /// <summary>Sparks and a dust puff where a bullet hits something hard.</summary>
    public static GameObject ImpactSparks(Vector3 point, Vector3 normal)
    {
        // Starts 2 cm off the surface for a unit normal, so the particles do not begin inside it,
        // and faces outwards so they spray away from the wall.
        var go = Spawn("Impact", point + normal * 0.02f, VectorMath.LookRotation(normal));
        Particles(go, p =>
        {
            p.shape = ParticleShape.Cube;
            p.additive = true;
            p.coneAngle = 55f;
            p.speedMin = 2.5f; p.speedMax = 7f;
            p.gravity = 9.8f;
            p.lifetimeMin = 0.15f; p.lifetimeMax = 0.35f;
            p.sizeMin = 0.02f; p.sizeMax = 0.04f;
            p.endSizeFactor = 0.3f;
            p.startColor = new Color(1f, 0.95f, 0.6f); p.startColor2 = new Color(1f, 0.7f, 0.25f);
            p.endColor = new Color(1f, 0.35f, 0.05f, 0.2f);
        }, 10);
        var dust = new GameObject("Impact dust", go.transform);
        Particles(dust, p =>
        {
            p.coneAngle = 40f;
            p.speedMin = 0.5f; p.speedMax = 1.6f;
            p.drag = 2.5f; p.gravity = 0.6f;
            p.lifetimeMin = 0.45f; p.lifetimeMax = 0.8f;
            p.sizeMin = 0.12f; p.sizeMax = 0.22f;
            p.startSizeFactor = 0.6f; p.endSizeFactor = 2f;
            p.spin = 90f;
            p.startColor = new Color(0.62f, 0.58f, 0.5f, 0.6f); p.startColor2 = new Color(0.5f, 0.47f, 0.42f, 0.5f);
            p.endColor = new Color(0.6f, 0.56f, 0.5f, 0f);
        }, 5);
        // The dust lives longest, up to 0.8 seconds, and sets this delay; the sparks are spent by
        // 0.35.
        EngineObject.Destroy(go, 0.9f);
        return go;
    }

    /// <summary>A puff of blood leaving a body along <paramref name="direction"/>.</summary>
    public static GameObject BloodPuff(Vector3 point, Vector3 direction)
    {
        // A direction shorter than about 0.001 gives no usable heading, so the puff goes straight
        // up instead. The length of a longer one does not affect the particle speeds.
        var go = Spawn("Blood", point, VectorMath.LookRotation(direction.LengthSquared() > 1e-6f ? direction : VectorMath.up));
        Particles(go, p =>
        {
            p.coneAngle = 35f;
            p.speedMin = 0.8f; p.speedMax = 2.6f;
            p.drag = 3f; p.gravity = 3f;
            p.lifetimeMin = 0.25f; p.lifetimeMax = 0.5f;
            p.sizeMin = 0.07f; p.sizeMax = 0.14f;
            p.startSizeFactor = 0.7f; p.endSizeFactor = 1.8f;
            p.startColor = new Color(0.55f, 0.04f, 0.04f, 0.9f); p.startColor2 = new Color(0.38f, 0.02f, 0.02f, 0.9f);
            p.endColor = new Color(0.3f, 0.02f, 0.02f, 0f);
        }, 8);
        // Lit cubes under full gravity fall as solid drops, while the puff above hangs in the air
        // with more drag and weaker gravity.
        var drops = new GameObject("Blood drops", go.transform);
        Particles(drops, p =>
        {
            p.shape = ParticleShape.Cube;
            p.lit = true;
            p.coneAngle = 30f;
            p.speedMin = 1.5f; p.speedMax = 3.5f;
            p.gravity = 9.8f;
            p.lifetimeMin = 0.3f; p.lifetimeMax = 0.55f;
            p.sizeMin = 0.025f; p.sizeMax = 0.045f;
            p.startColor = new Color(0.5f, 0.03f, 0.03f); p.startColor2 = new Color(0.35f, 0.02f, 0.02f);
            p.endColor = new Color(0.3f, 0.02f, 0.02f, 0.6f);
        }, 6);
        EngineObject.Destroy(go, 0.6f);
        return go;
    }

    /// <summary>A fireball, black smoke rising and debris thrown out; <paramref name="scale"/> 1 is a barrel.</summary>
    public static GameObject Explosion(Vector3 point, float scale = 1f)
    {
        // Facing up points the cones of the child layers skywards. Scale multiplies speeds, sizes
        // and emission radii but not lifetimes, so the delay at the end holds for any scale. The
        // four layers ask for 71 particles in all.
        var go = Spawn("Explosion", point, VectorMath.LookRotation(VectorMath.up));
        Particles(go, p =>
        {
            p.additive = true;
            p.coneAngle = 180f;
            p.shapeRadius = 0.4f * scale;
            p.speedMin = 2f * scale; p.speedMax = 7f * scale;
            p.drag = 3.5f; p.gravity = -1.5f;
            p.lifetimeMin = 0.35f; p.lifetimeMax = 0.75f;
            p.sizeMin = 0.9f * scale; p.sizeMax = 1.7f * scale;
            p.startSizeFactor = 0.5f; p.endSizeFactor = 1.6f;
            p.spin = 120f;
            p.startColor = new Color(1f, 0.92f, 0.55f); p.startColor2 = new Color(1f, 0.55f, 0.15f);
            p.endColor = new Color(0.55f, 0.12f, 0.02f, 0f);
        }, 20);
        // The smoke outlasts the other layers, with lives of 1.8 to 3.4 seconds against 1.9 at
        // most for debris.
        var smoke = new GameObject("Explosion smoke", go.transform);
        Particles(smoke, p =>
        {
            p.coneAngle = 55f;
            p.shapeRadius = 0.6f * scale;
            p.speedMin = 1f * scale; p.speedMax = 3.2f * scale;
            p.drag = 1.2f; p.gravity = -1.2f;
            p.lifetimeMin = 1.8f; p.lifetimeMax = 3.4f;
            p.sizeMin = 1.1f * scale; p.sizeMax = 2f * scale;
            p.startSizeFactor = 0.6f; p.endSizeFactor = 2.4f;
            p.spin = 40f;
            p.startColor = new Color(0.16f, 0.15f, 0.14f, 0.85f); p.startColor2 = new Color(0.3f, 0.28f, 0.26f, 0.75f);
            p.endColor = new Color(0.4f, 0.39f, 0.37f, 0f);
        }, 13);
        var debris = new GameObject("Explosion debris", go.transform);
        Particles(debris, p =>
        {
            p.shape = ParticleShape.Cube;
            p.lit = true;
            p.coneAngle = 70f;
            p.speedMin = 5f * scale; p.speedMax = 12f * scale;
            p.gravity = 9.8f;
            p.lifetimeMin = 1.1f; p.lifetimeMax = 1.9f;
            p.sizeMin = 0.05f * scale; p.sizeMax = 0.14f * scale;
            p.spin = 720f;
            p.startColor = new Color(0.16f, 0.14f, 0.12f); p.startColor2 = new Color(0.35f, 0.3f, 0.25f);
            p.endColor = new Color(0.12f, 0.11f, 0.1f);
        }, 16);
        var sparks = new GameObject("Explosion sparks", go.transform);
        Particles(sparks, p =>
        {
            p.shape = ParticleShape.Cube;
            p.additive = true;
            p.coneAngle = 85f;
            p.speedMin = 6f * scale; p.speedMax = 16f * scale;
            p.gravity = 9.8f; p.drag = 0.5f;
            p.lifetimeMin = 0.4f; p.lifetimeMax = 0.9f;
            p.sizeMin = 0.03f * scale; p.sizeMax = 0.06f * scale;
            p.startColor = new Color(1f, 0.9f, 0.5f); p.startColor2 = new Color(1f, 0.6f, 0.2f);
            p.endColor = new Color(1f, 0.3f, 0.05f, 0f);
        }, 22);
        // Tied to the smoke's 3.4 seconds; a shorter delay would cut off its last wisps.
        EngineObject.Destroy(go, 3.5f);
        return go;
    }
}
