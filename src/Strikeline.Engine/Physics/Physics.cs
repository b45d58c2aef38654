namespace Strikeline.Engine;

/// <summary>
/// Scene queries and world settings. Layer masks test the object's layer bit (1 &lt;&lt; layer).
/// Triggers are skipped unless <c>hitTriggers</c> is set; a cast never hits a collider it
/// starts inside; <c>ignore</c> skips a transform and everything under it (a shooter passes its
/// own root). Queries see transforms as of the last physics step or the frame's first query,
/// plus every character controller and rigidbody move since; call <see cref="SyncTransforms"/>
/// after moving plain colliders by hand when a query in the same frame must see it.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;
    public static readonly Vector3 defaultGravity = new(0, -9.81f, 0);

    private static PhysicsWorld? _world;

    public static Vector3 gravity = defaultGravity;

    static Physics() => ProcessStatics.Register(() =>
    {
        _world = null;
        gravity = defaultGravity;
    });

    /// <summary>The current game process's physics, created and added to its systems on first use.</summary>
    public static PhysicsWorld world
    {
        get
        {
            var rt = Runtime.current;
            if (_world is null || _world.runtime != rt)
            {
                _world = new PhysicsWorld(rt);
                rt.systems.Add(_world);
            }
            return _world;
        }
    }

    public static void SyncTransforms() => world.Sync();

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false, Transform? ignore = null)
    {
        hit = default;
        return Normalize(direction, out var dir) && world.Cast(origin, dir, 0f, maxDistance, layerMask, hitTriggers, ignore, out hit);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false, Transform? ignore = null) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, hitTriggers, ignore);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false, Transform? ignore = null)
    {
        var list = new List<RaycastHit>();
        RaycastAll(origin, direction, list, maxDistance, layerMask, hitTriggers, ignore);
        return list.ToArray();
    }

    /// <summary>Adds every hit along the ray to <paramref name="results"/>, nearest first; returns how many.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false, Transform? ignore = null)
    {
        var before = results.Count;
        if (Normalize(direction, out var dir)) world.CastAll(origin, dir, maxDistance, layerMask, hitTriggers, ignore, results);
        return results.Count - before;
    }

    /// <summary>Is anything between <paramref name="start"/> and <paramref name="end"/>? (line of sight)</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = AllLayers, bool hitTriggers = false, Transform? ignore = null)
    {
        var d = end - start;
        var len = d.Length();
        hit = default;
        return len > 1e-9f && world.Cast(start, d / len, 0f, len, layerMask, hitTriggers, ignore, out hit);
    }

    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = AllLayers, bool hitTriggers = false, Transform? ignore = null) =>
        Linecast(start, end, out _, layerMask, hitTriggers, ignore);

    /// <summary>Sweeps a sphere along the ray; the hit's point is on the collider, its distance how far the sphere's center got.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false, Transform? ignore = null)
    {
        hit = default;
        return Normalize(direction, out var dir) && world.Cast(origin, dir, MathF.Max(radius, 0f), maxDistance, layerMask, hitTriggers, ignore, out hit);
    }

    public static List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool hitTriggers = false)
    {
        var list = new List<Collider>();
        world.OverlapSphere(center, radius, list, layerMask, hitTriggers);
        return list;
    }

    /// <summary>Adds the colliders touching the sphere to <paramref name="results"/>; returns how many.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool hitTriggers = false) =>
        world.OverlapSphere(center, radius, results, layerMask, hitTriggers);

    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, bool hitTriggers = false) =>
        world.OverlapSphere(center, radius, null, layerMask, hitTriggers) > 0;

    private static bool Normalize(Vector3 v, out Vector3 unit)
    {
        var len = v.Length();
        unit = len > 1e-9f ? v / len : Vector3.Zero;
        return len > 1e-9f;
    }
}
