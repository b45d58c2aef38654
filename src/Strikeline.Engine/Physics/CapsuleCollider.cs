/*
 * Reduces a local capsule to a world segment between its cap centers plus a radius, following the
 * transform's rotation and scale.
 */
namespace Strikeline.Engine;

/// <summary>A capsule standing along the object's local Y axis; <see cref="height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 center = Vector3.Zero;
    public float radius = 0.5f;
    public float height = 2f;

    internal override ShapeDimensions dimensions => new(center, new Vector3(radius, height, 0f));

    internal override WorldShape ComputeShape()
    {
        WorldPose(transform, out var position, out var rotation, out var scale);
        var r = MathF.Abs(radius) * MathF.Max(scale.X, scale.Z);
        // Radius 0.5 and height 2 unscaled leave 0.5; a height under the diameter clamps to 0,
        // making a sphere.
        var half = MathF.Max(MathF.Abs(height) * scale.Y * 0.5f - r, 0f);
        var c = ToWorld(center, position, rotation, scale);
        var axis = Vector3.Transform(Vector3.UnitY, rotation) * half;
        return WorldShape.Round(c - axis, c + axis, r);
    }
}
