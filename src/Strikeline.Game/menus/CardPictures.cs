namespace Strikeline.Game.Menus;

/// <summary>
/// Draws card pictures from their models one a frame, after the screens are built: each picture
/// is a few milliseconds of software rasterising, and six at once would be a visible hitch.
/// Sits on an object that stays shown, so the cards of a hidden screen are ready when it opens.
/// </summary>
public sealed class CardPictures : Behaviour
{
    private readonly Queue<(Image target, Func<Sprite> draw)> _pending = new();

    public int pending => _pending.Count;

    public void Add(Image target, Func<Sprite> draw) => _pending.Enqueue((target, draw));

    protected override void Update()
    {
        if (_pending.Count == 0) return;
        var (target, draw) = _pending.Dequeue();
        if (target) target.sprite = draw();
    }
}
