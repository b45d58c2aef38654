namespace Strikeline.Framework;

/// <summary>
/// Carries its object along an authored path of points at a constant speed, turning it to face
/// the way it goes. <see cref="Stop"/> halts it where it is; reaching the last point raises
/// <see cref="onPathEnd"/> once.
/// </summary>
public sealed class PathMover : Behaviour
{
    public List<Transform> points = new();
    /// <summary>Metres per game second.</summary>
    public float speed = 4f;
    /// <summary>Degrees per second the object turns towards its heading (0 = no turning).</summary>
    public float turnSpeed = 240f;
    public bool moveOnStart = true;
    public UiEvent onPathEnd = new();

    public int nextPoint;
    public bool isMoving;
    public bool reachedEnd;

    protected override void Start()
    {
        if (moveOnStart) Begin();
    }

    /// <summary>Starts (again) from the first point.</summary>
    public void Begin()
    {
        nextPoint = 0;
        reachedEnd = false;
        isMoving = points.Count > 0;
    }

    /// <summary>Halts the object where it stands; <see cref="Resume"/> carries on.</summary>
    public void Stop() => isMoving = false;

    public void Resume()
    {
        if (!reachedEnd && points.Count > 0) isMoving = true;
    }

    protected override void Update()
    {
        if (!isMoving) return;
        var step = speed * Time.deltaTime;
        while (step > 0 && nextPoint < points.Count)
        {
            var target = points[nextPoint].position;
            var pos = transform.position;
            var d = target - pos;
            var len = d.Length();
            if (len > 1e-4f && turnSpeed > 0)
                transform.rotation = VectorMath.RotateTowards(transform.rotation, VectorMath.LookRotation(VectorMath.Flat(d)), turnSpeed * Time.deltaTime);
            if (len > step)
            {
                transform.position = pos + d / len * step;
                return;
            }
            transform.position = target;
            step -= len;
            nextPoint++;
        }
        if (nextPoint < points.Count) return;
        isMoving = false;
        reachedEnd = true;
        onPathEnd.Invoke();
    }
}
