namespace Strikeline.Framework;

/// <summary>
/// What a shot looks and sounds like: a tracer streak from the muzzle, a muzzle flash, the shot
/// and reload sounds, and the impact (by surface) or the flash on a body where rounds land. The tracer and the flash
/// are kept on the weapon and reused, so firing creates no objects.
/// </summary>
public sealed class GunEffects : Behaviour
{
    public LineRenderer? tracer;
    public GameObject? muzzleFlash;
    public AudioSource? audioSource;
    public AudioClip? shotClip;
    public AudioClip? reloadClip;
    /// <summary>Metres per second the streak runs, and its length.</summary>
    public float tracerSpeed = 260f;
    public float tracerLength = 5f;
    public float flashSeconds = 0.06f;
    /// <summary>The flash's size is drawn between these each shot.</summary>
    public float flashScaleMin = 1.3f;
    public float flashScaleMax = 1.9f;
    public float shotVolume = 0.8f;

    private float _flashLeft;
    private Vector3 _tracerFrom;
    private Vector3 _tracerTo;
    private float _travelled;
    private float _speed;

    // Looks have their own random stream, so effects never shift the game's seeded sequence.
    private static RandomSource _fx = new(0xF1A5);

    static GunEffects() => ProcessStatics.Register(() => _fx = new RandomSource(0xF1A5));

    private static float FxRange(float min, float max) => min + (max - min) * _fx.NextFloatInclusive();

    public bool tracerVisible => tracer is { enabled: true };

    protected override void OnDisable()
    {
        _flashLeft = 0;
        if (tracer is not null) tracer.enabled = false;
        muzzleFlash?.SetActive(false);
    }

    /// <summary>
    /// A bright streak that runs from the muzzle to where the round went, at bullet speed (the
    /// weapon's own, or <paramref name="speed"/> to ride along with a projectile). A round coming
    /// at the player's view ends its streak short of it: one drawn past the lens would sweep the
    /// whole window.
    /// </summary>
    public void ShowTracer(Vector3 from, Vector3 to, float speed = 0f)
    {
        if (tracer is null || (to - from).LengthSquared() < 0.01f) return;
        if (Camera.main is { } cam) to = ShortOfView(from, to, cam.transform.position);
        if ((to - from).LengthSquared() < 0.01f) return;
        _tracerFrom = from;
        _tracerTo = to;
        _travelled = 0f;
        _speed = speed > 0f ? speed : tracerSpeed;
        tracer.enabled = true;
        MoveTracer();
    }

    /// <summary>Where a streak from <paramref name="from"/> to <paramref name="to"/> stops when it would pass within a couple of metres of the eye.</summary>
    public static Vector3 ShortOfView(Vector3 from, Vector3 to, Vector3 eye)
    {
        var d = to - from;
        var len = d.Length();
        if (len < 1e-4f) return to;
        var dir = d / len;
        var along = Vector3.Dot(eye - from, dir);
        if (along <= 0f || along >= len + 2f) return to;
        var miss = Vector3.Distance(from + dir * along, eye);
        if (miss > 2f) return to;
        return from + dir * Math.Clamp(along - 2.5f, 0f, len);
    }

    private void MoveTracer()
    {
        var total = Vector3.Distance(_tracerFrom, _tracerTo);
        if (tracer is null || _travelled - tracerLength >= total)
        {
            if (tracer is not null) tracer.enabled = false;
            return;
        }
        var dir = (_tracerTo - _tracerFrom) / total;
        tracer.SetPosition(0, _tracerFrom + dir * Math.Max(0f, _travelled - tracerLength));
        tracer.SetPosition(1, _tracerFrom + dir * Math.Min(_travelled, total));
    }

    public void PlayShot()
    {
        if (muzzleFlash is not null)
        {
            muzzleFlash.SetActive(true);
            muzzleFlash.transform.localRotation = VectorMath.Euler(0, 0, FxRange(0f, 90f));
            var size = FxRange(flashScaleMin, flashScaleMax);
            muzzleFlash.transform.localScale = new Vector3(size, size, size * FxRange(1f, 1.5f));
            _flashLeft = flashSeconds;
        }
        audioSource?.PlayOneShot(shotClip, shotVolume);
    }

    public void PlayReload() => audioSource?.PlayOneShot(reloadClip, 0.7f);

    public void ShowImpact(Vector3 point, Vector3 normal, SurfaceKind kind) => ImpactEffects.Get().Impact(point, normal, kind);

    public void ShowBodyHit(Vector3 point, Vector3 towardsShooter) => ImpactEffects.Get().BodyHit(point, towardsShooter);

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (tracer is { enabled: true })
        {
            _travelled += _speed * dt;
            MoveTracer();
        }
        if (_flashLeft > 0 && (_flashLeft -= dt) <= 0) muzzleFlash?.SetActive(false);
    }
}
