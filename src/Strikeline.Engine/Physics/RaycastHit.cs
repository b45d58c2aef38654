namespace Strikeline.Engine;

/// <summary>What a ray or sphere cast met: the collider, the point and surface normal there, and how far along the cast.</summary>
public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;
    public Vector3 normal;
    public float distance;

    public readonly Transform transform => collider.transform;
    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
}
