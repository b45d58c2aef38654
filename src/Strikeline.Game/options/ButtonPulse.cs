using Strikeline.Game.UI;

namespace Strikeline.Game.Options;

/// <summary>
/// A button's attention animation: trigger "Start" makes its edge glow in and out, "Stop" ends it.
/// Runs on unscaled time so it also pulses behind a paused game.
/// </summary>
public sealed class ButtonPulse : Behaviour
{
    public Image? target;
    public Color glow = UiTheme.amber;
    public float period = 1.2f;
    private const float Steps = 12f;
    private bool _running;
    private float _phase;
    private float _restWidth;
    private Color _restColor;

    public bool isPulsing => _running;

    public void SetTrigger(string name)
    {
        target ??= GetComponent<Image>();
        if (name == "Start" && !_running && target is not null)
        {
            _running = true;
            _phase = 0;
            _restWidth = target.outlineWidth;
            _restColor = target.outlineColor;
        }
        else if (name == "Stop" && _running)
        {
            _running = false;
            if (target is not null)
            {
                target.outlineWidth = _restWidth;
                target.outlineColor = _restColor;
            }
        }
    }

    protected override void Update()
    {
        if (!_running || target is null) return;
        _phase = (_phase + Time.unscaledDeltaTime / period) % 1f;
        // In a dozen steps: the glow still reads as smooth, and most frames leave the screen as it
        // was, so the cached picture of a steady menu is not redrawn every frame.
        var wave = MathF.Round((0.5f - 0.5f * MathF.Cos(_phase * MathF.Tau)) * Steps) / Steps;
        target.outlineWidth = 2f + 3f * wave;
        target.outlineColor = glow with { a = 0.4f + 0.6f * wave };
    }
}
