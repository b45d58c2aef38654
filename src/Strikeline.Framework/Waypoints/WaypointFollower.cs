namespace Strikeline.Framework;

/// <summary>
/// Walks a character along a <see cref="WaypointList"/> with its <see cref="CharacterMotor"/>,
/// facing the way it goes. It can be halted at once (a cover stop holds the character) or at a
/// chosen point, and resumed; switching the component off simply lets the character stand.
/// </summary>
public sealed class WaypointFollower : Behaviour
{
    protected override int updateOrder => UpdateOrder.Controller;

    public WaypointList? route;
    /// <summary>Index of the point being walked to.</summary>
    public int currentIndex;
    /// <summary>Metres on the ground plane at which a point counts as reached.</summary>
    public float reachDistance = 0.3f;
    public bool run;
    /// <summary>After the last point, walk on to the first again.</summary>
    public bool loop;
    /// <summary>Halt on reaching the point with this index (-1: none).</summary>
    public int haltAtIndex = -1;

    private CharacterMotor? _motor;

    public bool isHalted { get; private set; }
    public bool isFinished { get; private set; }
    public bool isWalking => isActiveAndEnabled && !isHalted && !isFinished && route is { count: > 0 };

    /// <summary>A point was reached (its index).</summary>
    public event Action<int>? reachedPoint;
    /// <summary>The last point was reached (not raised while looping).</summary>
    public event Action? reachedEnd;

    protected override void Awake() => _motor = GetComponent<CharacterMotor>();

    /// <summary>Stops where the character stands, this frame.</summary>
    public void Halt()
    {
        isHalted = true;
        _motor?.Stop();
    }

    /// <summary>Walks on towards <see cref="currentIndex"/>.</summary>
    public void Resume() => isHalted = false;

    /// <summary>Walks on and halts on reaching point <paramref name="index"/>.</summary>
    public void HaltAt(int index) => haltAtIndex = index;

    /// <summary>Starts the route over from point <paramref name="index"/>.</summary>
    public void Restart(int index = 0)
    {
        currentIndex = index;
        isFinished = false;
        isHalted = false;
    }

    protected override void Update()
    {
        if (isHalted || isFinished || _motor is null || route is null || route.count == 0) return;
        if (_motor.character is { isAlive: false }) return;
        if (currentIndex >= route.count) currentIndex = 0;

        var to = VectorMath.Flat(route[currentIndex] - transform.position);
        if (to.LengthSquared() <= reachDistance * reachDistance)
        {
            Arrive();
            return;
        }
        var dir = Vector3.Normalize(to);
        _motor.Move(dir, run);
        _motor.FaceDirection(dir);
    }

    private void Arrive()
    {
        var reached = currentIndex;
        var last = reached == route!.count - 1;
        if (last && !loop) isFinished = true;
        else currentIndex = last ? 0 : reached + 1;

        if (reached == haltAtIndex)
        {
            haltAtIndex = -1;
            Halt();
        }
        if (isFinished) _motor?.Stop();
        reachedPoint?.Invoke(reached);
        if (isFinished) reachedEnd?.Invoke();
    }
}
