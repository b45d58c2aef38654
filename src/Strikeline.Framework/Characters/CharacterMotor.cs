namespace Strikeline.Framework;

/// <summary>
/// Moves and turns a character on its <see cref="CharacterController"/>: callers say each frame
/// where to walk and where to face; the motor eases the speed, slides along walls, falls under
/// gravity and ducks. A rigid body on the character with frozen position holds it in place
/// (a cover stop); frozen rotation does not stop it turning to aim.
/// </summary>
public sealed class CharacterMotor : Behaviour
{
    protected override int updateOrder => UpdateOrder.Motor;

    public float walkSpeed = 2.2f;
    public float runSpeed = 4.4f;
    public float crouchSpeed = 1.1f;
    /// <summary>Metres per second gained or lost per second.</summary>
    public float acceleration = 16f;
    /// <summary>Degrees per second.</summary>
    public float turnSpeed = 540f;
    public float standingHeight = 1.8f;
    public float crouchHeight = 1.15f;

    public bool isCrouching;
    /// <summary>A weapon is out (the animation holds it up).</summary>
    public bool isArmed;
    /// <summary>Planar velocity of the last frame.</summary>
    public Vector3 velocity;

    private Vector3 _wish;
    private bool _run;
    private float? _faceYaw;
    private CharacterController? _body;
    private Rigidbody? _rigidbody;
    private CharacterHealth? _health;

    public CharacterController? body => _body;
    public Character? character { get; private set; }
    public float speed => velocity.Length();
    /// <summary>The rigid body's position is frozen: the character is held where it stands.</summary>
    public bool isHeld => _rigidbody is { } rb && (rb.constraints & (RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ)) != 0;

    protected override void Awake()
    {
        _body = GetComponent<CharacterController>();
        _rigidbody = GetComponent<Rigidbody>();
        _health = GetComponent<CharacterHealth>();
        character = GetComponent<Character>();
    }

    /// <summary>Walk this frame along a world direction (its length, up to 1, is the pace).</summary>
    public void Move(Vector3 direction, bool run = false)
    {
        var flat = VectorMath.Flat(direction);
        _wish = flat.LengthSquared() > 1f ? Vector3.Normalize(flat) : flat;
        _run = run;
    }

    public void Stop()
    {
        _wish = Vector3.Zero;
        velocity = Vector3.Zero;
    }

    /// <summary>Turn this frame towards a direction on the ground plane.</summary>
    public void FaceDirection(Vector3 direction)
    {
        var flat = VectorMath.Flat(direction);
        if (flat.LengthSquared() > 1e-8f) _faceYaw = VectorMath.Yaw(flat);
    }

    public void FacePoint(Vector3 point) => FaceDirection(point - transform.position);

    public void SetCrouch(bool crouch)
    {
        if (isCrouching == crouch) return;
        isCrouching = crouch;
        if (_body is null) return;
        var h = crouch ? crouchHeight : standingHeight;
        _body.height = h;
        _body.center = new Vector3(0, h / 2f, 0);
        _body.Move(Vector3.Zero); // the world sees the new capsule at once
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        var dead = _health is { isDead: true };
        var pace = isCrouching ? crouchSpeed : _run ? runSpeed : walkSpeed;
        var desired = dead || isHeld ? Vector3.Zero : _wish * pace;
        velocity = VectorMath.MoveTowards(velocity, desired, acceleration * dt);

        if (!isHeld)
        {
            if (_body is { enabled: true }) _body.SimpleMove(velocity);
            else transform.position += velocity * dt;
        }

        if (!dead)
        {
            var yaw = _faceYaw ?? (velocity.LengthSquared() > 0.04f ? VectorMath.Yaw(velocity) : (float?)null);
            if (yaw is { } y)
                transform.rotation = VectorMath.RotateTowards(transform.rotation, VectorMath.Euler(0, y, 0), turnSpeed * dt);
        }
        _wish = Vector3.Zero;
        _faceYaw = null;
    }
}
