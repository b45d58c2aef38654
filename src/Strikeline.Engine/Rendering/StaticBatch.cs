namespace Strikeline.Engine;

/// <summary>Static renderers of one material, layer and ground cell merged into one world-space mesh.</summary>
public sealed class StaticBatch(StaticBatchKey key, Mesh mesh, List<MeshRenderer> members)
{
    public StaticBatchKey key { get; } = key;
    public Material material => key.material;
    public int layer => key.layer;
    /// <summary>World-space geometry; vertex colours carry each member's tint.</summary>
    public Mesh mesh { get; } = mesh;
    public IReadOnlyList<MeshRenderer> members { get; } = members;
}

/// <summary>What static geometry is grouped by.</summary>
public readonly record struct StaticBatchKey(Material material, int layer, int cellX, int cellZ);
