namespace Strikeline.Framework;

/// <summary>
/// The scene's shared particle emitters for bullet impacts: dust off ground and sandbags, grit off
/// stone, splinters off wood, sparks off metal, and a bright blood-free flash where a round meets
/// a body. Each burst moves the emitter to the spot and emits; particles live in world space, so
/// one emitter serves every shot of the scene.
/// </summary>
public sealed class ImpactEffects : Behaviour
{
    private static ImpactEffects? _instance;

    public ParticleSystem? sparks;
    public ParticleSystem? dust;
    public ParticleSystem? grit;
    public ParticleSystem? splinters;
    public ParticleSystem? hitFlash;
    public AudioSource? audioSource;
    public float impactVolume = 0.35f;

    private int _soundFrame = -1;

    static ImpactEffects() => ProcessStatics.Register(() => _instance = null);

    /// <summary>The active scene's emitters, made on first use.</summary>
    public static ImpactEffects Get()
    {
        if (_instance && _instance!.gameObject.activeInHierarchy) return _instance;
        var go = new GameObject("ImpactEffects");
        _instance = go.AddComponent<ImpactEffects>();
        _instance.Build();
        return _instance;
    }

    private void Build()
    {
        audioSource = gameObject.AddComponent<AudioSource>();
        audioSource.spatialBlend = 1f;
        sparks = Emitter("Sparks", s =>
        {
            s.shape = ParticleShape.Cube;
            s.startColor = new Color(1f, 0.95f, 0.65f);
            s.startColor2 = new Color(1f, 0.7f, 0.25f);
            s.endColor = new Color(1f, 0.35f, 0.05f, 0f);
            s.speedMin = 3; s.speedMax = 9; s.lifetimeMin = 0.12f; s.lifetimeMax = 0.35f;
            s.sizeMin = 0.035f; s.sizeMax = 0.07f; s.endSizeFactor = 0.4f; s.gravity = 9.8f; s.coneAngle = 55; s.additive = true;
        });
        dust = Emitter("Dust", s =>
        {
            // A shade darker than sand, so a puff reads against the ground it rises from.
            s.startColor = new Color(0.66f, 0.58f, 0.44f, 0.95f);
            s.startColor2 = new Color(0.56f, 0.49f, 0.37f, 0.9f);
            s.endColor = new Color(0.7f, 0.64f, 0.52f, 0f);
            s.speedMin = 1f; s.speedMax = 3f; s.lifetimeMin = 0.5f; s.lifetimeMax = 1f;
            s.sizeMin = 0.22f; s.sizeMax = 0.42f; s.startSizeFactor = 0.5f; s.endSizeFactor = 2.8f; s.drag = 2.5f; s.gravity = 0.4f; s.coneAngle = 30; s.spin = 60f;
        });
        grit = Emitter("Grit", s =>
        {
            s.shape = ParticleShape.Cube;
            s.lit = true;
            s.startColor = new Color(0.55f, 0.54f, 0.52f);
            s.startColor2 = new Color(0.4f, 0.39f, 0.37f);
            s.endColor = new Color(0.45f, 0.44f, 0.42f, 0.6f);
            s.speedMin = 2f; s.speedMax = 5f; s.lifetimeMin = 0.3f; s.lifetimeMax = 0.6f;
            s.sizeMin = 0.025f; s.sizeMax = 0.05f; s.gravity = 9.8f; s.coneAngle = 40; s.spin = 540f;
        });
        splinters = Emitter("Splinters", s =>
        {
            s.shape = ParticleShape.Cube;
            s.lit = true;
            s.startColor = new Color(0.62f, 0.45f, 0.26f);
            s.startColor2 = new Color(0.45f, 0.31f, 0.17f);
            s.endColor = new Color(0.5f, 0.36f, 0.2f, 0.6f);
            s.speedMin = 1.5f; s.speedMax = 4.5f; s.lifetimeMin = 0.3f; s.lifetimeMax = 0.6f;
            s.sizeMin = 0.02f; s.sizeMax = 0.06f; s.gravity = 9.8f; s.coneAngle = 45; s.spin = 720f;
        });
        hitFlash = Emitter("HitFlash", s =>
        {
            s.additive = true;
            s.startColor = new Color(1f, 1f, 0.9f);
            s.startColor2 = new Color(1f, 0.85f, 0.55f);
            s.endColor = new Color(1f, 0.6f, 0.3f, 0f);
            s.speedMin = 0.2f; s.speedMax = 1.2f; s.lifetimeMin = 0.06f; s.lifetimeMax = 0.14f;
            s.sizeMin = 0.16f; s.sizeMax = 0.28f; s.startSizeFactor = 1.2f; s.endSizeFactor = 0.3f; s.coneAngle = 80;
        });
    }

    private ParticleSystem Emitter(string name, Action<ParticleSystem> setup)
    {
        var go = new GameObject(name, transform);
        var ps = go.AddComponent<ParticleSystem>();
        ps.maxParticles = 200;
        setup(ps);
        return ps;
    }

    // The sizes each emitter was made with: a far impact is drawn larger, so it still reads.
    private readonly Dictionary<ParticleSystem, (float min, float max)> _sizes = new();

    private void Burst(ParticleSystem? ps, Vector3 at, Vector3 facing, int count)
    {
        if (ps is null) return;
        if (!_sizes.TryGetValue(ps, out var size)) _sizes[ps] = size = (ps.sizeMin, ps.sizeMax);
        var grow = Camera.main is { } cam ? Math.Clamp(Vector3.Distance(cam.transform.position, at) / 10f, 1f, 2.5f) : 1f;
        ps.sizeMin = size.min * grow;
        ps.sizeMax = size.max * grow;
        ps.transform.position = at;
        ps.transform.rotation = VectorMath.LookRotation(facing.LengthSquared() > 1e-8f ? facing : VectorMath.up);
        ps.Emit(count);
    }

    /// <summary>A round lands on <paramref name="kind"/> of surface, facing out along <paramref name="normal"/>.</summary>
    public void Impact(Vector3 point, Vector3 normal, SurfaceKind kind = SurfaceKind.Dust)
    {
        var at = point + normal * 0.03f;
        switch (kind)
        {
            case SurfaceKind.Metal:
                Burst(hitFlash, at, normal, 2);
                Burst(sparks, at, normal, 14);
                Burst(grit, at, normal, 2);
                break;
            case SurfaceKind.Stone:
                Burst(dust, at, normal, 3);
                Burst(grit, at, normal, 6);
                Burst(sparks, at, normal, 2);
                break;
            case SurfaceKind.Wood:
                Burst(splinters, at, normal, 7);
                Burst(dust, at, normal, 2);
                break;
            default:
                Burst(dust, at, normal, 9);
                Burst(grit, at, normal, 3);
                break;
        }
        Sound(point, SoundBank.shared.impact);
    }

    /// <summary>A round meets a body: a short white flash, nothing red.</summary>
    public void BodyHit(Vector3 point, Vector3 towardsShooter)
    {
        Burst(hitFlash, point + towardsShooter * 0.05f, towardsShooter, 5);
        Burst(sparks, point, towardsShooter, 3);
        Sound(point, SoundBank.shared.impactFlesh);
    }

    // One impact sound a frame is plenty: a burst of fire would otherwise stack dozens of voices.
    private void Sound(Vector3 at, AudioClip clip)
    {
        if (audioSource is null || _soundFrame == Time.frameCount) return;
        _soundFrame = Time.frameCount;
        transform.position = at;
        audioSource.PlayOneShot(clip, impactVolume);
    }

    /// <summary>A blast is rare: it gets the full effect object of its own.</summary>
    public static void Explosion(Vector3 point, float scale = 1f) => EffectPresets.Explosion(point, scale);
}
