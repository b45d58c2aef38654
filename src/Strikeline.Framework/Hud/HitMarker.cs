namespace Strikeline.Framework;

/// <summary>
/// A short X at the crosshair when one of the player's shots hits a character, with a dry tick;
/// a kill shows a heavier red X for longer, with a ping, so it is confirmed without looking.
/// </summary>
public sealed class HitMarker : Behaviour
{
    public Image? image;
    public RectTransform? rect;
    public AudioSource? audioSource;
    public float showSeconds = 0.18f;
    public float killSeconds = 0.45f;

    private float _left;
    private bool _kill;

    public bool isShowing => _left > 0;
    public bool showsKill => _left > 0 && _kill;

    protected override void OnEnable() => Gun.characterHit += OnCharacterHit;
    protected override void OnDisable() => Gun.characterHit -= OnCharacterHit;

    private void OnCharacterHit(Gun gun, CharacterHealth victim)
    {
        if (gun.owner is null || !gun.owner.isPlayerControlled) return;
        // A pellet after the kill does not turn the kill's marker back into a hit's.
        if (_kill && _left > 0 && !victim.isDead) return;
        _kill = victim.isDead;
        _left = _kill ? killSeconds : showSeconds;
        audioSource?.PlayOneShot(_kill ? SoundBank.shared.killConfirm : SoundBank.shared.hitTick, _kill ? 0.8f : 0.45f);
    }

    protected override void LateUpdate()
    {
        _left = Math.Max(0, _left - Time.unscaledDeltaTime);
        if (image is null) return;
        image.enabled = _left > 0;
        if (_left <= 0) return;
        image.sprite = _kill ? HudSprites.heavyCross : HudSprites.cross;
        image.color = _kill ? new Color(1f, 0.22f, 0.15f, 0.98f) : new Color(1, 1, 1, 0.95f);
        // The kill's X lands big and settles.
        if (rect is not null) rect.scale = _kill ? 1.5f + 0.5f * Mathf.Clamp01((_left - killSeconds + 0.12f) / 0.12f) : 1f;
    }
}
