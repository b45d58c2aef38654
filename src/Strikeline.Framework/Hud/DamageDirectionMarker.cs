namespace Strikeline.Framework;

/// <summary>
/// A red wedge at the window's edge that points to where the last hit on the player came from,
/// relative to the camera's facing (ahead is the top edge, behind the bottom, left the left edge),
/// and fades out. It follows the shooter while it shows, so turning towards it moves it to the top.
/// </summary>
public sealed class DamageDirectionMarker : Behaviour
{
    public CharacterHealth? target;
    public FollowCamera? followCamera;
    public RectTransform? marker;
    public Image? image;
    public float showSeconds = 1.2f;
    /// <summary>Canvas units kept between the wedge's centre and the window's edge.</summary>
    public float edgeMargin = 84f;
    /// <summary>The wedge tells where the shooter is: with "screen effects" at nought it is still drawn this strongly.</summary>
    public const float LeastStrength = 0.45f;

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

    /// <summary>Where on a canvas of <paramref name="canvas"/> size a wedge at <paramref name="degrees"/> sits, from the centre (y down).</summary>
    public static Vector2 EdgePoint(float degrees, Vector2 canvas, float margin)
    {
        var a = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var half = new Vector2(Math.Max(1f, canvas.X / 2f - margin), Math.Max(1f, canvas.Y / 2f - margin));
        // Out along the direction until it meets the rectangle inside the margin.
        var t = MathF.Min(MathF.Abs(d.X) > 1e-4f ? half.X / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-4f ? half.Y / MathF.Abs(d.Y) : float.MaxValue);
        return d * t;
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
        if (marker is not null) marker.anchoredPosition = EdgePoint(angle, Runtime.current.ui.canvasRect.size, edgeMargin);
        if (image is null) return;
        image.sprite = HudSprites.DamageWedge(angle);
        var strength = LeastStrength + (1f - LeastStrength) * Mathf.Clamp01(FrameworkHooks.settings?.screenEffects ?? 1f);
        image.color = image.color.WithAlpha(0.9f * strength * Mathf.Clamp01(_left / showSeconds * 1.5f));
    }
}
