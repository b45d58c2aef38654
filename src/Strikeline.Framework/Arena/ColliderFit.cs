namespace Strikeline.Framework;

/// <summary>Props come without colliders; a box round the drawn mesh is shape enough for cover.</summary>
public static class ColliderFit
{
    /// <summary>Sizes the box to the bounds of the mesh on the same object (in its own frame, so it turns and scales with it).</summary>
    public static BoxCollider FitMesh(this BoxCollider box)
    {
        if (box.GetComponent<MeshFilter>()?.mesh is not { } mesh) return box;
        box.center = mesh.bounds.center;
        box.size = mesh.bounds.size;
        return box;
    }
}
