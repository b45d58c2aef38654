namespace Strikeline.Engine;

/// <summary>
/// A light particle emitter: bursts (<see cref="Emit"/>) and a steady rate while playing. Particles
/// live in world space, fall with <see cref="gravity"/>, slow with <see cref="drag"/> and change
/// colour and size over their life. Counts shrink at low quality. Its randomness has a stream of
/// its own so effects never shift the game's seeded random sequence.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private static RandomSource fxRandom = new(0x5EED);
    private Particle[] _particles = [];
    private int _count;
    private float _emitCarry;
    private float _playTime;
    private bool _playing;

    static ParticleSystem() => ProcessStatics.Register(() => fxRandom = new RandomSource(0x5EED));

    public ParticleShape shape = ParticleShape.Quad;
    public int maxParticles = 200;
    public float lifetimeMin = 0.5f;
    public float lifetimeMax = 1f;
    public float speedMin = 1f;
    public float speedMax = 3f;
    public float sizeMin = 0.1f;
    public float sizeMax = 0.2f;
    /// <summary>Size multiplier at birth and at death (linear in between).</summary>
    public float startSizeFactor = 1f;
    public float endSizeFactor = 1f;
    /// <summary>Each particle is born with a colour between these two.</summary>
    public Color startColor = Color.white;
    public Color startColor2 = Color.white;
    public Color endColor = Color.white.WithAlpha(0f);
    /// <summary>Downward acceleration in m/s² (negative rises).</summary>
    public float gravity;
    /// <summary>Fraction of speed lost per second.</summary>
    public float drag;
    /// <summary>Half angle in degrees of the emission cone around the forward axis; 180 is every way.</summary>
    public float coneAngle = 25f;
    /// <summary>Particles are born within this distance of the emitter.</summary>
    public float shapeRadius;
    /// <summary>Largest tumbling speed in degrees per second.</summary>
    public float spin;
    public bool additive;
    /// <summary>Shaded by the sun (debris) rather than drawn in flat colour (fire, sparks).</summary>
    public bool lit;
    /// <summary>Particles per second while playing.</summary>
    public float rateOverTime;
    public float duration = 1f;
    public bool looping;
    public bool playOnAwake;
    /// <summary>Destroys the object once it stopped and its last particle died.</summary>
    public bool autoDestroy;
    public bool scaleWithQuality = true;

    public int particleCount => _count;
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _count);
    public bool isPlaying => _playing;
    public bool isAlive => _playing || _count > 0;

    /// <summary>The share of particles kept at a quality level.</summary>
    public static float QualityFactor(int level) => level <= 0 ? 0.4f : level < 4 ? 0.7f : 1f;

    protected override void OnEnable()
    {
        RenderRegistry.Show(this, true);
        if (playOnAwake) Play();
    }

    protected override void OnDisable() => RenderRegistry.Show(this, false);

    protected internal override void OnCloned(Func<object?, object?> remap)
    {
        base.OnCloned(remap);
        _particles = [];
        _count = 0;
        _playing = false;
    }

    public void Play()
    {
        _playing = true;
        _playTime = 0;
        _emitCarry = 0;
    }

    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits a burst now (fewer at low quality, never none).</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        var n = scaleWithQuality ? Math.Max(1, (int)MathF.Round(count * QualityFactor(QualitySettings.GetQualityLevel()))) : count;
        for (var i = 0; i < n; i++) Spawn();
    }

    private void Spawn()
    {
        if (_particles.Length < maxParticles) Array.Resize(ref _particles, Math.Min(maxParticles, Math.Max(8, _particles.Length * 2)));
        if (_count >= _particles.Length) return;
        var r = fxRandom;
        var rot = transform.rotation;
        var dir = Vector3.Transform(ConeDirection(r, coneAngle), rot);
        var offset = shapeRadius > 0 ? InsideSphere(r) * shapeRadius : Vector3.Zero;
        var axis = InsideSphere(r);
        _particles[_count++] = new Particle
        {
            position = transform.position + offset,
            velocity = dir * Lerp(speedMin, speedMax, r.NextFloatInclusive()),
            lifetime = Math.Max(0.01f, Lerp(lifetimeMin, lifetimeMax, r.NextFloatInclusive())),
            size = Lerp(sizeMin, sizeMax, r.NextFloatInclusive()),
            spinAxis = axis.LengthSquared() > 1e-6f ? Vector3.Normalize(axis) : VectorMath.up,
            spinSpeed = (r.NextFloatInclusive() * 2f - 1f) * spin,
            angle = r.NextFloatInclusive() * 360f,
            colorMix = r.NextFloatInclusive(),
        };
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static Vector3 ConeDirection(RandomSource r, float halfAngle)
    {
        var cosMax = MathF.Cos(Math.Clamp(halfAngle, 0f, 180f) * Mathf.Deg2Rad);
        var z = Lerp(cosMax, 1f, r.NextFloatInclusive());
        var s = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        var phi = r.NextFloatInclusive() * MathF.PI * 2f;
        return new Vector3(MathF.Cos(phi) * s, MathF.Sin(phi) * s, z);
    }

    private static Vector3 InsideSphere(RandomSource r)
    {
        while (true)
        {
            var v = new Vector3(r.NextFloatInclusive() * 2 - 1, r.NextFloatInclusive() * 2 - 1, r.NextFloatInclusive() * 2 - 1);
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    protected override void Update() => Simulate(Time.deltaTime);

    /// <summary>Advances emission and every particle by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        if (_playing)
        {
            _playTime += dt;
            if (rateOverTime > 0)
            {
                var factor = scaleWithQuality ? QualityFactor(QualitySettings.GetQualityLevel()) : 1f;
                _emitCarry += rateOverTime * factor * dt;
                while (_emitCarry >= 1f)
                {
                    _emitCarry -= 1f;
                    Spawn();
                }
            }
            if (!looping && _playTime >= duration) _playing = false;
        }

        var keep = Math.Max(0f, 1f - drag * dt);
        var fall = new Vector3(0, -gravity * dt, 0);
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.velocity = p.velocity * keep + fall;
            p.position += p.velocity * dt;
            p.angle += p.spinSpeed * dt;
            i++;
        }

        if (autoDestroy && !isAlive) Destroy(gameObject);
    }

    public Color ColorAt(in Particle p) => Color.Lerp(Color.Lerp(startColor, startColor2, p.colorMix), endColor, p.normalizedAge);

    public float SizeAt(in Particle p) => p.size * Lerp(startSizeFactor, endSizeFactor, p.normalizedAge);
}
