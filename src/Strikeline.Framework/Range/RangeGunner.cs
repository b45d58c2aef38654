namespace Strikeline.Framework;

/// <summary>
/// The range's pop-up enemy: waits ducked behind its cover until woken, then rises, fires a
/// burst at its target with a fixed aim error (wider at a ducked target), and ducks again. It
/// is deliberately simple and regular, so the range plays the same way every run.
/// </summary>
public sealed class RangeGunner : Behaviour
{
    public Character? target;
    public int weaponIndex;
    /// <summary>Cone half-angle in degrees added to the weapon's own spread.</summary>
    public float aimError = 2.5f;
    public float duckedTargetError = 6f;
    public float burstMin = 1.0f;
    public float burstMax = 1.6f;
    public float pauseMin = 0.9f;
    public float pauseMax = 1.5f;
    /// <summary>Game seconds between rising and the first shot.</summary>
    public float riseDelay = 0.3f;
    public bool isAwake;

    private ThirdPersonController? _controller;
    private CharacterMotor? _motor;
    private Character? _self;
    private bool _up;
    private double _phaseEnd;
    private double _fireFrom;

    protected override void Awake()
    {
        _controller = GetComponent<ThirdPersonController>();
        _motor = GetComponent<CharacterMotor>();
        _self = GetComponent<Character>();
    }

    protected override void Start()
    {
        _controller?.RequestWeapon(weaponIndex);
        _motor?.SetCrouch(!isAwake);
    }

    /// <summary>Starts fighting <paramref name="foe"/> after a short, per-gunner delay.</summary>
    public void Wake(Character foe, float delay)
    {
        target = foe;
        isAwake = true;
        _up = false;
        _phaseEnd = Time.timeAsDouble + delay;
    }

    protected override void Update()
    {
        if (_controller is null || _motor is null || _self is null || !_self.isAlive) return;
        _controller.triggerHeld = false;
        if (!isAwake || target is null)
        {
            _motor.SetCrouch(true);
            return;
        }
        if (!target.isAlive)
        {
            _motor.SetCrouch(false);
            _controller.hasAim = false;
            return;
        }

        var now = Time.timeAsDouble;
        if (now >= _phaseEnd)
        {
            _up = !_up;
            _phaseEnd = now + (_up ? GameRandom.Range(burstMin, burstMax) : GameRandom.Range(pauseMin, pauseMax));
            if (_up) _fireFrom = now + riseDelay;
        }
        var reloading = _controller.equippedGun is { isReloading: true };
        _motor.SetCrouch(!_up || reloading);
        _motor.FacePoint(target.transform.position);

        var eye = _self.eyePoint;
        _controller.aimOrigin = eye;
        _controller.aimDirection = target.aimPoint - eye;
        _controller.hasAim = true;
        _controller.extraSpread = target.motor is { isCrouching: true } ? duckedTargetError : aimError;
        _controller.triggerHeld = _up && !reloading && now >= _fireFrom;
    }
}
