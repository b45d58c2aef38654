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
    public float flashSeconds = 0.05f;
    public float shotVolume = 0.8f;

    private float _tracerLeft;
    private float _flashLeft;

    public bool tracerVisible => tracer is not null && tracer.enabled && _tracerLeft > 0;

    protected override void OnDisable()
    {
        _tracerLeft = _flashLeft = 0;
        if (tracer is not null) tracer.enabled = false;
        muzzleFlash?.SetActive(false);
    }

    public void ShowTracer(Vector3 from, Vector3 to)
    {
        if (tracer is null) return;
        // Start a little way out of the barrel so the streak reads as a bullet, not a beam.
        var d = to - from;
        var len = d.Length();
        var start = len > 1.2f ? from + d / len * 0.6f : from;
        tracer.SetPosition(0, start);
        tracer.SetPosition(1, to);
        tracer.enabled = true;
        _tracerLeft = tracerSeconds;
    }

    public void PlayShot()
    {
        if (muzzleFlash is not null)
        {
            muzzleFlash.SetActive(true);
            muzzleFlash.transform.localRotation = VectorMath.Euler(0, 0, GameRandom.Range(0f, 90f));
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
