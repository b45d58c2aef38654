namespace Strikeline.Engine;

/// <summary>
/// Merges static geometry: draw calls are the cost, so a level's static renderers become one
/// mesh per material (and per ground cell, so distant parts can still be culled).
/// </summary>
public static class StaticBatcher
{
    public const float DefaultCellSize = 64f;

    public static bool CanBatch(MeshRenderer r) => r.staticBatch && r.material is not null && r.mesh is { vertexCount: > 0 };

    public static StaticBatchKey KeyOf(MeshRenderer r, float cellSize = DefaultCellSize)
    {
        var c = r.bounds.center;
        var size = cellSize > 0 ? cellSize : float.PositiveInfinity;
        // Cells are centred on the origin, where levels are built, so a small level is one cell.
        return new StaticBatchKey(r.material!, r.gameObject.layer, (int)MathF.Floor(c.X / size + 0.5f), (int)MathF.Floor(c.Z / size + 0.5f));
    }

    /// <summary>Groups the batchable renderers and merges each group.</summary>
    public static List<StaticBatch> Build(IEnumerable<MeshRenderer> renderers, float cellSize = DefaultCellSize)
    {
        var groups = new Dictionary<StaticBatchKey, List<MeshRenderer>>();
        var order = new List<StaticBatchKey>();
        foreach (var r in renderers)
        {
            if (!CanBatch(r)) continue;
            var key = KeyOf(r, cellSize);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = new List<MeshRenderer>();
                order.Add(key);
            }
            list.Add(r);
        }
        return order.Select(k => Merge(k, groups[k])).ToList();
    }

    public static StaticBatch Merge(StaticBatchKey key, List<MeshRenderer> members)
    {
        var b = new MeshBuilder();
        foreach (var r in members)
        {
            b.matrix = r.transform.localToWorldMatrix;
            b.Add(r.mesh!, r.tint);
        }
        var mesh = b.ToMesh($"Static {key.material.name} [{key.cellX},{key.cellZ}]");
        return new StaticBatch(key, mesh, members);
    }
}
