/*
 * Checks how static renderers are merged into one mesh per material. Prop creates renderers over a
 * shared cube, and the batching code receives them through RenderRegistry, which the tests never
 * fill by hand. The first test inspects the merged geometry of a single StaticBatcher.Build; the
 * second calls StaticBatchSet.Update repeatedly and compares mesh instances to see which groups
 * were rebuilt.
 */
using Strikeline.Engine;

namespace Strikeline.Engine.Tests;

public class StaticBatchTests
{
    /// <summary>
    /// Shared by the props, so a batch's vertex count divided by the cube's gives its number of
    /// members.
    /// </summary>
    private static readonly Mesh cube = MeshBuilder.CreateBox(Vector3.One);

    private static MeshRenderer Prop(string name, Material m, Vector3 at, Vector3? scale = null, Color? tint = null)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        // The turn widens a unit cube's world bounds to about 1.37 in X and Z, so a merge that
        // skipped the rotation would show.
        go.transform.rotation = VectorMath.Euler(0, 30, 0);
        go.transform.localScale = scale ?? Vector3.One;
        go.AddComponent<MeshFilter>().mesh = cube;
        var r = go.AddComponent<MeshRenderer>();
        r.material = m;
        r.staticBatch = true;
        r.tint = tint ?? Color.white;
        return r;
    }

    [Fact]
    public void Static_renderers_merge_into_one_world_space_mesh_per_material()
    {
        using var w = new TestWorld();
        var stone = new Material("stone");
        var wood = new Material("wood");
        var rs = new[]
        {
            Prop("a", stone, new Vector3(1, 0, 1)),
            Prop("b", wood, new Vector3(5, 2, 3), tint: Color.red),
            Prop("c", stone, new Vector3(-4, 1, 7), new Vector3(2, 1, 1)),
            Prop("d", stone, new Vector3(3, 0, -6), new Vector3(-1, 1, 1)),
            Prop("e", wood, new Vector3(0, 3, 0)),
        };
        // Shares the stone material, so the staticBatch flag is what must keep it out.
        var moving = Prop("moving", stone, Vector3.Zero);
        moving.staticBatch = false;

        var batches = StaticBatcher.Build(RenderRegistry.meshRenderers);

        Assert.Equal(2, batches.Count);
        var stoneBatch = Assert.Single(batches, b => b.material == stone);
        var woodBatch = Assert.Single(batches, b => b.material == wood);
        Assert.Equal(3 * cube.vertexCount, stoneBatch.mesh.vertexCount);
        Assert.Equal(2 * cube.vertexCount, woodBatch.mesh.vertexCount);
        Assert.DoesNotContain(moving, stoneBatch.members);

        // Geometry is baked in world space: the merged bounds are the members' world bounds.
        var expected = rs[0].bounds;
        // Indices 0, 2 and 3 are the stone props a, c and d.
        foreach (var r in new[] { rs[2], rs[3] })
        {
            expected.Encapsulate(r.bounds.min);
            expected.Encapsulate(r.bounds.max);
        }
        Assert.True(Vector3.Distance(expected.min, stoneBatch.mesh.bounds.min) < 1e-3f);
        Assert.True(Vector3.Distance(expected.max, stoneBatch.mesh.bounds.max) < 1e-3f);

        // The mirrored member still faces outwards, and tints travel in the vertex colours.
        var m = stoneBatch.mesh;
        for (var t = 0; t < m.triangles.Length; t += 3)
        {
            var face = Vector3.Cross(m.vertices[m.triangles[t + 1]] - m.vertices[m.triangles[t]], m.vertices[m.triangles[t + 2]] - m.vertices[m.triangles[t]]);
            // Prop d has scale -1 in X, which reverses winding unless the merge flips it back.
            // Just the sign matters, so the face vector is not normalised.
            Assert.True(Vector3.Dot(face, m.normals[m.triangles[t]]) > 0);
        }
        // One of the two wooden props is red, so exactly one cube's worth of vertices must be.
        Assert.Equal(cube.vertexCount, woodBatch.mesh.colors!.Count(c => c == Color.red));
    }

    [Fact]
    public void A_batch_set_rebuilds_only_the_group_a_renderer_leaves_or_joins()
    {
        using var w = new TestWorld();
        var stone = new Material("stone");
        var wood = new Material("wood");
        var a = Prop("a", stone, Vector3.Zero);
        Prop("b", stone, new Vector3(2, 0, 0));
        Prop("c", wood, new Vector3(0, 0, 3));
        var set = new StaticBatchSet();
        var released = new List<Mesh>();

        set.Update(RenderRegistry.meshRenderers, released.Add);
        Assert.Equal(2, set.batches.Count);
        Assert.Equal(3, set.memberCount);
        var woodMesh = set.batches.Single(b => b.material == wood).mesh;
        var stoneMesh = set.batches.Single(b => b.material == stone).mesh;

        a.gameObject.SetActive(false);
        set.Update(RenderRegistry.meshRenderers, released.Add);
        // The replaced stone mesh is handed to the callback while wood keeps the same instance, so
        // rebuilding everything would fail here.
        Assert.Equal([stoneMesh], released);
        Assert.Same(woodMesh, set.batches.Single(b => b.material == wood).mesh);
        Assert.Equal(cube.vertexCount, set.batches.Single(b => b.material == stone).mesh.vertexCount);
        Assert.False(set.Contains(a));

        a.gameObject.SetActive(true);
        set.Update(RenderRegistry.meshRenderers, released.Add);
        // Rejoining must bring stone back to two cubes while wood still keeps the mesh from the
        // first update.
        Assert.Equal(2 * cube.vertexCount, set.batches.Single(b => b.material == stone).mesh.vertexCount);
        Assert.Same(woodMesh, set.batches.Single(b => b.material == wood).mesh);
        Assert.True(set.Contains(a));
    }
}
