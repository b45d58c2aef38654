namespace Strikeline.Engine;

public sealed class SphereCollider : Collider
{
    public Vector3 center = Vector3.Zero;
    public float radius = 0.5f;

    internal override WorldShape ComputeShape()
    {
        var t = transform;
        var s = AbsScale(t);
        var c = t.TransformPoint(center);
        return WorldShape.Round(c, c, MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
