namespace Strikeline.Engine.Raylib;

/// <summary>
/// The lit programs of one kind (with or without the sun's map): smooth and flat meshes, each
/// plain or textured. Most surfaces carry no texture, and a software rasteriser would sample
/// one for them anyway behind a switch, so the textured ones draw with programs of their own.
/// </summary>
internal sealed class LitShaderSet : IDisposable
{
    private readonly LitShader[] _programs;

    public LitShaderSet(bool shadowed)
    {
        this.shadowed = shadowed;
        _programs =
        [
            new LitShader(flat: false, shadowed, textured: false),
            new LitShader(flat: true, shadowed, textured: false),
            new LitShader(flat: false, shadowed, textured: true),
            new LitShader(flat: true, shadowed, textured: true),
        ];
    }

    public bool shadowed { get; }

    /// <summary>False when the driver refused any of the programs.</summary>
    public bool valid => Array.TrueForAll(_programs, p => p.valid);

    public LitShader For(bool flat, bool textured) => _programs[(textured ? 2 : 0) + (flat ? 1 : 0)];

    public IReadOnlyList<LitShader> all => _programs;

    public void Dispose()
    {
        foreach (var p in _programs) p.Dispose();
    }
}
