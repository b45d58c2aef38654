/*
 * Checks the label cache by object identity: a hit returns the same rasterized instance, a miss a
 * new one, and what leaves the cache goes to the callback, here collected in evicted. xunit builds
 * a new class instance per test, so that list starts empty, while the rasterizer is shared through
 * the fixture.
 */
using Strikeline.Engine.Raylib.Text;

namespace Strikeline.Backend.Tests.Text;

public sealed class TextCacheTests(TextFixture fixture) : IClassFixture<TextFixture>
{
    readonly List<RasterizedText> evicted = [];

    [Fact]
    public void Least_recently_used_label_is_evicted_and_reported()
    {
        var cache = new TextCache(fixture.rasterizer, evicted.Add, capacity: 2);
        var a = cache.Get("a", 16, TextAlign.Left);
        var b = cache.Get("b", 16, TextAlign.Left);

        // This hit makes a the most recently used entry, so adding c to the full cache drops b.
        Assert.Same(a, cache.Get("a", 16, TextAlign.Left));
        cache.Get("c", 16, TextAlign.Left);

        Assert.Equal([b], evicted);
        Assert.Same(a, cache.Get("a", 16, TextAlign.Left));
        // Fetching b again rasterizes it anew and pushes out c, so the count stays at 2.
        Assert.NotSame(b, cache.Get("b", 16, TextAlign.Left));
        Assert.Equal(2, cache.count);

        evicted.Clear();
        cache.Clear();
        Assert.Equal(2, evicted.Count);
        Assert.Equal(0, cache.count);
    }

    [Fact]
    public void Size_alignment_width_and_weight_are_part_of_the_key()
    {
        var cache = new TextCache(fixture.rasterizer, evicted.Add);
        var plain = cache.Get("Play", 16, TextAlign.Left);

        RasterizedText[] variants =
        [
            cache.Get("Play", 17, TextAlign.Left),
            cache.Get("Play", 16, TextAlign.Right),
            cache.Get("Play", 16, TextAlign.Left, maxWidth: 200),
            cache.Get("Play", 16, TextAlign.Left, bold: true),
        ];

        Assert.All(variants, v => Assert.NotSame(plain, v));
        Assert.Equal(5, cache.count);
        Assert.Empty(evicted);
    }
}
