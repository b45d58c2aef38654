namespace Strikeline.Framework;

/// <summary>
/// A weapon in a character's hand. A shot follows the aim ray (with the weapon's spread), tells
/// the hit object's receivers, and either hurts what it hit at once with a visible tracer, or
/// sends a projectile that hurts it on arrival. The player's shot at the level's last enemy,
/// when the camera wants it, becomes the last-bullet shot.
/// </summary>
public sealed class Gun : Behaviour
{
    protected override int updateOrder => UpdateOrder.Weapon;

    public WeaponStats stats = WeaponTable.At(0);
    public Character? owner;
    public Transform? muzzle;
    public int ammo = -1;
    /// <summary>Null: hitscan with a tracer. Else each shot sends a clone carrying a <see cref="Projectile"/>.</summary>
    public GameObject? projectileTemplate;
    public float projectileSpeed = 140f;
    public GunEffects? effects;

    public bool isReloading;
    private double _nextShot;
    private double _reloadEnd;
    private float _bloom;

    /// <summary>A shot of <paramref name="gun"/> hurt a character (hit markers, AI reactions).</summary>
    public static event Action<Gun, CharacterHealth>? characterHit;

    /// <summary>A shot left <paramref name="gun"/>: how many pellets it threw (the run's and the match's accuracy).</summary>
    public static event Action<Gun, int>? fired;

    /// <summary>A pellet of <paramref name="gun"/> hurt a character at a point (accuracy, headshots).</summary>
    public static event Action<Gun, CharacterHealth, Vector3>? characterStruck;

    static Gun() => ProcessStatics.Register(() =>
    {
        characterHit = null;
        fired = null;
        characterStruck = null;
    });

    /// <summary>The cone half-angle now: the weapon's spread grown by sustained fire.</summary>
    public float currentSpread => stats.spread + _bloom;
    public float reloadProgress => isReloading ? Mathf.Clamp01(1f - (float)((_reloadEnd - Time.timeAsDouble) / stats.reloadTime)) : 1f;
    public bool canFire => !isReloading && ammo > 0 && Time.timeAsDouble >= _nextShot;
    public Vector3 muzzlePosition => (muzzle ?? transform).position;

    protected override void Awake()
    {
        if (ammo < 0) ammo = stats.magazine;
        effects ??= GetComponent<GunEffects>();
    }

    protected override void Update()
    {
        _bloom = Math.Max(0f, _bloom - stats.spread * 3f * Time.deltaTime);
        if (isReloading && Time.timeAsDouble >= _reloadEnd)
        {
            isReloading = false;
            ammo = stats.magazine;
        }
    }

    /// <summary>Starts a reload unless one is running or the magazine is full.</summary>
    public void Reload()
    {
        if (isReloading || ammo >= stats.magazine) return;
        isReloading = true;
        _reloadEnd = Time.timeAsDouble + stats.reloadTime;
        effects?.PlayReload();
    }

    /// <summary>One shot along the aim ray if the weapon is ready; an empty magazine starts a reload.</summary>
    public bool Fire(Vector3 aimOrigin, Vector3 aimDirection, float extraSpread = 0f)
    {
        if (isReloading || Time.timeAsDouble < _nextShot) return false;
        if (ammo <= 0)
        {
            Reload();
            return false;
        }
        if (aimDirection.LengthSquared() < 1e-10f) return false;
        var dir = Vector3.Normalize(aimDirection);
        _nextShot = Time.timeAsDouble + 1.0 / Math.Max(0.1f, stats.fireRate);
        ammo--;

        // Start the ray about level with the muzzle, so nothing between the camera and the shooter is hit.
        var from = muzzlePosition;
        var origin = aimOrigin + dir * Math.Max(0f, Vector3.Dot(from - aimOrigin, dir) - 0.5f);
        var lastBullet = projectileTemplate is not null && IsLastBulletShot();
        var ignore = owner?.transform ?? transform.root;

        for (var p = 0; p < Math.Max(1, stats.pellets); p++)
        {
            // The last bullet flies true: the camera already has the enemy under the crosshair.
            var marked = lastBullet && p == 0;
            var shotDir = marked ? dir : Scatter(dir, currentSpread + extraSpread);
            var hit = Physics.Raycast(origin, shotDir, out var h, stats.range, ignore: ignore);
            var end = hit ? h.point : origin + shotDir * stats.range;
            if (hit && p == 0) NotifyReceivers(h.collider.gameObject);
            if (projectileTemplate is not null)
            {
                Launch(from, end, hit ? h.collider : null, marked);
                // The streak rides with the first round; the last bullet has the camera instead.
                if (p == 0 && !marked) effects?.ShowTracer(from, end, projectileSpeed);
            }
            else
            {
                if (hit) Strike(h.collider, h.point, h.normal);
                effects?.ShowTracer(from, end);
            }
        }
        _bloom = Math.Min(_bloom + stats.recoil * 0.35f, stats.spread * 3f + 2f);
        effects?.PlayShot();
        fired?.Invoke(this, Math.Max(1, stats.pellets));
        if (ammo == 0) Reload();
        return true;
    }

    /// <summary>The hit object's receivers, in their order.</summary>
    public static void NotifyReceivers(GameObject hitObject)
    {
        foreach (var r in hitObject.GetComponents<IHitReceiver>().OrderBy(r => r.hitOrder)) r.OnHitGrenade();
    }

    /// <summary>The player's shot while only the last enemy is left and the camera has it under the crosshair at low health.</summary>
    public bool IsLastBulletShot() =>
        owner is { isPlayerControlled: true } && FrameworkHooks.level is { isLastEnemy: true } && FollowCamera.active is { } cam && cam.LookForLastBullet();

    private void Launch(Vector3 from, Vector3 end, Collider? target, bool lastBullet)
    {
        var go = Instantiate(projectileTemplate!, from, VectorMath.LookRotation(end - from));
        var projectile = go.GetComponent<Projectile>() ?? go.AddComponent<Projectile>();
        projectile.Launch(this, from, end, target, projectileSpeed);
        if (!lastBullet) return;
        FrameworkHooks.levelRun?.HideGameplayMenu();
        projectile.MarkLastBullet();
        projectile.StartBulletEffect();
    }

    /// <summary>A round arrives at <paramref name="collider"/>: a character (never one of the shooter's side) is hurt, anything else shows an impact.</summary>
    internal void Strike(Collider collider, Vector3 point, Vector3 normal)
    {
        var victim = collider.GetComponentInParent<CharacterHealth>();
        if (victim is null)
        {
            effects?.ShowImpact(point, normal, Surface.Of(collider));
            return;
        }
        if (victim.isDead) return;
        var vc = victim.GetComponent<Character>();
        if (owner is not null && vc is not null && vc.side == owner.side && vc != owner) return;
        var from = owner?.transform.position ?? muzzlePosition;
        if (victim.TakeDamage(stats.damage, from))
        {
            characterStruck?.Invoke(this, victim, point);
            characterHit?.Invoke(this, victim);
        }
        var back = VectorMath.Flat(from - point);
        effects?.ShowBodyHit(point, back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : normal);
    }

    private static Vector3 Scatter(Vector3 dir, float coneDegrees)
    {
        if (coneDegrees <= 0f) return dir;
        var side = MathF.Abs(dir.Y) > 0.95f ? VectorMath.right : Vector3.Normalize(Vector3.Cross(VectorMath.up, dir));
        var up = Vector3.Cross(dir, side);
        var disc = GameRandom.insideUnitCircle * MathF.Tan(coneDegrees * Mathf.Deg2Rad);
        return Vector3.Normalize(dir + side * disc.X + up * disc.Y);
    }
}
