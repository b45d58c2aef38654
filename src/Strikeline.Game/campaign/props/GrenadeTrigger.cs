using Strikeline.Framework;

namespace Strikeline.Game.Campaign.Props;

/// <summary>An explosive barrel, mine or tank: it takes a number of hits, then sets off its charge.</summary>
public sealed class GrenadeTrigger : Behaviour, IHitReceiver
{
    public const string BarrelTag = "Barrel";

    public Explosive? grenade;
    public int health = 100;
    public int damageScale = 10;
    public int currentHealth;
    // The prop's own "already blown up" flag, not the runtime's destroyed-object test.
    public new bool destroyed;

    public int hitOrder => 0;

    protected override void Start() => currentHealth = health;

    public void OnHitGrenade()
    {
        if (destroyed) return;
        currentHealth -= damageScale;
        if (currentHealth > 0) return;
        grenade?.Detonate();
        destroyed = true;
        OutlineSwitch.Set(gameObject, false);
        if (gameObject.tag == BarrelTag && transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(false);
    }
}
