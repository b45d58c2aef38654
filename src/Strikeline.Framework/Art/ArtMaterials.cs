namespace Strikeline.Framework;

/// <summary>Materials shared by the generated art.</summary>
public static class ArtMaterials
{
    /// <summary>White: the mesh's vertex colours are the colours (weapons, most props).</summary>
    public static readonly Material vertexColored = new("Vertex colours");

    private static readonly Dictionary<GroundKind, Material> grounds = new();

    public static Material Ground(GroundKind kind)
    {
        lock (grounds)
        {
            if (!grounds.TryGetValue(kind, out var m))
                grounds[kind] = m = new Material("Ground " + kind) { textureGenerator = () => ProceduralTextures.Ground(kind) };
            return m;
        }
    }
}
