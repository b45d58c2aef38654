namespace Strikeline.Framework;

/// <summary>
/// Props made from code: each returns an object placed at a position with a yaw in degrees,
/// built under <paramref name="parent"/> when given (a template's root makes a template). Scenery
/// that never moves is marked for static merging; what can be shot apart or pushed is not.
/// Props have no colliders: the scene builder adds the shapes the game needs.
/// </summary>
public static class PropBuilder
{
    private static readonly Dictionary<Color, Material> paints = new();
    private static Material? crateMaterial;

    private static Material Paint(Color c)
    {
        lock (paints)
        {
            if (!paints.TryGetValue(c, out var m)) paints[c] = m = new Material("Paint", c);
            return m;
        }
    }

    private static GameObject Place(string name, Vector3 position, float yaw, Transform? parent, Mesh mesh, Material material, bool isStatic)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        go.transform.localPosition = position;
        go.transform.localRotation = VectorMath.Euler(0, yaw, 0);
        AddMesh(go, mesh, material, isStatic);
        return go;
    }

    private static void AddMesh(GameObject go, Mesh mesh, Material material, bool isStatic)
    {
        go.AddComponent<MeshFilter>().mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.material = material;
        r.staticBatch = isStatic;
    }

    private static GameObject Detail(GameObject owner, Mesh mesh, Material material, bool isStatic)
    {
        var go = new GameObject(mesh.name, owner.transform);
        AddMesh(go, mesh, material, isStatic);
        return go;
    }

    /// <summary>A sandbag wall about <paramref name="length"/> metres long and <paramref name="rows"/> bags high (5 rows reach a crouching man's chest).</summary>
    public static GameObject Sandbags(Vector3 position, float yaw = 0f, float length = 2.5f, int rows = 5, int variant = 0, Transform? parent = null) =>
        Surface.Mark(Place("Sandbags", position, yaw, parent, PropMeshes.Sandbags(Math.Max(2, (int)MathF.Round(length / 0.56f)), rows, variant), ArtMaterials.vertexColored, true), SurfaceKind.Dust);

    /// <summary>A wooden crate of side <paramref name="size"/>.</summary>
    public static GameObject Crate(Vector3 position, float yaw = 0f, float size = 1f, Transform? parent = null)
    {
        crateMaterial ??= new Material("Crate") { textureGenerator = ProceduralTextures.Crate };
        var go = Place("Crate", position, yaw, parent, PropMeshes.Crate(), crateMaterial, false);
        go.transform.localScale = new Vector3(size);
        return Surface.Mark(go, SurfaceKind.Wood);
    }

    public static GameObject MetalCrate(Vector3 position, float yaw = 0f, Transform? parent = null) =>
        Surface.Mark(Place("Metal crate", position, yaw, parent, PropMeshes.MetalCrate(), ArtMaterials.vertexColored, false), SurfaceKind.Metal);

    public static GameObject ConcreteBarrier(Vector3 position, float yaw = 0f, float length = 2f, Transform? parent = null) =>
        Surface.Mark(Place("Concrete barrier", position, yaw, parent, PropMeshes.ConcreteBarrier(length), ArtMaterials.vertexColored, true), SurfaceKind.Stone);

    /// <summary>A car facing +z painted <paramref name="paint"/>; a wreck is burnt dark with a crushed roof.</summary>
    public static GameObject Car(Vector3 position, float yaw, Color paint, bool wrecked = false, Transform? parent = null)
    {
        var (body, details) = PropMeshes.Car(wrecked);
        var color = wrecked ? Color.Lerp(paint, Color.FromHex(0x2A2624), 0.75f) : paint;
        var go = Place(wrecked ? "Wrecked car" : "Car", position, yaw, parent, body, Paint(color), false);
        Detail(go, details, ArtMaterials.vertexColored, false);
        return Surface.Mark(go, SurfaceKind.Metal);
    }

    /// <summary>A steel drum; explosive ones are red with a hazard band.</summary>
    public static GameObject Barrel(Vector3 position, bool explosive = true, int variant = 0, Transform? parent = null) =>
        Surface.Mark(Place(explosive ? "Explosive barrel" : "Barrel", position, variant * 37f, parent, PropMeshes.Barrel(explosive, variant), ArtMaterials.vertexColored, false), SurfaceKind.Metal);

    public static GameObject Mine(Vector3 position, Transform? parent = null) =>
        Surface.Mark(Place("Mine", position, 0f, parent, PropMeshes.Mine(), ArtMaterials.vertexColored, false), SurfaceKind.Metal);

    /// <summary>A building with dark windows, a door on its +z face, painted <paramref name="wall"/>.</summary>
    public static GameObject Building(Vector3 position, float yaw, float width, float depth, int floors, Color wall, int variant = 0, Transform? parent = null) =>
        Surface.Mark(Place("Building", position, yaw, parent, PropMeshes.Building(width, depth, Math.Max(1, floors), variant), Paint(wall), true), SurfaceKind.Stone);

    /// <summary>A square of textured ground centred on <paramref name="center"/>.</summary>
    public static GameObject Ground(Vector3 center, float size, GroundKind kind, Transform? parent = null) =>
        Ground(center, size, size, kind, parent);

    /// <summary>A rectangle of textured ground (roads, yards): the texture keeps its scale whatever the size.</summary>
    public static GameObject Ground(Vector3 center, float sizeX, float sizeZ, GroundKind kind, Transform? parent = null) =>
        Surface.Mark(Place("Ground", center, 0f, parent, PropMeshes.Ground(sizeX, sizeZ), ArtMaterials.Ground(kind), true),
            kind is GroundKind.Asphalt or GroundKind.Concrete ? SurfaceKind.Stone : SurfaceKind.Dust);

    public static GameObject Tree(Vector3 position, float height = 5f, bool pine = true, int variant = 0, Transform? parent = null)
    {
        var mesh = pine ? PropMeshes.PineTree(variant % 4) : PropMeshes.BroadTree(variant % 4);
        var go = Place(pine ? "Pine" : "Tree", position, variant * 71f, parent, mesh, ArtMaterials.vertexColored, true);
        go.transform.localScale = new Vector3(height / (pine ? 4.4f : 4.5f));
        return Surface.Mark(go, SurfaceKind.Wood);
    }

    public static GameObject Rock(Vector3 position, float size = 1f, int variant = 0, Transform? parent = null)
    {
        var go = Place("Rock", position, variant * 53f, parent, PropMeshes.Rock(variant % 6), ArtMaterials.vertexColored, true);
        go.transform.localScale = new Vector3(size);
        return Surface.Mark(go, SurfaceKind.Stone);
    }
}
