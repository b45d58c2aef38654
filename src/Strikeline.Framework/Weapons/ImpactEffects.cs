namespace Strikeline.Framework;

/// <summary>
/// The scene's shared particle emitters for bullet impacts, blood puffs and explosions. Each
/// burst moves the emitter to the spot and emits; particles live in world space, so one emitter
/// serves every shot of the scene.
/// </summary>
public sealed class ImpactEffects : Behaviour
{
    private static ImpactEffects? _instance;

    public ParticleSystem? sparks;
    public ParticleSystem? dust;
    public ParticleSystem? blood;
    public ParticleSystem? fire;
    public ParticleSystem? smoke;
    public ParticleSystem? debris;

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
        fire = Emitter("Fire", s =>
        {
            s.startColor = new Color(1f, 0.9f, 0.5f);
            s.startColor2 = new Color(1f, 0.45f, 0.1f);
            s.endColor = new Color(0.6f, 0.1f, 0.02f, 0f);
            s.speedMin = 3f; s.speedMax = 9f; s.lifetimeMin = 0.3f; s.lifetimeMax = 0.7f;
            s.sizeMin = 0.5f; s.sizeMax = 1.1f; s.endSizeFactor = 1.8f; s.drag = 3f; s.gravity = -2f;
            s.coneAngle = 180; s.additive = true; s.maxParticles = 160;
        });
        smoke = Emitter("Smoke", s =>
        {
            s.startColor = new Color(0.22f, 0.21f, 0.2f, 0.85f);
            s.startColor2 = new Color(0.35f, 0.33f, 0.31f, 0.75f);
            s.endColor = new Color(0.4f, 0.4f, 0.4f, 0f);
            s.speedMin = 1f; s.speedMax = 3f; s.lifetimeMin = 1.2f; s.lifetimeMax = 2.4f;
            s.sizeMin = 0.8f; s.sizeMax = 1.5f; s.endSizeFactor = 2.6f; s.drag = 1.2f; s.gravity = -1.2f;
            s.coneAngle = 70; s.maxParticles = 120;
        });
        debris = Emitter("Debris", s =>
        {
            s.shape = ParticleShape.Cube;
            s.startColor = new Color(0.3f, 0.28f, 0.25f);
            s.startColor2 = new Color(0.55f, 0.12f, 0.08f);
            s.endColor = new Color(0.3f, 0.28f, 0.25f);
            s.speedMin = 4f; s.speedMax = 10f; s.lifetimeMin = 0.8f; s.lifetimeMax = 1.5f;
            s.sizeMin = 0.06f; s.sizeMax = 0.16f; s.gravity = 14f; s.coneAngle = 80; s.spin = 540; s.lit = true;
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
    }

    public void Blood(Vector3 point) => Burst(blood, point, VectorMath.up, 8);

    public void Explosion(Vector3 point)
    {
        Burst(fire, point, VectorMath.up, 40);
        Burst(smoke, point + VectorMath.up * 0.5f, VectorMath.up, 24);
        Burst(debris, point, VectorMath.up, 20);
        Burst(sparks, point, VectorMath.up, 24);
    }
}
