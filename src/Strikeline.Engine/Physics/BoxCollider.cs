/*
 * Derives an oriented world box from a center and size in local space.
 */
namespace Strikeline.Engine;

public sealed class BoxCollider : Collider
{
    public Vector3 center = Vector3.Zero;
    public Vector3 size = Vector3.One;

    internal override ShapeDimensions dimensions => new(center, size);

    internal override WorldShape ComputeShape()
    {
        WorldPose(transform, out var position, out var rotation, out var scale);
        // Size 2 at scale 3 gives half extent 3; Abs keeps a negative size from inverting the box.
        return WorldShape.Box(ToWorld(center, position, rotation, scale), rotation, Vector3.Abs(size) * scale * 0.5f);
    }
}
