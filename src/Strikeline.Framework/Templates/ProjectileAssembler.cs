/*
 * Builds a bullet template fit for a gun's projectileTemplate: the root carries the Projectile
 * that moves it, and a child holds the visible slug, whose mesh and material are cached across
 * calls.
 */
namespace Strikeline.Framework;

/// <summary>The player's bullet: a small glowing slug with a short streak behind it.</summary>
public static class ProjectileAssembler
{
    private static Mesh? _mesh;
    private static Material? _material;

    /// <summary>
    /// After this callback clears both caches, the next Template call refills them through ??=.
    /// </summary>
    static ProjectileAssembler() => ProcessStatics.Register(() => { _mesh = null; _material = null; });

    public static GameObject Template(string name = "Bullet")
    {
        var go = GameObject.CreateTemplate(name);
        var slug = new GameObject("BulletMesh", go.transform);
        // The 0.5 side lies along Z, which Projectile.Launch turns towards the end point.
        slug.AddComponent<MeshFilter>().mesh = _mesh ??= MeshBuilder.CreateBox(new Vector3(0.035f, 0.035f, 0.5f));
        slug.AddComponent<MeshRenderer>().material = _material ??= new Material("bullet", new Color(1f, 0.85f, 0.45f)) { unlit = true, additive = true };
        slug.GetComponent<MeshRenderer>()!.castShadows = false;
        go.AddComponent<Projectile>();
        return go;
    }
}
