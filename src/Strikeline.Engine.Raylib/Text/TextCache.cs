/*
 * Serves rasterised labels from a bounded least-recently-used cache. The dictionary maps a key to
 * its node in the linked list, so a hit can move that node to the front without a search; a miss
 * rasterises, inserts at the front and evicts from the back. Both collections hold the same labels
 * and must change together.
 */
namespace Strikeline.Engine.Raylib.Text;

/// <summary>
/// Keeps the most recently used rasterised labels. When one falls out, onEvict hears of it so
/// the renderer can unload its texture.
/// </summary>
public sealed class TextCache
{
    public const int DefaultCapacity = 512;

    readonly TextRasterizer rasterizer;
    readonly Action<RasterizedText>? onEvict;
    readonly int capacity;
    readonly Dictionary<TextKey, LinkedListNode<KeyValuePair<TextKey, RasterizedText>>> entries = new();
    // Most recently used first.
    readonly LinkedList<KeyValuePair<TextKey, RasterizedText>> order = new();

    public TextCache(TextRasterizer rasterizer, Action<RasterizedText>? onEvict = null, int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        this.rasterizer = rasterizer;
        this.onEvict = onEvict;
        this.capacity = capacity;
    }

    public int count => entries.Count;

    public RasterizedText Get(string text, float pixelSize, TextAlign align, int maxWidth = 0, bool bold = false)
    {
        var key = new TextKey(text, pixelSize, align, maxWidth, bold);
        if (entries.TryGetValue(key, out var node))
        {
            order.Remove(node);
            order.AddFirst(node);
            return node.Value.Value;
        }

        var rasterized = rasterizer.Rasterize(text, pixelSize, align, maxWidth, bold);
        entries.Add(key, order.AddFirst(new KeyValuePair<TextKey, RasterizedText>(key, rasterized)));
        // The new label is already at the front and capacity is at least 1, so the one evicted
        // here is an older one.
        while (entries.Count > capacity)
            Evict(order.Last!);
        return rasterized;
    }

    /// <summary>Drops every label, telling onEvict of each.</summary>
    public void Clear()
    {
        while (order.Last != null)
            Evict(order.Last);
    }

    void Evict(LinkedListNode<KeyValuePair<TextKey, RasterizedText>> node)
    {
        order.Remove(node);
        // The node carries its own key so that eviction, which starts from the list, can find the
        // dictionary entry.
        entries.Remove(node.Value.Key);
        onEvict?.Invoke(node.Value.Value);
    }
}
