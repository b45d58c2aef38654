namespace Strikeline.Game.Campaign;

/// <summary>
/// The slow-motion button: the game runs at 0.4 speed while its fill drains (in physics steps),
/// then the button waits out a cool-down. Q presses it on the desktop.
/// </summary>
public sealed class SlowMotionAbility : Behaviour
{
    public const float SlowTimeScale = 0.4f;

    public Image? abilityFB;
    public Button? button;
    /// <summary>Fill drained per second of game time.</summary>
    public float speed = 0.25f;
    public bool startAbility;
    /// <summary>Cool-down left, in seconds.</summary>
    public float time;
    public float timeForWait = 12f;
    /// <summary>Shows the cool-down on the button, if set.</summary>
    public Image? coolDownFill;

    public bool isReady => time <= 0 && !startAbility;

    protected override void Start() => time = 0;

    public void SlowMotion()
    {
        if (time > 0) return;
        if (button is not null) button.interactable = false;
        if (abilityFB is not null)
        {
            abilityFB.gameObject.SetActive(true);
            abilityFB.fillAmount = 1f;
        }
        Time.timeScale = SlowTimeScale;
        startAbility = true;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Q) && GameStateManager.isGameRunning && !startAbility) SlowMotion();
        if (coolDownFill is not null) coolDownFill.fillAmount = time > 0 && timeForWait > 0 ? time / timeForWait : 0f;
    }

    protected override void FixedUpdate()
    {
        if (time >= 0) time -= Time.deltaTime;
        if (!startAbility) return;
        var fill = abilityFB?.fillAmount ?? 0f;
        if (fill != 0)
        {
            fill = Math.Max(0f, fill - Time.deltaTime * speed);
            if (abilityFB is not null) abilityFB.fillAmount = fill;
            if (abilityFB is not null) return;
        }
        abilityFB?.gameObject.SetActive(false);
        time = timeForWait;
        if (button is not null) button.interactable = true;
        Time.timeScale = 1f;
        startAbility = false;
    }

    public void Stop()
    {
        abilityFB?.gameObject.SetActive(false);
        time = timeForWait;
        if (button is not null) button.interactable = true;
        startAbility = false;
    }
}
