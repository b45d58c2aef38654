namespace Strikeline.Game.UI;

/// <summary>
/// A short fade-in each time a screen or window is shown. It starts part-way up so the panel
/// takes clicks from its first frame, and runs on the unscaled clock (menus over a paused game).
/// </summary>
public sealed class PanelFade : Behaviour
{
    public const float Seconds = 0.14f;
    public const float StartAlpha = 0.35f;

    private CanvasGroup? _group;
    private float _t;

    protected override void Awake() => _group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        _t = 0f;
        if (_group is not null) _group.alpha = StartAlpha;
    }

    protected override void Update()
    {
        if (_group is null || _group.alpha >= 1f) return;
        _t += Time.unscaledDeltaTime;
        _group.alpha = Mathf.Lerp(StartAlpha, 1f, Mathf.SmoothStep(0f, 1f, _t / Seconds));
    }
}
