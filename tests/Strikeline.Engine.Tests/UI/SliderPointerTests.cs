namespace Strikeline.Engine.Tests;

/// <summary>
/// A slider worked by the pointer at window points, in a window larger than the reference canvas
/// (one canvas unit is 1.5 pixels), over a card that takes the presses the slider misses.
/// </summary>
public class SliderPointerTests
{
    private const float Scale = 1.5f;
    // The track on the canvas: x 200..600, y 314..326 (thinner than its 22-unit handle, as in a pause panel).
    private const float Left = 200, Width = 400, MidY = 320;

    private sealed class Rig : IDisposable
    {
        public readonly TestWorld world;
        public Slider slider = null!;
        public int cardClicks;
        public readonly List<float> changes = new();

        public Rig(float start)
        {
            world = new TestWorld(_ =>
            {
                var canvas = new GameObject("Canvas");
                canvas.AddComponent<Canvas>();
                canvas.AddComponent<RectTransform>().Fill();
                var card = Node(canvas.transform, "Card", new Vector2(100, 200), new Vector2(600, 240));
                card.AddComponent<Image>();
                card.AddComponent<Button>().onClick.AddListener(() => cardClicks++);
                var area = Node(canvas.transform, "Slider", new Vector2(Left, MidY - 6), new Vector2(Width, 12));
                area.AddComponent<Image>();
                var fill = Node(area.transform, "Fill", Vector2.Zero, new Vector2(0, 12));
                fill.AddComponent<Image>().raycastTarget = false;
                var handle = Node(area.transform, "Handle", new Vector2(0, 6), new Vector2(22, 22));
                handle.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0.5f);
                handle.AddComponent<Image>().raycastTarget = false;
                slider = area.AddComponent<Slider>();
                (slider.minValue, slider.maxValue) = (0.3f, 3f);
                slider.fillRect = fill.GetComponent<RectTransform>();
                slider.handleRect = handle.GetComponent<RectTransform>();
            });
            world.host.platform.SetResolution(1920, 1080, false);
            slider.SetValueWithoutNotify(Mathf.Lerp(slider.minValue, slider.maxValue, start));
            slider.onValueChanged.AddListener(changes.Add);
            world.Frames(2);
        }

        private static GameObject Node(Transform parent, string name, Vector2 at, Vector2 size)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent);
            go.AddComponent<RectTransform>().At(Vector2.Zero, at, size);
            return go;
        }

        public HeadlessHost host => world.host;
        public void Dispose() => world.Dispose();
    }

    /// <summary>A point on the canvas in window pixels.</summary>
    private static Vector2 Window(float x, float y) => new(x * Scale, y * Scale);

    private static Vector2 AtFraction(float t, float dy = 0) => Window(Left + Width * t, MidY + dy);

    [Theory]
    [InlineData(0.5f, 0.1f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0f, 0.9f)]
    [InlineData(1f, 0.5f)]
    public void A_press_on_the_track_sets_the_value_under_the_pointer(float start, float pressAt)
    {
        using var r = new Rig(start);
        var p = AtFraction(pressAt);
        r.host.MoveMouse(p.X, p.Y);
        r.host.MouseDown();
        Assert.Equal(pressAt, r.slider.normalizedValue, 3);
        Assert.Equal(Mathf.Lerp(0.3f, 3f, pressAt), Assert.Single(r.changes), 3);
        r.host.MouseUp();
        Assert.Equal(0, r.cardClicks);
    }

    [Theory]
    [InlineData(0.2f, 0.8f)]
    [InlineData(0.8f, 0.1f)]
    public void Dragging_past_the_track_moves_the_value_with_the_pointer_and_stops_at_the_end(float from, float to)
    {
        using var r = new Rig(from);
        r.host.MoveMouse(AtFraction(from).X, AtFraction(from).Y);
        r.host.MouseDown();
        var halfway = AtFraction((from + to) / 2, dy: 40); // the hand drifts off the track while it drags
        r.host.MoveMouse(halfway.X, halfway.Y);
        r.host.Frames(1);
        Assert.Equal((from + to) / 2, r.slider.normalizedValue, 3);
        var beyond = AtFraction(to > from ? 1.3f : -0.3f);
        r.host.MoveMouse(beyond.X, beyond.Y);
        r.host.Frames(1);
        r.host.MouseUp();
        Assert.Equal(to > from ? 1f : 0f, r.slider.normalizedValue, 5);
        Assert.Equal(0, r.cardClicks);
    }

    /// <summary>
    /// At either end half the handle lies outside the track, and the handle is taller than it:
    /// a press anywhere on the handle is the slider's, and does not move the value.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]     // the centre of the handle at 100 %, on the track's end
    [InlineData(1f, 9f, 0f)]     // its outer half
    [InlineData(1f, 0f, -10f)]   // above the track
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, -9f, 9f)]
    [InlineData(0.5f, 0f, 10f)]  // below the track in the middle
    public void Every_point_of_the_handle_takes_the_press_at_either_end(float at, float dx, float dy)
    {
        using var r = new Rig(at);
        var p = Window(Left + Width * at + dx, MidY + dy);
        r.host.MoveMouse(p.X, p.Y);
        r.host.MouseDown();
        r.host.MouseUp();
        Assert.Equal(0, r.cardClicks);
        Assert.Empty(r.changes);
        Assert.Equal(at, r.slider.normalizedValue, 5);

        // And it drags from there: the grip stays where the handle was taken.
        var to = Window(Left + Width * 0.5f + dx, MidY + dy);
        r.host.Drag(p, to);
        Assert.Equal(0.5f, r.slider.normalizedValue, 3);
        Assert.Equal(0, r.cardClicks);
    }

    [Fact]
    public void A_press_just_past_the_handle_goes_to_what_lies_behind()
    {
        using var r = new Rig(1f);
        var p = Window(Left + Width + 12, MidY);
        r.host.MoveMouse(p.X, p.Y);
        r.host.MouseDown();
        r.host.MouseUp();
        Assert.Equal(1, r.cardClicks);
        Assert.Empty(r.changes);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer_on_its_track_and_handle()
    {
        using var r = new Rig(0.5f);
        r.slider.interactable = false;
        r.host.Drag(AtFraction(0.5f), AtFraction(0.9f));
        r.host.Drag(AtFraction(0.2f), AtFraction(0.9f));
        Assert.Equal(0.5f, r.slider.normalizedValue, 5);
        Assert.Empty(r.changes);
        Assert.Equal(0, r.cardClicks);
    }
}
