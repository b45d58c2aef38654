namespace Strikeline.Framework;

/// <summary>
/// The aiming mark at the screen centre. It opens with the weapon's spread and turns red over an
/// enemy; in a match it is drawn only while the match is being fought.
/// </summary>
public sealed class Crosshair : Behaviour
{
    public FollowCamera? followCamera;
    /// <summary>The four ticks: up, down, left, right.</summary>
    public List<RectTransform> ticks = new();
    public List<Image> images = new();
    public Color normalColor = new(1, 1, 1, 0.9f);
    public Color enemyColor = new(1f, 0.25f, 0.2f, 0.95f);

    public bool isDrawn { get; private set; }

    /// <summary>In a match only while it runs; everywhere else always.</summary>
    public static bool ShouldDraw() => !FrameworkHooks.isMatch || FrameworkHooks.match is { isGameRunning: true };

    protected override void LateUpdate()
    {
        var player = followCamera?.target;
        isDrawn = ShouldDraw() && player is not null && player.GetComponent<CharacterHealth>() is not { isDead: true };
        var gun = player?.GetComponent<ThirdPersonController>()?.equippedGun;
        var gap = 8f + (gun?.currentSpread ?? 1f) * 6f;
        var overEnemy = followCamera is not null && followCamera.CharacterUnderCrosshair() is { } c && player is not null && c.IsFoeOf(player.character);
        var color = overEnemy ? enemyColor : normalColor;
        if (player is { isCrouching: true }) color = color.WithAlpha(color.a * 0.35f);
        foreach (var img in images)
        {
            img.enabled = isDrawn;
            img.color = color;
        }
        if (ticks.Count < 4) return;
        ticks[0].anchoredPosition = new Vector2(0, -gap);
        ticks[1].anchoredPosition = new Vector2(0, gap);
        ticks[2].anchoredPosition = new Vector2(-gap, 0);
        ticks[3].anchoredPosition = new Vector2(gap, 0);
    }
}
