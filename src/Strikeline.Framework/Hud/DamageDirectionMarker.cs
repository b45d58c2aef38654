namespace Strikeline.Framework;

/// <summary>
/// A red arc near the screen's edge that points to where the last hit on the player came from,
/// relative to the camera's facing (ahead is the top edge, behind the bottom), and fades out.
/// </summary>
public sealed class DamageDirectionMarker : Behaviour
{
    public CharacterHealth? target;
    public FollowCamera? followCamera;
    public RectTransform? marker;
    public Image? image;
    public float showSeconds = 1.2f;

    private CharacterHealth? _subscribed;
    private Vector3 _source;
    private float _left;

    /// <summary>Where the marker points, in degrees clockwise from straight ahead.</summary>
    public float angle { get; private set; }
    public bool isShowing => _left > 0;

    public void SetTarget(CharacterHealth? health)
    {
        if (_subscribed is not null) _subscribed.damaged -= OnDamaged;
        target = _subscribed = health;
        if (health is not null) health.damaged += OnDamaged;
    }

    protected override void OnEnable()
    {
        if (target != _subscribed) SetTarget(target);
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null) _subscribed.damaged -= OnDamaged;
    }

    private void OnDamaged(float amount, Vector3 from)
    {
        _source = from;
        _left = showSeconds;
    }

    protected override void LateUpdate()
    {
        if (target != _subscribed) SetTarget(target);
        _left = Math.Max(0, _left - Time.unscaledDeltaTime);
        if (image is not null) image.enabled = _left > 0;
        if (_left <= 0 || target is null) return;
        var view = followCamera is not null ? followCamera.transform.forward : target.transform.forward;
        var toSource = VectorMath.Flat(_source - target.transform.position);
        angle = Mathf.DeltaAngle(VectorMath.Yaw(view), VectorMath.Yaw(toSource));
        if (image is not null) image.sprite = HudSprites.DamageArc(angle);
        if (image is not null) image.color = image.color.WithAlpha(0.85f * Mathf.Clamp01(_left / showSeconds * 1.5f));
    }
}
