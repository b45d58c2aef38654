using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// GPU copies of sprites, made on first draw and kept in the sprite's backend slot. A slot filled
/// by another (disposed) renderer is not trusted: the texture is made again.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    readonly List<Texture2D> uploaded = [];

    public Texture2D Get(Sprite sprite)
    {
        if (sprite.backendHandle is Entry entry && entry.owner == this)
            return entry.texture;
        var texture = GpuTexture.Upload(sprite.rgba, sprite.width, sprite.height, TextureFilter.Bilinear);
        uploaded.Add(texture);
        sprite.backendHandle = new Entry(this, texture);
        return texture;
    }

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Sprite, object> opaque = new();

    /// <summary>Every pixel fully opaque (worked out once per sprite).</summary>
    public static bool IsOpaque(Sprite sprite) =>
        (bool)opaque.GetValue(sprite, s =>
        {
            for (var i = 3; i < s.rgba.Length; i += 4)
                if (s.rgba[i] != 255)
                    return false;
            return true;
        });

    public void Dispose()
    {
        foreach (var texture in uploaded)
            Rl.UnloadTexture(texture);
        uploaded.Clear();
    }

    sealed record Entry(SpriteTextures owner, Texture2D texture);
}
