namespace Strikeline.Framework;

/// <summary>
/// The window's edges darken red when the player is hit, and stay darker the lower the health
/// (from half health down); under a quarter a heartbeat beats, faster as it falls. The tint
/// follows "screen effects"; it is drawn only, nothing in play reads it.
/// </summary>
public sealed class HurtVignette : Behaviour
{
    public const float LowHealth = 0.25f;

    public CharacterHealth? target;
    public Image? image;
    public AudioSource? audioSource;
    public float heartbeatVolume = 0.7f;

    private CharacterHealth? _subscribed;
    private float _pulse;
    private float _beatClock;

    /// <summary>The tint's strength now, 0..1, after the setting's scale.</summary>
    public float strength { get; private set; }
    public int heartbeats { get; private set; }

    public void SetTarget(CharacterHealth? health)
    {
        if (_subscribed is not null) _subscribed.damaged -= OnDamaged;
        target = _subscribed = health;
        if (health is not null) health.damaged += OnDamaged;
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null) _subscribed.damaged -= OnDamaged;
    }

    private void OnDamaged(float amount, Vector3 from) =>
        _pulse = Math.Min(1f, _pulse + 0.45f + amount / Math.Max(1f, target?.maxHealth ?? 100f));

    /// <summary>How dark the edges stay at <paramref name="fraction"/> of full health: none above half, most at nought.</summary>
    public static float LowHealthStrength(float fraction) => Mathf.SmoothStep(0f, 1f, (0.5f - fraction) / 0.45f);

    protected override void LateUpdate()
    {
        if (target != _subscribed) SetTarget(target);
        var dt = Time.unscaledDeltaTime;
        _pulse = Math.Max(0f, _pulse - dt * 2.2f);
        var alive = target is { isDead: false };
        var fraction = target?.fraction ?? 1f;
        var scale = Mathf.Clamp01(FrameworkHooks.settings?.screenEffects ?? 1f);
        var low = alive ? LowHealthStrength(fraction) : 0f;
        // At low health the tint breathes with the heartbeat.
        var beat = alive && fraction < LowHealth ? 0.12f * MathF.Max(0f, MathF.Cos(_beatClock / BeatInterval(fraction) * MathF.PI * 2f)) : 0f;
        strength = Mathf.Clamp01(Math.Max(_pulse * 0.75f, low * 0.8f + beat)) * scale;
        if (image is not null)
        {
            image.enabled = strength > 0.005f;
            image.color = new Color(0.55f, 0.02f, 0.02f, strength);
        }
        Heartbeat(alive && fraction < LowHealth, fraction, dt);
    }

    private static float BeatInterval(float fraction) => Mathf.Lerp(0.55f, 0.95f, fraction / LowHealth);

    private void Heartbeat(bool on, float fraction, float dt)
    {
        if (!on)
        {
            _beatClock = 0f;
            return;
        }
        if (_beatClock <= 0f)
        {
            heartbeats++;
            audioSource?.PlayOneShot(SoundBank.shared.heartbeat, heartbeatVolume);
        }
        _beatClock += dt;
        if (_beatClock >= BeatInterval(fraction)) _beatClock = 0f;
    }
}
