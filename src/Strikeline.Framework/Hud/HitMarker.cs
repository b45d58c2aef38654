/*
 * Listens to the static Gun.characterHit event while enabled and starts a countdown, which
 * LateUpdate turns into the marker's visibility, colour and size.
 */
namespace Strikeline.Framework;

/// <summary>A short X at the crosshair when one of the player's shots hits a character (bigger on a kill).</summary>
public sealed class HitMarker : Behaviour
{
    public Image? image;
    public RectTransform? rect;
    public float showSeconds = 0.18f;

    private float _left;
    private bool _kill;

    public bool isShowing => _left > 0;

    protected override void OnEnable() => Gun.characterHit += OnCharacterHit;
    protected override void OnDisable() => Gun.characterHit -= OnCharacterHit;

    private void OnCharacterHit(Gun gun, CharacterHealth victim)
    {
        if (gun.owner is null || !gun.owner.isPlayerControlled) return;
        // By default 0.18 s for a hit and 0.36 s for a kill; a new hit restarts the time instead
        // of adding to it.
        _left = showSeconds * (victim.isDead ? 2f : 1f);
        _kill = victim.isDead;
    }

    protected override void LateUpdate()
    {
        // Unscaled, so slowed game time does not stretch the marker.
        _left = Math.Max(0, _left - Time.unscaledDeltaTime);
        if (image is null) return;
        image.enabled = _left > 0;
        image.color = _kill ? new Color(1f, 0.3f, 0.2f, 0.95f) : new Color(1, 1, 1, 0.95f);
        if (rect is not null) rect.scale = _kill ? 1.4f : 1f;
    }
}
