namespace Strikeline.Engine;

/// <summary>How a surface is shaded: colour × vertex colour × optional texture, lit by the sun and ambient light.</summary>
public sealed class Material
{
    private Sprite? _texture;

    public string name;
    public Color color = Color.white;
    /// <summary>Made on first use when no texture is set (procedural ground, camouflage).</summary>
    public Func<Sprite>? textureGenerator;
    /// <summary>Texture repeats per UV unit.</summary>
    public Vector2 textureScale = Vector2.One;
    /// <summary>Light the surface gives off on its own (added after lighting).</summary>
    public Color emissive = Color.black;
    /// <summary>Drawn in its colour only: no sun, ambient or fog shading.</summary>
    public bool unlit;
    /// <summary>Blended by alpha after the opaque pass, without writing depth.</summary>
    public bool transparent;
    /// <summary>Transparent and adding light (flashes, sparks, fire).</summary>
    public bool additive;
    /// <summary>Both sides are drawn (leaves, flat signs).</summary>
    public bool doubleSided;

    public Material(string name = "Material") => this.name = name;

    public Material(string name, Color color) : this(name) => this.color = color;

    public Sprite? texture
    {
        get => _texture ??= textureGenerator?.Invoke();
        set => _texture = value;
    }

    public bool hasTexture => _texture is not null || textureGenerator is not null;

    public Material Clone() => (Material)MemberwiseClone();

    public override string ToString() => $"Material {name}";
}
