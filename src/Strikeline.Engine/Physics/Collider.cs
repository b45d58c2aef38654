namespace Strikeline.Engine;

/// <summary>
/// Base of every collider. A collider takes part in physics while its object is active in a
/// live scene and it is enabled; its world shape follows the transform (position, rotation,
/// lossy scale) and is refreshed on each physics step and before the first query of a frame,
/// when its transform, a parent's, or its own dimensions changed since it was last read.
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;
    public bool isTrigger;

    internal WorldShape shape;
    internal PhysicsWorld? world;
    internal int worldIndex = -1;
    internal int id;
    internal int queryStamp;
    internal bool inMovedList;
    internal Rigidbody? attached;
    // Where the broad phase holds it: the cell range it was entered at, or its place among the oversized.
    internal GridState gridState;
    internal int cellMinX, cellMinY, cellMinZ, cellMaxX, cellMaxY, cellMaxZ;
    internal int oversizedIndex;
    // The change clock's tick when the shape was last computed, and the dimensions it was computed from.
    private long _shapeTick = -1;
    private ShapeDimensions _shapeDimensions;
    private bool _objectActive;

    /// <summary>A disabled collider is neither hit nor triggering; turning it off inside a trigger counts as leaving.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            UpdateRegistration();
        }
    }

    /// <summary>The rigidbody on this object or the nearest parent that has one, while both take part in physics.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            world?.EnsureAttachments();
            return attached;
        }
    }

    internal bool inWorld => worldIndex >= 0;

    /// <summary>World shape of this collider as its transform stands now.</summary>
    internal abstract WorldShape ComputeShape();

    /// <summary>The collider's own figures that its shape depends on besides the transforms (size, radius, centre...).</summary>
    internal abstract ShapeDimensions dimensions { get; }

    internal void RefreshShape()
    {
        _shapeTick = Transform.changeClock;
        _shapeDimensions = dimensions;
        shape = ComputeShape();
    }

    /// <summary>The shape as last computed no longer holds: this transform or a parent changed since, or a dimension did.</summary>
    internal bool shapeStale
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
                if (t.changeStamp > _shapeTick) return true;
            return !dimensions.Equals(_shapeDimensions);
        }
    }

    /// <summary>The point on this collider nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position) => ShapeContact.ClosestPoint(ComputeShape(), position);

    /// <summary>Casts a ray against this collider alone, whatever its layer or trigger flag.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var len = direction.Length();
        if (len < 1e-9f || !ShapeRaycast.Ray(ComputeShape(), origin, direction / len, maxDistance, out var t, out var n)) return false;
        hit = new RaycastHit { collider = this, point = origin + direction / len * t, normal = n, distance = t };
        return true;
    }

    internal override void OnWake() => SetObjectActive(true);
    internal override void OnActivated() => SetObjectActive(true);
    internal override void OnDeactivated() => SetObjectActive(false);
    internal override void OnDestroying() => SetObjectActive(false);

    protected internal override void OnCloned(Func<object?, object?> remap)
    {
        world = null;
        worldIndex = -1;
        id = 0;
        queryStamp = 0;
        inMovedList = false;
        attached = null;
        gridState = GridState.Out;
        _shapeTick = -1;
        _objectActive = false;
    }

    private void SetObjectActive(bool active)
    {
        _objectActive = active;
        UpdateRegistration();
    }

    private void UpdateRegistration()
    {
        var wanted = _objectActive && _enabled && !destroyed;
        if (wanted && !inWorld) Physics.world.Add(this);
        else if (!wanted && inWorld) world!.Remove(this);
    }

    /// <summary>
    /// World position, rotation and lossy scale (sign dropped, so mirrored objects keep their
    /// extents) in one walk up the parents; the same result as Transform's own properties
    /// without building matrices, as every collider needs it on every sync.
    /// </summary>
    internal static void WorldPose(Transform t, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        position = t.localPosition;
        rotation = t.localRotation;
        scale = t.localScale;
        for (var p = t.parent; p is not null; p = p.parent)
        {
            position = p.localPosition + Vector3.Transform(p.localScale * position, p.localRotation);
            rotation = p.localRotation * rotation;
            scale = p.localScale * scale;
        }
        scale = Vector3.Abs(scale);
    }

    /// <summary>A point given in the collider's local space, in world space.</summary>
    internal static Vector3 ToWorld(Vector3 local, Vector3 position, Quaternion rotation, Vector3 scale) =>
        local == Vector3.Zero ? position : position + Vector3.Transform(local * scale, rotation);
}
