namespace Strikeline.Engine;

public sealed class BoxCollider : Collider
{
    public Vector3 center = Vector3.Zero;
    public Vector3 size = Vector3.One;

    internal override WorldShape ComputeShape()
    {
        var t = transform;
        return WorldShape.Box(t.TransformPoint(center), t.rotation, Vector3.Abs(size) * AbsScale(t) * 0.5f);
    }
}
