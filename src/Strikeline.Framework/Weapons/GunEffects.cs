namespace Strikeline.Framework;

/// <summary>
/// What a shot looks and sounds like: a tracer streak from the muzzle, a muzzle flash, the shot
/// and reload sounds, and the impact or blood puff where rounds land. The tracer and the flash
/// are kept on the weapon and reused, so firing creates no objects.
/// </summary>
public sealed class GunEffects : Behaviour
{
    public LineRenderer? tracer;
    public GameObject? muzzleFlash;
    public AudioSource? audioSource;
    public AudioClip? shotClip;
    public AudioClip? reloadClip;
    public float tracerSeconds = 0.06f;
    /// <summary>Metres of the visible streak.</summary>
    public float tracerLength = 5f;
    public float flashSeconds = 0.05f;
    public float shotVolume = 0.8f;

    private float _tracerLeft;
    private float _flashLeft;

    // Looks have their own random stream, so effects never shift the game's seeded sequence.
    private static RandomSource _fx = new(0xF1A5);

    static GunEffects() => ProcessStatics.Register(() => _fx = new RandomSource(0xF1A5));

    private static float FxRange(float min, float max) => min + (max - min) * _fx.NextFloatInclusive();

    public bool tracerVisible => tracer is not null && tracer.enabled && _tracerLeft > 0;

    protected override void OnDisable()
    {
        _tracerLeft = _flashLeft = 0;
        if (tracer is not null) tracer.enabled = false;
        muzzleFlash?.SetActive(false);
    }

    /// <summary>A streak somewhere along the round's path: it reads as a bullet in flight, not a beam.</summary>
    public void ShowTracer(Vector3 from, Vector3 to)
    {
        if (tracer is null) return;
        var d = to - from;
        var len = d.Length();
        if (len < 0.05f) return;
        var dir = d / len;
        var streak = Math.Min(len, tracerLength);
        var along = len > streak + 0.6f ? FxRange(0.6f, len - streak) : 0f;
        tracer.SetPosition(0, from + dir * along);
        tracer.SetPosition(1, from + dir * (along + streak));
        tracer.enabled = true;
        _tracerLeft = tracerSeconds;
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

    public void ShowImpact(Vector3 point, Vector3 normal) => ImpactEffects.Get().Impact(point, normal);

    public void ShowBloodPuff(Vector3 point) => ImpactEffects.Get().Blood(point);

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (_tracerLeft > 0 && (_tracerLeft -= dt) <= 0 && tracer is not null) tracer.enabled = false;
        if (_flashLeft > 0 && (_flashLeft -= dt) <= 0) muzzleFlash?.SetActive(false);
    }
}
