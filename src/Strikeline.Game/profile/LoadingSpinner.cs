namespace Strikeline.Game.Profile;

/// <summary>
/// Life on a loading ring while nothing has loaded yet: a bright dot chases round the track with a
/// fading tail, so the wait before a load (the start-up screen's first seconds) does not read as
/// a hang. It steps aside once the ring starts to fill. Runs on the unscaled clock.
/// </summary>
public sealed class LoadingSpinner : Behaviour
{
    /// <summary>Turns a second.</summary>
    public const float TurnsPerSecond = 0.9f;
    private const float Tail = 10f;
    private const float Faint = 0f;

    /// <summary>The ring's fill; while it is empty the dots spin.</summary>
    public Image? radial;
    public List<Image> dots = new();

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var waiting = radial is null || radial.fillAmount <= 0f;
        var head = (float)(Time.realtimeSinceStartup * TurnsPerSecond % 1.0) * dots.Count;
        for (var i = 0; i < dots.Count; i++)
        {
            var dot = dots[i];
            dot.enabled = waiting;
            if (!waiting) continue;
            // How far dot i trails the head, in dots (0 at the head).
            var behind = (head - i + dots.Count) % dots.Count;
            var glow = Math.Max(Faint, 1f - behind / Tail);
            dot.color = dot.color with { a = glow };
        }
    }
}
