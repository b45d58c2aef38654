namespace Strikeline.Framework;

/// <summary>
/// The over-the-shoulder camera of the player's character. It looks where the player's input
/// aims, zooms to the weapon's field of view while zoom is held, and is pulled in front of
/// anything between the character and where it wants to be, so it never ends inside a wall.
/// In a campaign level it also watches the screen centre for the last-bullet shot.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    public const float LastBulletHealth = 15f;

    private static FollowCamera? _active;

    /// <summary>The motor of the character followed.</summary>
    public CharacterMotor? target;
    public Camera? view;
    /// <summary>Right, up and (unused) forward offset of the view from the pivot, in the view's frame.</summary>
    public Vector3 shoulderOffset = new(0.8f, 0.25f, 0f);
    public float distance = 3.0f;
    public float zoomDistance = 1.6f;
    public float pivotHeight = 1.5f;
    public float crouchPivotHeight = 1.0f;
    public float normalFov = 60f;
    public float collisionRadius = 0.22f;
    /// <summary>How fast zoom and ducking ease in, per second.</summary>
    public float easeSpeed = 8f;
    public bool zoomHeld;
    /// <summary>The screen centre is on the level's last enemy at low health.</summary>
    public bool wantsLastBullet;

    private float _zoom;
    private float _pivot = -1f;

    static FollowCamera() => ProcessStatics.Register(() => _active = null);

    /// <summary>The follow camera now shown (the player's).</summary>
    public static FollowCamera? active => _active && _active!.isActiveAndEnabled ? _active : null;

    public float zoomAmount => _zoom;

    protected override void Awake() => view ??= GetComponent<Camera>();

    protected override void OnEnable() => _active = this;

    protected override void OnDisable()
    {
        if (_active == this) _active = null;
    }

    /// <summary>The ray through the middle of the screen.</summary>
    public (Vector3 origin, Vector3 direction) CenterRay() => (transform.position, transform.forward);

    /// <summary>What the screen centre looks at, skipping the followed character.</summary>
    public bool CenterHit(out RaycastHit hit, float maxDistance = 400f)
    {
        var (o, d) = CenterRay();
        return Physics.Raycast(o, d, out hit, maxDistance, ignore: target?.transform);
    }

    public Character? CharacterUnderCrosshair() =>
        CenterHit(out var hit) ? hit.collider.GetComponentInParent<Character>() is { isAlive: true } c ? c : null : null;

    protected override void LateUpdate()
    {
        Place();
        if (FrameworkHooks.isCampaign) UpdateLastBullet();
    }

    /// <summary>Puts the camera behind the target's shoulder now.</summary>
    public void Place()
    {
        if (target is null || !target) return;
        var input = target.GetComponent<ThirdPersonInput>() is { isActiveAndEnabled: true } i ? i : null;
        var yaw = input?.yaw ?? VectorMath.Yaw(target.transform.forward);
        var pitch = input?.pitch ?? 10f;
        var dt = Time.unscaledDeltaTime;

        _zoom = Mathf.MoveTowards(_zoom, zoomHeld ? 1f : 0f, easeSpeed * dt);
        var wantedPivot = target.isCrouching ? crouchPivotHeight : pivotHeight;
        _pivot = _pivot < 0 ? wantedPivot : Mathf.MoveTowards(_pivot, wantedPivot, 3f * dt);

        var gun = target.GetComponent<ThirdPersonController>()?.equippedGun;
        if (view is not null) view.fieldOfView = Mathf.Lerp(normalFov, gun?.stats.zoomFov ?? normalFov * 0.75f, _zoom);

        var rotation = VectorMath.Euler(pitch, yaw, 0);
        var position = PositionFor(pitch, yaw);

        // Shakes move only the drawn view (ViewShake), never the ray the shots follow.
        transform.position = position;
        transform.rotation = rotation;
    }

    /// <summary>
    /// Where the view stands behind the shoulder when it looks along <paramref name="pitch"/> and
    /// <paramref name="yaw"/> (at the present zoom and ducking, without shake); moves nothing. The
    /// view swings round the character as it turns, so what it sees depends on where it looks.
    /// </summary>
    public Vector3 PositionFor(float pitch, float yaw)
    {
        if (target is null || !target) return transform.position;
        var height = _pivot < 0 ? (target.isCrouching ? crouchPivotHeight : pivotHeight) : _pivot;
        var pivot = target.transform.position + VectorMath.up * height;
        var offset = Vector3.Transform(new Vector3(shoulderOffset.X, shoulderOffset.Y, -Mathf.Lerp(distance, zoomDistance, _zoom)), VectorMath.Euler(pitch, yaw, 0));
        return ResolveCollision(pivot, pivot + offset, collisionRadius, target.transform);
    }

    /// <summary>
    /// Where a camera that wants to be at <paramref name="desired"/> may stand: swept from the
    /// pivot and stopped short of the first thing in the way, then stepped back towards the
    /// pivot while anything still overlaps it.
    /// </summary>
    public static Vector3 ResolveCollision(Vector3 pivot, Vector3 desired, float radius, Transform? ignore)
    {
        var d = desired - pivot;
        var len = d.Length();
        if (len < 1e-5f) return desired;
        var dir = d / len;
        var reach = len;
        if (Physics.SphereCast(pivot, radius, dir, out var hit, len, ignore: ignore)) reach = Math.Max(0f, hit.distance - 0.02f);
        while (reach > 0f)
        {
            var p = pivot + dir * reach;
            if (!Blocked(p, radius * 0.9f, ignore)) return p;
            reach = Math.Max(0f, reach - 0.1f);
        }
        return pivot;
    }

    private static readonly List<Collider> _overlaps = new();

    private static bool Blocked(Vector3 at, float radius, Transform? ignore)
    {
        _overlaps.Clear();
        Physics.OverlapSphere(at, radius, _overlaps);
        foreach (var c in _overlaps)
            if (ignore is null || !c.transform.IsChildOf(ignore)) return true;
        return false;
    }

    /// <summary>
    /// Runs the screen-centre test now (a shot may come in the frame an enemy rises from cover,
    /// before this frame's own test) and tells whether this shot is the last bullet.
    /// </summary>
    public bool LookForLastBullet()
    {
        UpdateLastBullet();
        return wantsLastBullet;
    }

    private void UpdateLastBullet()
    {
        if (FrameworkHooks.level is not { isLastEnemy: true } level) return;
        var last = level.lastEnemy;
        if (last is null || !last) return;
        if (!CenterHit(out var hit))
        {
            wantsLastBullet = false;
            return;
        }
        var health = hit.collider.GetComponentInParent<CharacterHealth>();
        if (health is null || health.gameObject != last)
        {
            wantsLastBullet = false;
            return;
        }
        if (health.health <= LastBulletThreshold()) wantsLastBullet = true;
    }

    /// <summary>
    /// Health at or below which the shot at the last enemy is the last bullet: 15, or what one shot
    /// of the player's weapon takes off when that is more. With 40 to 60 points a shot against 120
    /// to 250 points of health, an enemy is rarely left on 15 or less before the killing shot.
    /// </summary>
    public float LastBulletThreshold()
    {
        var gun = target?.GetComponent<ThirdPersonController>()?.equippedGun;
        return gun is null ? LastBulletHealth : Math.Max(LastBulletHealth, gun.stats.damage * Math.Max(1, gun.stats.pellets));
    }
}
