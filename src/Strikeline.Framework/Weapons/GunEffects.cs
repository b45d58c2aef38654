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
    public float tracerLength = 3.5f;
    public float flashSeconds = 0.05f;
    public float shotVolume = 0.8f;

    private float _flashLeft;
    private Vector3 _tracerFrom;
    private Vector3 _tracerTo;
    private float _travelled;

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

    /// <summary>A bright streak that runs from the muzzle to where the round went, at bullet speed.</summary>
    public void ShowTracer(Vector3 from, Vector3 to)
    {
        if (tracer is null || (to - from).LengthSquared() < 0.01f) return;
        _tracerFrom = from;
        _tracerTo = to;
        _travelled = 0f;
        tracer.enabled = true;
        MoveTracer();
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
            _travelled += tracerSpeed * dt;
            MoveTracer();
        }
        if (_flashLeft > 0 && (_flashLeft -= dt) <= 0) muzzleFlash?.SetActive(false);
    }
}
