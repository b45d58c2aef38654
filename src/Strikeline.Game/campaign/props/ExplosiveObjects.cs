using Strikeline.Framework;

namespace Strikeline.Game.Campaign.Props;

/// <summary>
/// A vehicle or prop that counts as an enemy: enough hits blow it up, stop it on its path and,
/// two seconds later, report it to the level's tracker as a kill.
/// </summary>
public sealed class ExplosiveObjects : Behaviour, IHitReceiver
{
    public const float ReportDelay = 2f;

    public Explosive? grenade;
    public Rigidbody? rb;
    public Outline? outline;
    public PathMover? pathMover;
    public List<WheelSpin> rotaionsObj = new();
    public bool isDead;
    public int health = 100;
    public int damageScale = 10;
    public int currentHealth;
    // The prop's own "already blown up" flag, not the runtime's destroyed-object test.
    public new bool destroyed;

    public int hitOrder => 1;

    protected override void Start() => currentHealth = health;

    public void OnHitGrenade()
    {
        if (destroyed) return;
        currentHealth -= damageScale;
        if (currentHealth > 0) return;
        destroyed = true;
        grenade?.Detonate();
        if (pathMover is not null)
        {
            Debug.Log("Destroy");
            pathMover.Stop();
        }
        if (rb is not null) rb.useGravity = true;
        foreach (var wheel in rotaionsObj) wheel.enabled = false;
        if (outline is not null)
        {
            EngineObject.Destroy(outline);
            outline = null;
        }
        Invoke(nameof(Destroyed), ReportDelay);
    }

    /// <summary>Fails the level at once (for an object the player must protect).</summary>
    public void LevelFailed() => GameStateManager.instance?.LevelFailed();

    public void Destroyed()
    {
        isDead = true;
        var progress = LevelProgress.instance ?? FindObjectOfType<LevelProgress>();
        progress?.EnemyDead(gameObject);
    }
}
