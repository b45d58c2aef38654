namespace Strikeline.Game.Campaign.Content;

/// <summary>
/// A panel's short intro: on the "Play" trigger it grows its object from a little smaller to full
/// size on the unscaled clock (menus animate while the game is paused), then raises <see cref="finished"/>.
/// </summary>
public sealed class IntroAnimation : Behaviour
{
    public const string PlayTrigger = "Play";

    public float duration = 0.35f;
    public float startScale = 0.9f;
    public bool isPlaying;
    public float elapsed;

    public event Action? finished;

    public void SetTrigger(string trigger)
    {
        if (trigger != PlayTrigger) return;
        isPlaying = true;
        elapsed = 0f;
        transform.localScale = new Vector3(startScale);
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        elapsed += Time.unscaledDeltaTime;
        var t = Math.Clamp(elapsed / Math.Max(duration, 0.001f), 0f, 1f);
        transform.localScale = new Vector3(startScale + (1f - startScale) * t);
        if (t < 1f) return;
        isPlaying = false;
        finished?.Invoke();
    }
}
