/*
 * Holds an object's local pose and its place in the tree, and works out the world pose only when
 * asked. The local setters stamp the change and mark the subtree dirty; a later read goes through
 * Clean, which refreshes ancestors first. World-space setters convert their value through the
 * parent and end in the local setters, so caching and stamping happen in one place. Changes of
 * parent also tick HierarchyClock, and SetParent finishes by running the activation callbacks if
 * the object's active state changed.
 */
namespace Strikeline.Engine;

/// <summary>Position, rotation and scale of an object, relative to its parent.</summary>
public class Transform : Component
{
    /// <summary>
    /// Not readonly, because a shallow copy has to swap it for a list of its own.
    /// </summary>
    private List<Transform> _children = new();
    private Transform? _parent;

    private Vector3 _localPosition = Vector3.Zero;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // World matrix and rotation cached until this transform or an ancestor changes. A clean
    // transform always has a clean parent, so marking stops at the first dirty one.
    private Matrix4x4 _world;
    private Matrix4x4 _worldInverse;
    private Quaternion _worldRotation;
    private bool _dirty = true;
    /// <summary>
    /// Kept apart from _dirty so that the matrix is inverted only when worldToLocalMatrix is read,
    /// not on each Clean.
    /// </summary>
    private bool _inverseDirty = true;

    // Process-wide change clock: a transform's stamp is the tick of its last change of pose or
    // parent, so whoever read a pose at tick T can tell whether it still holds by comparing
    // stamps up the parent chain (the physics world does, to skip colliders that did not move).
    private static long _changeClock;
    internal long changeStamp = Interlocked.Increment(ref _changeClock);
    internal static long changeClock => Interlocked.Read(ref _changeClock);

    /// <summary>
    /// Stamps this transform alone. A child's stamp stays put when its parent moves, which is why
    /// readers must compare the whole chain.
    /// </summary>
    private void Touch() => changeStamp = Interlocked.Increment(ref _changeClock);

    // Writing the value already held leaves the cache alone: animators re-set many joints to the same pose.
    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            if (value == _localPosition) return;
            _localPosition = value;
            Touch();
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            if (value == _localRotation) return;
            _localRotation = value;
            Touch();
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale) return;
            _localScale = value;
            Touch();
            MarkDirty();
        }
    }

    private void MarkDirty()
    {
        // Moving a parent twice before anyone reads it walks the subtree once; the second call
        // ends here.
        if (_dirty) return;
        _dirty = true;
        _inverseDirty = true;
        for (var i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    /// <summary>Brings the cached world matrix and rotation up to date.</summary>
    private void Clean()
    {
        if (!_dirty) return;
        var local = LocalMatrix();
        if (_parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Recurses up to the nearest clean ancestor, which keeps the rule that a clean
            // transform has a clean parent.
            _parent.Clean();
            // The two products run in opposite orders on purpose: System.Numerics matrices apply
            // the left factor first, quaternions the right one. Both therefore apply the local
            // pose first, then the parent's.
            _world = local * _parent._world;
            _worldRotation = _parent._worldRotation * _localRotation;
        }
        _dirty = false;
        _inverseDirty = true;
    }

    /// <summary>Scale, then rotation, then translation, written out: the same numbers as multiplying the three.</summary>
    private Matrix4x4 LocalMatrix()
    {
        var m = Matrix4x4.CreateFromQuaternion(_localRotation);
        var s = _localScale;
        if (s != Vector3.One)
        {
            // Scaling the rows applies scale before rotation. The translation is written
            // afterwards and so stays unscaled.
            m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
            m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
            m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
        }
        m.Translation = _localPosition;
        return m;
    }

    internal Transform(GameObject owner) => Attach(owner);

    /// <summary>Only for clones, which get their owner attached by the cloner.</summary>
    internal Transform() { }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    /// <summary>
    /// This is the live list, so reparenting a child while enumerating it throws; Lifecycle walks
    /// snapshots for that reason.
    /// </summary>
    public IReadOnlyList<Transform> children => _children;
    public int childCount => _children.Count;
    public Transform GetChild(int i) => _children[i];

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    /// <summary>
    /// Bare linking for a transform that has no parent and is not yet a scene root: it keeps the
    /// local pose, and leaves scene and callbacks to the caller.
    /// </summary>
    internal void AttachInitial(Transform parent)
    {
        _parent = parent;
        HierarchyClock.Changed();
        parent._children.Add(this);
        ForceDirty();
    }

    /// <summary>After a change of parent the cached state means nothing, whatever its flag says.</summary>
    private void ForceDirty()
    {
        Touch();
        // Cleared first because MarkDirty returns early on a dirty transform; it sets the flag
        // again and goes on to the children.
        _dirty = false;
        MarkDirty();
    }

    /// <summary>A shallow copy shares the list; give the clone its own, empty one.</summary>
    internal void ClearChildrenForCloneFresh()
    {
        _children = new List<Transform>();
        _parent = null;
        HierarchyClock.Changed();
        // The shallow copy carries the original's stamp, so it needs a fresh one.
        Touch();
        _dirty = true;
        _inverseDirty = true;
    }

    internal void RemoveChildForDestroy(Transform child) => _children.Remove(child);
    internal void ClearParentForClone()
    {
        _parent = null;
        HierarchyClock.Changed();
        Touch();
    }

    /// <summary>
    /// Position among the parent's children, or among the scene's roots for a root, or 0 when there
    /// is no scene.
    /// </summary>
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? gameObject.scene?.RootIndex(gameObject) ?? 0;

    public void SetAsLastSibling()
    {
        if (_parent is null) { gameObject.scene?.MoveRootToEnd(gameObject); return; }
        _parent._children.Remove(this);
        _parent._children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(0, this);
    }

    /// <summary>
    /// With worldPositionStays, an object at world (3,0,0) put under an unrotated, unscaled parent
    /// at (5,0,0) gets local (-2,0,0); without it, local (3,0,0) stays and the object jumps to
    /// (8,0,0).
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // Checked before anything is changed, so a refused call leaves the tree intact. A cycle
        // would keep the loops up the parent chain from ending.
        for (var t = newParent; t is not null; t = t._parent)
            if (t == this) throw new InvalidOperationException("A transform cannot be its own ancestor");

        // Active state and world pose have to be read now, while the old parent still defines
        // them.
        var wasActive = gameObject.activeInHierarchy;
        var pos = position;
        var rot = rotation;

        if (_parent is null) gameObject.scene?.RemoveRoot(gameObject);
        else _parent._children.Remove(this);

        _parent = newParent;
        // Ticks after _parent is set, so that the activeInHierarchy read further down is worked
        // out from the new parent.
        HierarchyClock.Changed();
        ForceDirty();
        if (newParent is null)
        {
            // An object that becomes a root stays in its scene if that scene is live; otherwise it
            // goes to the creation target.
            var target = gameObject.scene is { isLive: true } s ? s : Runtime.current.scenes.creationTarget;
            target?.AddRoot(gameObject);
            gameObject.SetSceneRecursive(target);
        }
        else
        {
            newParent._children.Add(this);
            gameObject.SetSceneRecursive(newParent.gameObject.scene);
        }

        if (worldPositionStays)
        {
            // Position and rotation are restored but scale is not, so the object's world size can
            // change with the new parent.
            position = pos;
            rotation = rot;
        }

        var nowActive = gameObject.activeInHierarchy;
        // Callbacks run last, when lists, scene and pose already agree, because they may change
        // the tree again.
        if (wasActive != nowActive) Lifecycle.PropagateActive(gameObject, nowActive);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Clean();
            return _world;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Clean();
            if (_inverseDirty)
            {
                // A zero scale on any axis cannot be inverted. Identity then passes world points
                // through unchanged, so a position set under such a parent is stored as given.
                if (!Matrix4x4.Invert(_world, out _worldInverse)) _worldInverse = Matrix4x4.Identity;
                _inverseDirty = false;
            }
            return _worldInverse;
        }
    }

    public Vector3 position
    {
        get
        {
            if (_parent is null) return _localPosition;
            Clean();
            return _world.Translation;
        }
        // Under an unrotated parent at (5,0,0) with scale 2, setting (9,0,0) stores local (2,0,0).
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            if (_parent is null) return _localRotation;
            Clean();
            return _worldRotation;
        }
        // Solves parent * local = value for local, matching the order used in Clean.
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    /// <summary>
    /// Multiplies scales axis by axis up the chain on each read and ignores rotation between
    /// levels, so it is not the exact scale in the world matrix when a parent is turned.
    /// </summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    public Vector3 eulerAngles
    {
        get => ToEuler(rotation);
        set => rotation = VectorMath.Euler(value);
    }

    public Vector3 localEulerAngles
    {
        get => ToEuler(localRotation);
        set => localRotation = VectorMath.Euler(value);
    }

    public Vector3 forward => Vector3.Transform(VectorMath.forward, rotation);
    public Vector3 right => Vector3.Transform(VectorMath.right, rotation);
    public Vector3 up => Vector3.Transform(VectorMath.up, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);

    /// <summary>
    /// Directions are only rotated, whereas points also take scale and translation. With scale 2 at
    /// (5,0,0) and no rotation, (1,0,0) becomes (7,0,0) as a point and stays (1,0,0) as a
    /// direction.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>
    /// Multiplying on the right turns about the object's own axes.
    /// </summary>
    public void Rotate(float x, float y, float z) => localRotation = localRotation * VectorMath.Euler(x, y, z);

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        // The axis may have any length but zero. A quarter turn about Y through the origin takes
        // (1,0,0) to (0,0,-1).
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
        position = point + Vector3.Transform(position - point, q);
        // Multiplying on the left adds the turn in world space, after the present rotation.
        rotation = q * rotation;
    }

    public void LookAt(Vector3 target)
    {
        var d = target - position;
        // A target within about 1e-6 units gives no usable direction, so the rotation is kept.
        if (d.LengthSquared() > 1e-12f) rotation = VectorMath.LookRotation(d);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>Finds a direct child by name, or a descendant by a "a/b/c" path.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            // The first child with the name is taken and there is no backtracking: if two children
            // are called "a" and only the second has "b", "a/b" gives null.
            t = t._children.FirstOrDefault(c => c.gameObject.name == part);
            if (t is null) return null;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at the transform itself, so it counts as its own child.
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Euler angles in degrees (0..360) matching <see cref="VectorMath.Euler(float,float,float)"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of yaw(Y) * pitch(X) * roll(Z) as built by CreateFromYawPitchRoll.
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch, yaw, roll;
        // Within about 0.8 degrees of straight up or down, yaw and roll turn about nearly the same
        // axis and cannot be told apart. The whole turn goes to yaw: pitch 90, yaw 50, roll 20
        // reads back as 90, 30, 0. This branch also keeps rounding beyond 1 away from Asin, which
        // would return NaN.
        if (MathF.Abs(sinPitch) >= 0.9999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2, sinPitch);
            yaw = 2f * MathF.Atan2(q.Y, q.W);
            roll = 0;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        // The C# remainder keeps the sign, hence the added 360: -30 becomes 330, and 360 becomes
        // 0.
        static float Wrap(float deg) => (deg % 360f + 360f) % 360f;
        return new Vector3(Wrap(pitch * Mathf.Rad2Deg), Wrap(yaw * Mathf.Rad2Deg), Wrap(roll * Mathf.Rad2Deg));
    }
}
