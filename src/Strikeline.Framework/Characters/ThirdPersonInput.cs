namespace Strikeline.Framework;

/// <summary>
/// The player's controls. Desktop: the mouse aims, the left button fires, the right button
/// zooms, Space or Shift held ducks behind cover, R reloads; in a match WASD walks. A gamepad's
/// sticks and triggers do the same, and the on-screen buttons feed it too. Turn speeds follow
/// the profile's "Sensitivity" (vertical half of horizontal), read again each time it is enabled.
/// </summary>
public sealed class ThirdPersonInput : Behaviour
{
    protected override int updateOrder => UpdateOrder.Input;

    public const float DefaultSensitivity = 1.3f;

    public float horizontalTurnSpeed = DefaultSensitivity;
    public float verticalTurnSpeed = DefaultSensitivity / 2f;
    /// <summary>Degrees per second at full stick deflection, times the turn speed.</summary>
    public float stickTurnRate = 110f;
    public float yaw;
    public float pitch;
    public float minPitch = -35f;
    public float maxPitch = 55f;
    /// <summary>Space/Shift duck (cover stops); off in a match, where the keys are not used.</summary>
    public bool duckAllowed = true;
    /// <summary>WASD walks the character (a match).</summary>
    public bool walkAllowed;
    /// <summary>Mouse and stick turn the view (off behind a pause or outcome screen).</summary>
    public bool lookEnabled = true;
    /// <summary>Fire, zoom, reload, duck and walk are taken (off before a match starts and after it ends).</summary>
    public bool actionsEnabled = true;
    /// <summary>Game seconds in which the climb of a burst is mostly (98 %) taken back once the trigger is let go.</summary>
    public float recoilRecoverySeconds = 0.3f;
    public FollowCamera? followCamera;
    public GameplayButtons? buttons;

    private ThirdPersonController? _controller;
    private CharacterMotor? _motor;
    private readonly AutoAim _autoAim = new();
    private readonly AimAssist _aimAssist = new();
    /// <summary>The strongest aim help that was on while this character aimed (0 none): the result notes it.</summary>
    public int aimAssistUsed { get; private set; }
    // The kick not yet taken back (degrees the view climbed, and turned aside).
    private float _recoilPitch;
    private float _recoilYaw;

    private HoldOrToggle _zoom, _duck;
    public bool zoomHeld { get; private set; }
    public bool duckHeld { get; private set; }
    public bool fireHeld { get; private set; }

    protected override void Awake()
    {
        _controller = GetComponent<ThirdPersonController>();
        _motor = GetComponent<CharacterMotor>();
        yaw = VectorMath.Yaw(transform.forward);
        walkAllowed = FrameworkHooks.isMatch;
        duckAllowed = !walkAllowed;
        if (_controller is not null) _controller.fired += OnFired;
    }

    protected override void OnEnable() => ApplySensitivity();

    protected override void OnDestroy()
    {
        if (_controller is not null) _controller.fired -= OnFired;
    }

    /// <summary>Horizontal turn speed := "Sensitivity", vertical := half of it.</summary>
    public void ApplySensitivity()
    {
        horizontalTurnSpeed = FrameworkHooks.settings?.sensitivity ?? DefaultSensitivity;
        verticalTurnSpeed = horizontalTurnSpeed / 2f;
    }

    private void OnFired(Gun gun)
    {
        // The muzzle climbs: a smaller pitch looks higher.
        var before = pitch;
        pitch = Math.Clamp(pitch - gun.stats.recoil * GameRandom.Range(0.35f, 0.6f), minPitch, maxPitch);
        var aside = gun.stats.recoil * GameRandom.Range(-0.25f, 0.25f);
        yaw += aside;
        _recoilPitch += before - pitch;
        _recoilYaw += aside;
    }

    /// <summary>Degrees of climb the view still owes back to where it was before the shots.</summary>
    public float recoilPending => _recoilPitch;

    /// <summary>
    /// Pulling the view down pays off the climb (the player compensating needs no return on top);
    /// once the trigger is let go the rest eases back, so the aim comes home.
    /// </summary>
    private void RecoverRecoil(float pitchBefore, bool triggerHeld)
    {
        if (_recoilPitch <= 0f && _recoilYaw == 0f) return;
        var pulledDown = pitch - pitchBefore;
        if (pulledDown > 0f) _recoilPitch = Math.Max(0f, _recoilPitch - pulledDown);
        if (triggerHeld) return;
        // e^-4 is about 2 % left after the recovery time.
        var take = 1f - MathF.Exp(-4f * Time.deltaTime / Math.Max(0.01f, recoilRecoverySeconds));
        var back = _recoilPitch < 0.01f ? _recoilPitch : _recoilPitch * take;
        var side = MathF.Abs(_recoilYaw) < 0.01f ? _recoilYaw : _recoilYaw * take;
        pitch = Math.Clamp(pitch + back, minPitch, maxPitch);
        yaw -= side;
        _recoilPitch -= back;
        _recoilYaw -= side;
    }

    protected override void Update()
    {
        if (_controller is null || _motor is null) return;
        var input = Runtime.current.input;
        var ui = Runtime.current.ui;
        var dead = GetComponent<CharacterHealth>() is { isDead: true };

        var pitchBefore = pitch;
        // Stopped time is a pause: the pointer is working the pause panel, not aiming behind it.
        if (lookEnabled && Time.timeScale > 0)
        {
            var mouse = input.mouseDelta * Input.mouseAxisScale;
            var slow = dead ? 1f : _aimAssist.TurnScale(this);
            yaw += (mouse.X + input.rightStick.X * stickTurnRate * Time.unscaledDeltaTime) * horizontalTurnSpeed * slow;
            var vertical = (-mouse.Y - input.rightStick.Y * stickTurnRate * Time.unscaledDeltaTime) * verticalTurnSpeed * slow;
            pitch -= InputBindings.invertVertical ? -vertical : vertical;
            pitch = Math.Clamp(pitch, minPitch, maxPitch);
        }

        var mouseFire = Input.GetMouseButton(0) && !ui.pointerOverUi;
        fireHeld = actionsEnabled && (mouseFire || Input.rightTrigger > 0.5f || buttons is { fireHeld: true });
        var zoomDown = Input.GetMouseButton(1) || Input.leftTrigger > 0.5f || buttons is { zoomOn: true };
        zoomHeld = actionsEnabled && _zoom.Read(zoomDown, InputBindings.zoomToggle, actionsEnabled);
        // Ducking is for a stop in cover (held there, weapon out), not for the walk between stops.
        var canDuck = actionsEnabled && duckAllowed && (_motor.isHeld || _controller.hasWeapon);
        var duckDown = Input.GetKey(InputBindings.duck) || Input.GetKey(InputBindings.duckAlternative) || Input.GetKey(KeyCode.RightShift) || buttons is { duckHeld: true };
        duckHeld = canDuck && _duck.Read(duckDown, InputBindings.duckToggle, canDuck);
        if (actionsEnabled && (Input.GetKeyDown(InputBindings.reload) || buttons?.TakeReloadPress() == true)) _controller.Reload();

        if (FrameworkOptions.autoAim && !dead && actionsEnabled) _autoAim.Steer(this, _controller);
        else if (zoomHeld && !dead && lookEnabled && Time.timeScale > 0) _aimAssist.Pull(this);
        if (InputBindings.aimAssist > aimAssistUsed && actionsEnabled && !dead) aimAssistUsed = InputBindings.aimAssist;
        RecoverRecoil(pitchBefore, fireHeld && !dead);

        // Walked by the route with no weapon out: the view swings round behind the body.
        if (!walkAllowed && !_controller.hasWeapon && _motor.speed > 0.2f)
        {
            var step = 150f * Time.deltaTime;
            yaw = Mathf.MoveTowardsAngle(yaw, VectorMath.Yaw(transform.forward), step);
            pitch = Mathf.MoveTowards(pitch, 8f, step * 0.5f);
        }

        if (walkAllowed && !dead)
        {
            var move = actionsEnabled ? new Vector3(Input.GetAxis("Horizontal"), 0, Input.GetAxis("Vertical")) : Vector3.Zero;
            var world = Vector3.Transform(move, VectorMath.Euler(0, yaw, 0));
            _motor.Move(world, run: move.Z > 0.5f && !zoomHeld);
        }

        _motor.SetCrouch(duckHeld && !dead);
        AimAlongView();
        _controller.triggerHeld = fireHeld && !dead;
        if (followCamera is not null) followCamera.zoomHeld = zoomHeld;
    }

    /// <summary>The shot ray: the camera's centre ray when there is a camera, else the eyes' view.</summary>
    private void AimAlongView()
    {
        var (origin, dir) = followCamera is not null ? followCamera.CenterRay() : (transform.position + VectorMath.up * 1.6f, Vector3.Transform(VectorMath.forward, VectorMath.Euler(pitch, yaw, 0)));
        _controller!.aimOrigin = origin;
        _controller.aimDirection = dir;
        _controller.hasAim = true;
    }

    /// <summary>Holds fire for the aim assist (a test aid) on top of what the player presses.</summary>
    internal void ForceFire(bool on) => fireHeld |= on;
    internal void ForceDuck(bool on) => duckHeld = duckAllowed && _controller is { hasWeapon: true } && (duckHeld || on);
}
