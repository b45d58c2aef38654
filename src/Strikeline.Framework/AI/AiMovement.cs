namespace Strikeline.Framework;

/// <summary>
/// Walks a computer-controlled character to a destination with its <see cref="CharacterMotor"/>,
/// round obstacles along a <see cref="NavGrid"/> path where the ground has a grid (straight
/// there otherwise), or side-steps around a point it keeps facing (strafing). Paths are planned
/// again only when the goal moves to another cell or on a slow timer, never every frame.
/// </summary>
public sealed class AiMovement : Behaviour
{
    protected override int updateOrder => UpdateOrder.Controller;

    /// <summary>Game seconds between plans while the destination stays in its cell.</summary>
    public float replanInterval = 2f;
    /// <summary>Shortest gap between two plans however the goal moves.</summary>
    public float minReplanInterval = 0.4f;
    public float cornerReach = 0.35f;
    public float arriveDistance = 0.5f;
    public bool run;
    /// <summary>Pace (0..1 of walking speed) of a side-step.</summary>
    public float strafePace = 0.8f;

    private readonly List<Vector3> _path = new();
    private CharacterMotor? _motor;
    private NavGrid? _grid;
    private int _corner;
    private Vector3 _destination;
    private int _destinationCell = -1;
    private double _lastPlan = double.NegativeInfinity;
    private bool _strafing;
    private Vector3 _strafeFocus;
    private int _strafeSign = 1;
    private double _nextStrafeFlip;
    private Vector3 _progressMark;
    private double _progressCheck;

    public bool hasDestination { get; private set; }
    public bool isStrafing => _strafing;
    /// <summary>No way to the destination was found at the last plan.</summary>
    public bool pathFailed { get; private set; }
    public Vector3 destination => _destination;
    public IReadOnlyList<Vector3> path => _path;
    public bool arrived => !hasDestination || VectorMath.Flat(_destination - transform.position).LengthSquared() <= arriveDistance * arriveDistance;
    public NavGrid? grid => _grid;

    protected override void Awake() => _motor = GetComponent<CharacterMotor>();

    protected override void Start() => _grid = NavGrid.At(transform.position);

    protected override void OnDisable() => Stop();

    /// <summary>Walk to <paramref name="point"/>; plans at once unless it lies in the cell already planned for.</summary>
    public void SetDestination(Vector3 point)
    {
        _strafing = false;
        _destination = point;
        if (!hasDestination) _progressCheck = Time.timeAsDouble + 1.0;
        hasDestination = true;
        var cell = _grid?.CellIndex(point) ?? -1;
        var now = Time.timeAsDouble;
        // Without a grid the path is the point itself: a new point is a new path at no cost.
        if (_grid is null)
        {
            Plan(cell);
            return;
        }
        if (cell == _destinationCell && _path.Count > 0 && now - _lastPlan < replanInterval) return;
        if (now - _lastPlan < minReplanInterval && _path.Count > 0) return;
        Plan(cell);
    }

    /// <summary>Side-step around <paramref name="focus"/> (a foe) until told otherwise; the direction flips now and then or at an obstacle.</summary>
    public void Strafe(Vector3 focus)
    {
        if (!_strafing) _nextStrafeFlip = Time.timeAsDouble + GameRandom.Range(0.8f, 2.2f);
        _strafing = true;
        _strafeFocus = focus;
        hasDestination = false;
    }

    public void Stop()
    {
        hasDestination = false;
        _strafing = false;
        _path.Clear();
        _destinationCell = -1;
    }

    private void Plan(int cell)
    {
        _lastPlan = Time.timeAsDouble;
        _destinationCell = cell;
        _corner = 0;
        if (_grid is null)
        {
            _path.Clear();
            _path.Add(_destination);
            pathFailed = false;
            return;
        }
        pathFailed = !_grid.FindPath(transform.position, _destination, _path);
    }

    protected override void Update()
    {
        if (_motor is null || _motor.character is { isAlive: false }) return;
        if (_strafing) StepSideways();
        else if (hasDestination) FollowPath();
    }

    private void FollowPath()
    {
        if (arrived)
        {
            hasDestination = false;
            _path.Clear();
            return;
        }
        if (Time.timeAsDouble - _lastPlan >= replanInterval || WentNowhere()) Plan(_grid?.CellIndex(_destination) ?? -1);
        var pos = transform.position;
        while (_corner < _path.Count - 1 && VectorMath.Flat(_path[_corner] - pos).LengthSquared() <= cornerReach * cornerReach) _corner++;
        if (_corner >= _path.Count) return;
        var to = VectorMath.Flat(_path[_corner] - pos);
        if (_corner == _path.Count - 1 && to.LengthSquared() <= arriveDistance * arriveDistance)
        {
            // The goal was inside an obstacle's clearance: its nearest free cell is as close as we get.
            hasDestination = false;
            return;
        }
        _motor!.Move(Vector3.Normalize(to), run);
    }

    /// <summary>Pushed against another body for a second: plan again from where we are.</summary>
    private bool WentNowhere()
    {
        if (Time.timeAsDouble < _progressCheck) return false;
        _progressCheck = Time.timeAsDouble + 1.0;
        var moved = VectorMath.Flat(transform.position - _progressMark).LengthSquared();
        _progressMark = transform.position;
        return moved < 0.04f;
    }

    private void StepSideways()
    {
        var pos = transform.position;
        var toFocus = VectorMath.Flat(_strafeFocus - pos);
        if (toFocus.LengthSquared() < 1e-4f) return;
        var side = Vector3.Normalize(Vector3.Cross(VectorMath.up, toFocus)) * _strafeSign;
        var now = Time.timeAsDouble;
        var blocked = _grid is not null && !_grid.IsWalkable(pos + side * 0.9f);
        if (blocked || now >= _nextStrafeFlip)
        {
            _strafeSign = -_strafeSign;
            _nextStrafeFlip = now + GameRandom.Range(0.8f, 2.2f);
            side = -side;
        }
        if (_grid is not null && !_grid.IsWalkable(pos + side * 0.9f)) return;
        _motor!.Move(side * strafePace);
    }
}
