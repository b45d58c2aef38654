namespace Strikeline.Framework;

/// <summary>
/// What a computer-controlled fighter sees: living foes (other side numbers) inside its view
/// cone and range with a clear line from its eyes to their chest or head. It looks a few times
/// a second, not every frame. Switched off it sees nothing (a wave waiting for the player).
/// </summary>
public sealed class AiSight : Behaviour
{
    // Looks first: the brain decides on what was seen this frame.
    protected override int updateOrder => UpdateOrder.Sense;

    /// <summary>Full width of the view cone in degrees, around the body's facing.</summary>
    public float viewAngle = 140f;
    public float viewRange = 45f;
    /// <summary>Game seconds between looks.</summary>
    public float lookInterval = 0.25f;
    /// <summary>Layers that block the view.</summary>
    public int blockingLayers = Physics.AllLayers;

    private readonly List<Character> _visible = new();
    private Character? _self;
    private double _nextLook;

    /// <summary>The foes seen at the last look, nearest first.</summary>
    public IReadOnlyList<Character> visibleFoes => _visible;
    public Character? nearestFoe => _visible.Count > 0 ? _visible[0] : null;
    public Character? self => _self;

    protected override void Awake() => _self = GetComponent<Character>();

    protected override void OnEnable() =>
        // Spread the looks of a squad over the interval so they do not all land on one frame.
        _nextLook = Time.timeAsDouble + GameRandom.Range(0f, lookInterval);

    protected override void OnDisable() => _visible.Clear();

    protected override void Update()
    {
        if (Time.timeAsDouble < _nextLook) return;
        _nextLook = Time.timeAsDouble + lookInterval;
        LookNow();
    }

    /// <summary>Refreshes <see cref="visibleFoes"/> at once.</summary>
    public void LookNow()
    {
        _visible.Clear();
        if (_self is null || !isActiveAndEnabled || !_self.isAlive) return;
        var all = Character.active;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.isAlive && _self.IsFoeOf(c) && CanSee(c)) Insert(c);
        }
    }

    /// <summary>Is <paramref name="target"/> inside the cone and range with a clear line to its chest or head?</summary>
    public bool CanSee(Character target)
    {
        if (_self is null || !isActiveAndEnabled || target == _self) return false;
        var eye = _self.eyePoint;
        var chest = target.aimPoint;
        if (!InCone(eye, chest)) return false;
        return ClearLine(eye, chest, target) || ClearLine(eye, target.eyePoint, target);
    }

    /// <summary>Inside the cone and range, ignoring what stands between.</summary>
    public bool InCone(Vector3 eye, Vector3 point)
    {
        var to = point - eye;
        if (to.LengthSquared() > viewRange * viewRange) return false;
        var flat = VectorMath.Flat(to);
        if (flat.LengthSquared() < 1e-6f) return true;
        return VectorMath.Angle(VectorMath.Flat(transform.forward), flat) <= viewAngle * 0.5f;
    }

    /// <summary>Nothing but <paramref name="target"/> (if given) lies between the two points; own colliders never block.</summary>
    public bool ClearLine(Vector3 from, Vector3 to, Character? target)
    {
        if (!Physics.Linecast(from, to, out var hit, blockingLayers, ignore: transform)) return true;
        return target is not null && hit.collider.GetComponentInParent<Character>() == target;
    }

    private void Insert(Character c)
    {
        var me = transform.position;
        var d = Vector3.DistanceSquared(c.transform.position, me);
        var at = _visible.Count;
        while (at > 0 && Vector3.DistanceSquared(_visible[at - 1].transform.position, me) > d) at--;
        _visible.Insert(at, c);
    }
}
