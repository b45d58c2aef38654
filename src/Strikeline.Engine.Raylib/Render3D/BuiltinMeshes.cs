namespace Strikeline.Engine.Raylib;

/// <summary>The renderer's own shapes: particles, ribbons, and shadow discs.</summary>
internal static class BuiltinMeshes
{
    public static readonly Mesh cube = Cube();
    public static readonly Mesh quad = MeshBuilder.CreateQuad(1f, 1f);
    /// <summary>x from 0 to 1, y from -0.5 to 0.5: one ribbon segment, stretched per instance.</summary>
    public static readonly Mesh segment = Segment();
    /// <summary>Unit disc facing up, opaque in the middle and clear at the rim (blob shadows, the sun).</summary>
    public static readonly Mesh softDisc = SoftDisc(20);
    /// <summary>A coarser soft disc for particle puffs: there can be hundreds of them.</summary>
    public static readonly Mesh puff = SoftDisc(12);

    private static Mesh Cube()
    {
        var b = new MeshBuilder { uvScale = 0f };
        b.Box(Vector3.Zero, Vector3.One);
        return b.ToMesh("Cube");
    }

    private static Mesh Segment()
    {
        var b = new MeshBuilder();
        b.Quad(new(0, -0.5f, 0), new(1, -0.5f, 0), new(1, 0.5f, 0), new(0, 0.5f, 0), -VectorMath.forward);
        return b.ToMesh("Segment");
    }

    private static Mesh SoftDisc(int segments)
    {
        var b = new MeshBuilder();
        b.Disc(Vector3.Zero, 1f, segments, Color.white, Color.white.WithAlpha(0f), 0.45f);
        return b.ToMesh("Soft disc");
    }
}
