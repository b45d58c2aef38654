/*
 * Makes range props by asking PropBuilder for the model and then adding a box collider to the
 * object it returns. The ground sets up its own slab; the other props go through Box. Collider
 * centres are relative to the prop, so a box centred at half its height starts at the prop's base.
 */
namespace Strikeline.Framework;

/// <summary>The range's dressing: props from the prop builder, each given the collider the fight needs.</summary>
internal static class RangeScenery
{
    public static GameObject Ground(float size)
    {
        var go = PropBuilder.Ground(Vector3.Zero, size, GroundKind.Sand);
        var floor = go.AddComponent<BoxCollider>();
        floor.size = new Vector3(size, 1, size);
        // The slab is one unit thick, so lowering its centre by half puts its top at y = 0.
        floor.center = new Vector3(0, -0.5f, 0);
        return go;
    }

    /// <summary>A sandbag wall; six rows hide a ducking man.</summary>
    public static GameObject Sandbags(Vector3 at, float length, int rows, float yaw = 0f, int variant = 0)
    {
        var go = PropBuilder.Sandbags(at, yaw, length, rows, variant);
        // Collider height follows the row count: six rows give 0.945 and four give 0.635.
        var height = rows * 0.155f + 0.015f;
        Box(go, new Vector3(length, height, 0.34f), new Vector3(0, height / 2f, 0));
        return go;
    }

    public static GameObject Barrier(Vector3 at, float yaw = 0f, float length = 2f)
    {
        var go = PropBuilder.ConcreteBarrier(at, yaw, length);
        Box(go, new Vector3(length, 0.82f, 0.45f), new Vector3(0, 0.41f, 0));
        return go;
    }

    public static GameObject Crate(Vector3 at, float yaw = 0f, float size = 1f)
    {
        var go = PropBuilder.Crate(at, yaw, size);
        Box(go, Vector3.One, new Vector3(0, 0.5f, 0));
        return go;
    }

    public static GameObject Building(Vector3 at, float yaw, float width, float depth, int floors, Color wall, int variant)
    {
        var go = PropBuilder.Building(at, yaw, width, depth, floors, wall, variant);
        // Three units per floor plus 0.4 on top, so two floors give 6.4.
        var height = floors * 3f + 0.4f;
        Box(go, new Vector3(width, height, depth), new Vector3(0, height / 2f, 0));
        return go;
    }

    public static GameObject Car(Vector3 at, float yaw, Color paint, bool wrecked)
    {
        var go = PropBuilder.Car(at, yaw, paint, wrecked);
        Box(go, new Vector3(1.8f, 1.4f, 4.2f), new Vector3(0, 0.7f, 0));
        return go;
    }

    private static void Box(GameObject go, Vector3 size, Vector3 center)
    {
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = center;
    }
}
