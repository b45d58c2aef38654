namespace Strikeline.Framework;

/// <summary>
/// Feeds a character's procedural animator from its gameplay state: walking speed, ducking,
/// the weapon raised while one is out, the aim's pitch, a kick per shot, a flinch per hit and
/// the fall on death. It also puts the equipped gun in the rig's hands.
/// </summary>
public sealed class CharacterAnimation : Behaviour
{
    public HumanoidAnimator? animator;
    /// <summary>Plays the footsteps, if set.</summary>
    public AudioSource? feet;
    public float footstepVolume = 0.35f;

    private CharacterMotor? _motor;
    private ThirdPersonController? _controller;
    private CharacterHealth? _health;
    private Gun? _held;
    private Vector3 _lastHitFrom;
    private float _stepClock;

    protected override void Awake()
    {
        animator ??= GetComponentInChildren<HumanoidAnimator>(includeInactive: true);
        _motor = GetComponent<CharacterMotor>();
        _controller = GetComponent<ThirdPersonController>();
        _health = GetComponent<CharacterHealth>();
        if (_controller is not null) _controller.fired += OnFired;
        if (_health is not null)
        {
            _health.damaged += OnDamaged;
            _health.died += OnDied;
        }
    }

    protected override void OnDestroy()
    {
        if (_controller is not null) _controller.fired -= OnFired;
        if (_health is not null)
        {
            _health.damaged -= OnDamaged;
            _health.died -= OnDied;
        }
    }

    private void OnFired(Gun gun) => animator?.Fire();

    private void OnDamaged(float amount, Vector3 from)
    {
        _lastHitFrom = from;
        var side = Vector3.Dot(from - transform.position, transform.right);
        animator?.Hit(side);
    }

    // The body falls the way the killing shot travelled: shot from behind it pitches forward.
    private void OnDied(CharacterHealth health)
    {
        var away = VectorMath.Flat(transform.position - _lastHitFrom);
        if (away.LengthSquared() < 1e-6f)
        {
            animator?.Die(forward: false);
            return;
        }
        animator?.Die(Mathf.DeltaAngle(VectorMath.Yaw(transform.forward), VectorMath.Yaw(away)));
    }

    protected override void LateUpdate()
    {
        if (animator is null || _motor is null) return;
        animator.speed = Vector3.Dot(_motor.velocity, transform.forward);
        animator.crouching = _motor.isCrouching;
        var gun = _controller?.equippedGun;
        animator.aiming = gun is not null;
        if (_controller is { hasAim: true } c && c.aimDirection.LengthSquared() > 1e-6f)
            animator.aimPitch = MathF.Asin(Math.Clamp(Vector3.Normalize(c.aimDirection).Y, -1f, 1f)) * Mathf.Rad2Deg;
        if (gun != _held) Hold(gun);
        Footsteps(_motor.speed);
    }

    private void Footsteps(float speed)
    {
        if (feet is null || speed < 0.6f || _health is { isDead: true })
        {
            _stepClock = 0f;
            return;
        }
        _stepClock += Time.deltaTime;
        var interval = Math.Clamp(1.3f / speed, 0.28f, 0.6f);
        if (_stepClock < interval) return;
        _stepClock -= interval;
        feet.PlayOneShot(SoundBank.shared.footstep, footstepVolume);
    }

    private void Hold(Gun? gun)
    {
        _held = gun;
        if (animator?.rig is not { } rig) return;
        rig.weapon = gun?.transform;
        rig.muzzle = gun?.muzzle;
        rig.weaponModel = gun is null ? null : WeaponModels.Get(WeaponModels.IndexFor(gun.stats));
    }
}
