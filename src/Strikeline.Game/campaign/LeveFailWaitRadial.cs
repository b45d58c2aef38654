namespace Strikeline.Game.Campaign;

/// <summary>A radial timer: the circle empties over 5 seconds of game time, then <see cref="Radial"/> is raised once.</summary>
public sealed class LeveFailWaitRadial : Behaviour
{
    public const float Duration = 5f;

    /// <summary>Raised when any radial runs out; shared by every instance.</summary>
    public static event Action? Radial;

    static LeveFailWaitRadial() => ProcessStatics.Register(() => Radial = null);

    public bool stop;
    public Image? radial;

    protected override void OnEnable()
    {
        stop = false;
        if (radial is null) return;
        radial.gameObject.SetActive(true);
        radial.fillAmount = 1f;
    }

    protected override void Update()
    {
        if (stop || radial is null || radial.fillAmount <= 0f) return;
        radial.fillAmount -= Time.deltaTime / Duration;
        if (radial.fillAmount <= 0f) Radial?.Invoke();
    }

    public void Stop()
    {
        stop = true;
        if (radial is null) return;
        radial.gameObject.SetActive(false);
        radial.fillAmount = 1f;
    }
}
