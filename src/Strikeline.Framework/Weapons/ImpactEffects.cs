namespace Strikeline.Framework;

/// <summary>
/// The scene's shared particle emitters for bullet impacts and blood puffs. Each
/// burst moves the emitter to the spot and emits; particles live in world space, so one emitter
/// serves every shot of the scene.
/// </summary>
public sealed class ImpactEffects : Behaviour
{
    private static ImpactEffects? _instance;

    public ParticleSystem? sparks;
    public ParticleSystem? dust;
    public ParticleSystem? blood;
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
            s.startColor = new Color(1f, 0.85f, 0.4f);
            s.startColor2 = new Color(1f, 0.6f, 0.2f);
            s.endColor = new Color(1f, 0.3f, 0.1f, 0f);
            s.speedMin = 2; s.speedMax = 6; s.lifetimeMin = 0.12f; s.lifetimeMax = 0.3f;
            s.sizeMin = 0.03f; s.sizeMax = 0.06f; s.gravity = 9f; s.coneAngle = 50; s.additive = true;
        });
        dust = Emitter("Dust", s =>
        {
            s.startColor = new Color(0.62f, 0.58f, 0.5f, 0.8f);
            s.startColor2 = new Color(0.5f, 0.47f, 0.42f, 0.7f);
            s.endColor = new Color(0.6f, 0.57f, 0.5f, 0f);
            s.speedMin = 0.5f; s.speedMax = 1.6f; s.lifetimeMin = 0.35f; s.lifetimeMax = 0.7f;
            s.sizeMin = 0.1f; s.sizeMax = 0.22f; s.endSizeFactor = 2.5f; s.drag = 2f; s.coneAngle = 35;
        });
        blood = Emitter("Blood", s =>
        {
            s.startColor = new Color(0.6f, 0.04f, 0.04f);
            s.startColor2 = new Color(0.4f, 0.02f, 0.02f);
            s.endColor = new Color(0.35f, 0.02f, 0.02f, 0f);
            s.speedMin = 0.6f; s.speedMax = 2.2f; s.lifetimeMin = 0.2f; s.lifetimeMax = 0.45f;
            s.sizeMin = 0.05f; s.sizeMax = 0.12f; s.endSizeFactor = 1.8f; s.gravity = 6f; s.coneAngle = 70;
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

    private static void Burst(ParticleSystem? ps, Vector3 at, Vector3 facing, int count)
    {
        if (ps is null) return;
        ps.transform.position = at;
        ps.transform.rotation = VectorMath.LookRotation(facing.LengthSquared() > 1e-8f ? facing : VectorMath.up);
        ps.Emit(count);
    }

    public void Impact(Vector3 point, Vector3 normal)
    {
        Burst(sparks, point, normal, 6);
        Burst(dust, point, normal, 4);
        Sound(point, SoundBank.shared.impact);
    }

    public void Blood(Vector3 point)
    {
        Burst(blood, point, VectorMath.up, 8);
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
