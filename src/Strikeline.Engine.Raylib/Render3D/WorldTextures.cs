using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// GPU copies of material textures: mipmapped, trilinear and repeating, as ground and camouflage
/// need. Kept apart from the UI's sprite slot, which holds its own clamped copy.
/// </summary>
internal sealed unsafe class WorldTextures : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    public uint Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var t)) return t.Id;
        if (sprite.rgba.Length < sprite.width * sprite.height * 4 || sprite.width <= 0 || sprite.height <= 0) return Rlgl.GetTextureIdDefault();
        fixed (byte* pixels = sprite.rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = sprite.width,
                Height = sprite.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            t = Rl.LoadTextureFromImage(image);
        }
        Rl.GenTextureMipmaps(ref t);
        Rl.SetTextureFilter(t, TextureFilter.Trilinear);
        Rl.SetTextureWrap(t, TextureWrap.Repeat);
        _textures[sprite] = t;
        return t.Id;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Rl.UnloadTexture(t);
        _textures.Clear();
    }
}
