namespace Strikeline.Engine;

/// <summary>Position, rotation and scale of an object, relative to its parent.</summary>
public class Transform : Component
{
    private List<Transform> _children = new();
    private Transform? _parent;

    public Vector3 localPosition = Vector3.Zero;
    public Quaternion localRotation = Quaternion.Identity;
    public Vector3 localScale = Vector3.One;

    internal Transform(GameObject owner) => Attach(owner);

    /// <summary>Only for clones, which get their owner attached by the cloner.</summary>
    internal Transform() { }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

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

    internal void AttachInitial(Transform parent)
    {
        _parent = parent;
        parent._children.Add(this);
    }

    /// <summary>A shallow copy shares the list; give the clone its own, empty one.</summary>
    internal void ClearChildrenForCloneFresh()
    {
        _children = new List<Transform>();
        _parent = null;
    }

    internal void RemoveChildForDestroy(Transform child) => _children.Remove(child);
    internal void ClearParentForClone() => _parent = null;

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

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        for (var t = newParent; t is not null; t = t._parent)
            if (t == this) throw new InvalidOperationException("A transform cannot be its own ancestor");

        var wasActive = gameObject.activeInHierarchy;
        var pos = position;
        var rot = rotation;

        if (_parent is null) gameObject.scene?.RemoveRoot(gameObject);
        else _parent._children.Remove(this);

        _parent = newParent;
        if (newParent is null)
        {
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
            position = pos;
            rotation = rot;
        }

        var nowActive = gameObject.activeInHierarchy;
        if (wasActive != nowActive) Lifecycle.PropagateActive(gameObject, nowActive);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                        Matrix4x4.CreateTranslation(localPosition);
            return _parent is null ? local : local * _parent.localToWorldMatrix;
        }
    }

    public Vector3 position
    {
        get => _parent is null ? localPosition : _parent.TransformPoint(localPosition);
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => _parent is null ? localRotation : _parent.rotation * localRotation;
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 lossyScale => _parent is null ? localScale : _parent.lossyScale * localScale;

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

    public Vector3 InverseTransformPoint(Vector3 p) =>
        Matrix4x4.Invert(localToWorldMatrix, out var inv) ? Vector3.Transform(p, inv) : p;

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        position += worldSpace ? delta : TransformDirection(delta);

    public void Rotate(float x, float y, float z) => localRotation = localRotation * VectorMath.Euler(x, y, z);

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 target)
    {
        var d = target - position;
        if (d.LengthSquared() > 1e-12f) rotation = VectorMath.LookRotation(d);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>Finds a direct child by name, or a descendant by a "a/b/c" path.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            t = t._children.FirstOrDefault(c => c.gameObject.name == part);
            if (t is null) return null;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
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
        static float Wrap(float deg) => (deg % 360f + 360f) % 360f;
        return new Vector3(Wrap(pitch * Mathf.Rad2Deg), Wrap(yaw * Mathf.Rad2Deg), Wrap(roll * Mathf.Rad2Deg));
    }
}
