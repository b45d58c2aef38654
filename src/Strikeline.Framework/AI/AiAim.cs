namespace Strikeline.Framework;

/// <summary>
/// Points a computer-controlled fighter's weapon. The aim error is a cone that widens with
/// distance, is widest on the first shot of a burst and narrows as the burst settles, and never
/// reaches zero; the aim swings towards a new target at a limited rate.
/// </summary>
public sealed class AiAim : Behaviour
{
    /// <summary>Error cone half-angle in degrees at point-blank range.</summary>
    public float baseError = 0.8f;
    /// <summary>Degrees added per metre to the target.</summary>
    public float errorPerMetre = 0.07f;
    /// <summary>Factor on the error for a burst's first shot, falling to <see cref="steadyFactor"/> over <see cref="settleShots"/>.</summary>
    public float firstShotFactor = 2.2f;
    public float steadyFactor = 0.7f;
    public int settleShots = 5;
    /// <summary>The error never drops below this: a computer fighter is never a perfect shot.</summary>
    public float minError = 0.4f;
    /// <summary>Degrees per second the aim swings towards where it should point.</summary>
    public float trackingSpeed = 240f;
    /// <summary>Degrees added to the error cone at the moment a hit lands, wearing off over <see cref="flinchSeconds"/> of game time.</summary>
    public float flinchError = 6f;
    public float flinchSeconds = 0.5f;

    private ThirdPersonController? _controller;
    private Character? _self;
    private Vector3 _aim;
    private int _shots;
    private CharacterHealth? _health;
    private double _flinchUntil = double.NegativeInfinity;

    /// <summary>Shots fired since the burst began.</summary>
    public int burstShots => _shots;
    /// <summary>The error cone used by the last aim, in degrees.</summary>
    public float currentError { get; private set; }

    protected override void Awake()
    {
        _controller = GetComponent<ThirdPersonController>();
        _self = GetComponent<Character>();
        _health = GetComponent<CharacterHealth>();
        if (_controller is not null) _controller.fired += OnFired;
        if (_health is not null) _health.damaged += OnDamaged;
    }

    protected override void OnDestroy()
    {
        if (_controller is not null) _controller.fired -= OnFired;
        if (_health is not null) _health.damaged -= OnDamaged;
    }

    // Hit, the fighter flinches and its next shots go wide for a moment. The game's own clock
    // decides how wide, so a run without a window fights exactly as one with it.
    private void OnDamaged(float amount, Vector3 from) => _flinchUntil = Time.timeAsDouble + flinchSeconds;

    /// <summary>Degrees the flinch adds to the error cone now (0 once it has worn off).</summary>
    public float flinch => flinchSeconds <= 0 ? 0f : flinchError * Mathf.Clamp01((float)((_flinchUntil - Time.timeAsDouble) / flinchSeconds));

    protected override void OnDisable() => Release();

    private void OnFired(Gun gun)
    {
        if (isActiveAndEnabled) _shots++;
    }

    /// <summary>The next shot is the first of a burst.</summary>
    public void BeginBurst() => _shots = 0;

    /// <summary>The error cone half-angle (degrees) for a shot at <paramref name="distance"/> metres with <paramref name="shotsIntoBurst"/> already fired.</summary>
    public float ErrorFor(float distance, int shotsIntoBurst)
    {
        var settle = settleShots > 0 ? Mathf.Clamp01(shotsIntoBurst / (float)settleShots) : 1f;
        var factor = Mathf.Lerp(firstShotFactor, steadyFactor, settle);
        return MathF.Max(minError, (baseError + errorPerMetre * MathF.Max(0f, distance)) * factor);
    }

    /// <summary>Aims at the target's chest this frame.</summary>
    public void AimAt(Character target) => AimAtPoint(target.aimPoint);

    public void AimAtPoint(Vector3 point)
    {
        if (_controller is null) return;
        var eye = _self?.eyePoint ?? transform.position + VectorMath.up * 1.6f;
        var wanted = point - eye;
        var distance = wanted.Length();
        if (distance < 1e-4f) return;
        wanted /= distance;
        if (!_controller.hasAim || _aim.LengthSquared() < 0.5f) _aim = wanted;
        else _aim = RotateTowards(_aim, wanted, trackingSpeed * Time.deltaTime);
        currentError = ErrorFor(distance, _shots) + flinch;
        _controller.aimOrigin = eye;
        _controller.aimDirection = _aim;
        _controller.extraSpread = currentError;
        _controller.hasAim = true;
    }

    /// <summary>Is the aim within <paramref name="degrees"/> of where it should point?</summary>
    public bool IsOnTarget(Vector3 point, float degrees = 4f)
    {
        var eye = _self?.eyePoint ?? transform.position;
        return VectorMath.Angle(_aim, point - eye) <= degrees;
    }

    public void Release()
    {
        if (_controller is null) return;
        _controller.hasAim = false;
        _controller.triggerHeld = false;
        _controller.extraSpread = 0f;
    }

    private static Vector3 RotateTowards(Vector3 from, Vector3 to, float maxDegrees)
    {
        var angle = VectorMath.Angle(from, to);
        if (angle <= maxDegrees || angle < 1e-3f) return to;
        var q = VectorMath.RotateTowards(VectorMath.LookRotation(from), VectorMath.LookRotation(to), maxDegrees);
        return Vector3.Transform(VectorMath.forward, q);
    }
}
