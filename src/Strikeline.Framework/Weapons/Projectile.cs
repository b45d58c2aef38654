namespace Strikeline.Framework;

/// <summary>
/// A bullet in flight from the muzzle to the point its shot's ray met; on arrival it hurts what
/// that ray hit. An ordinary projectile is then destroyed. The marked last bullet instead stops
/// where it arrived, tells its bullet camera to hide the bullet, and hides itself 0.7 game
/// seconds later (taking the bullet camera with it).
/// </summary>
public sealed class Projectile : Behaviour
{
    protected override int updateOrder => UpdateOrder.Weapon;

    public const float LastBulletHideDelay = 0.7f;
    /// <summary>Game seconds after which a stray projectile is removed however far it got.</summary>
    public float maxLifetime = 3f;

    public float speed = 140f;
    public Vector3 start;
    public Vector3 end;
    public bool isLastBullet;
    public bool arrived;

    private Gun? _gun;
    private Collider? _target;
    private float _age;

    public void Launch(Gun gun, Vector3 from, Vector3 to, Collider? target, float metresPerSecond)
    {
        _gun = gun;
        _target = target;
        start = from;
        end = to;
        speed = metresPerSecond;
        transform.position = from;
        if ((to - from).LengthSquared() > 1e-8f) transform.rotation = VectorMath.LookRotation(to - from);
    }

    /// <summary>This is the last-bullet shot: stop and vanish on arrival.</summary>
    public void MarkLastBullet() => isLastBullet = true;

    /// <summary>Starts the bullet camera riding this projectile.</summary>
    public void StartBulletEffect()
    {
        foreach (var hooks in GetComponents<IBulletCameraHooks>()) hooks.StartBulletEffect();
    }

    protected override void Update()
    {
        if (arrived) return;
        _age += Time.deltaTime;
        var pos = VectorMath.MoveTowards(transform.position, end, speed * Time.deltaTime);
        transform.position = pos;
        if ((pos - end).LengthSquared() < 1e-8f) Arrive();
        else if (_age > maxLifetime) Destroy(gameObject);
    }

    private void Arrive()
    {
        arrived = true;
        transform.position = end;
        if (_target is not null && _gun) _gun!.Strike(_target, end, SafeNormal(start - end));
        if (!isLastBullet)
        {
            Destroy(gameObject);
            return;
        }
        foreach (var hooks in GetComponents<IBulletCameraHooks>()) hooks.HideBulletMesh();
        Invoke(nameof(Hide), LastBulletHideDelay);
    }

    private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() > 1e-10f ? Vector3.Normalize(v) : VectorMath.up;

    /// <summary>Called by name after the last bullet arrived.</summary>
    public void Hide() => gameObject.SetActive(false);
}
