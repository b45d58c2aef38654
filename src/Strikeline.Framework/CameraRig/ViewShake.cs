namespace Strikeline.Framework;

/// <summary>
/// Shakes and kicks of the player's view: a blast nearby and a hit taken shake it by their
/// strength, a kill kicks it up a little. Only the drawn picture moves (<see cref="Camera.viewOffset"/>
/// and <see cref="Camera.viewTilt"/>): the aim, and so the game, never feel it. The "camera shake"
/// setting scales all of it; its wobble comes from sines on the unscaled clock, never from the
/// game's random sequence.
/// </summary>
public sealed class ViewShake : Behaviour
{
    private static ViewShake? _active;

    public Camera? view;
    /// <summary>Metres and degrees the view moves at full strength.</summary>
    public float maxOffset = 0.12f;
    public float maxRoll = 2.2f;
    /// <summary>Strength lost per second.</summary>
    public float decay = 1.6f;
    /// <summary>Degrees the view tips up on a kill.</summary>
    public float killKick = 1.6f;

    private CharacterHealth? _watched;
    private float _trauma;
    private float _kick;

    static ViewShake() => ProcessStatics.Register(() => _active = null);

    /// <summary>The shake on the view now shown.</summary>
    public static ViewShake? active => _active && _active!.isActiveAndEnabled ? _active : null;

    /// <summary>0..1 before the setting's scale.</summary>
    public float strength => _trauma;
    public float kick => _kick;

    public static float settingScale => Mathf.Clamp01(FrameworkHooks.settings?.cameraShake ?? 1f);

    protected override void Awake() => view ??= GetComponent<Camera>();

    protected override void OnEnable()
    {
        _active = this;
        Gun.characterHit += OnCharacterHit;
    }

    protected override void OnDisable()
    {
        Gun.characterHit -= OnCharacterHit;
        Watch(null);
        if (_active == this) _active = null;
        _trauma = _kick = 0f;
        if (view is not null)
        {
            view.viewOffset = Vector3.Zero;
            view.viewTilt = Quaternion.Identity;
        }
    }

    /// <summary>Adds shake of <paramref name="amount"/> (0..1; a hit taken is about 0.3, a blast at hand 1).</summary>
    public void Shake(float amount) => _trauma = Mathf.Clamp01(_trauma + Math.Max(0f, amount));

    /// <summary>A blast at <paramref name="point"/>: the nearer the view, the harder the shake.</summary>
    public static void Blast(Vector3 point, float radius)
    {
        if (active is not { } shake) return;
        var d = Vector3.Distance(shake.transform.position, point);
        shake.Shake(1.1f * Mathf.Clamp01(1f - d / Math.Max(1f, radius * 5f)));
    }

    private void OnCharacterHit(Gun gun, CharacterHealth victim)
    {
        if (gun.owner is { isPlayerControlled: true } && victim.isDead) _kick = 1f;
    }

    private void Watch(CharacterHealth? health)
    {
        if (_watched == health) return;
        if (_watched is not null) _watched.damaged -= OnPlayerHurt;
        _watched = health;
        if (health is not null) health.damaged += OnPlayerHurt;
    }

    private void OnPlayerHurt(float amount, Vector3 from)
    {
        var max = _watched is { maxHealth: > 0 } h ? h.maxHealth : 100f;
        Shake(0.22f + 0.8f * amount / max);
    }

    protected override void LateUpdate()
    {
        var follow = GetComponent<FollowCamera>();
        Watch(follow?.target?.GetComponent<CharacterHealth>());
        var dt = Time.unscaledDeltaTime;
        _trauma = Math.Max(0f, _trauma - decay * dt);
        _kick = Math.Max(0f, _kick - 5f * dt);
        if (view is null) return;
        var scale = settingScale;
        var t = Time.unscaledTime;
        // Squared, so small shakes stay small and big ones are felt.
        var s = _trauma * _trauma * scale;
        var wobble = new Vector3(Wave(t, 23f, 0.3f), Wave(t, 29f, 1.7f), Wave(t, 17f, 2.9f) * 0.5f);
        view.viewOffset = wobble * (maxOffset * s);
        // The kick rises at once and sinks back; it tips the view up (negative pitch).
        var k = _kick * _kick * killKick * scale;
        view.viewTilt = VectorMath.Euler(-k + Wave(t, 11f, 4.1f) * s * 0.6f, Wave(t, 13f, 5.3f) * s * 0.6f, Wave(t, 7f, 0.9f) * maxRoll * s);
    }

    // Two sines a little apart: a wobble that does not read as a regular hum.
    private static float Wave(float t, float hz, float phase) =>
        0.6f * MathF.Sin(t * hz + phase) + 0.4f * MathF.Sin(t * hz * 1.73f + phase * 2.1f);
}
