/*
 * Turns a local centre and radius into a round world shape whose two segment ends coincide.
 */
namespace Strikeline.Engine;

public sealed class SphereCollider : Collider
{
    public Vector3 center = Vector3.Zero;
    public float radius = 0.5f;

    internal override ShapeDimensions dimensions => new(center, new Vector3(radius, 0f, 0f));

    internal override WorldShape ComputeShape()
    {
        WorldPose(transform, out var position, out var rotation, out var scale);
        var c = ToWorld(center, position, rotation, scale);
        // The largest scale axis sets the radius, so uneven scale still gives a sphere: 0.5 at
        // scale (1, 3, 2) becomes 1.5.
        return WorldShape.Round(c, c, MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
