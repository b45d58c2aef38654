namespace Strikeline.Framework;

/// <summary>The range's red barrel: a few hits on it set off its charge.</summary>
public sealed class RangeBarrel : Behaviour, IHitReceiver
{
    public Explosive? charge;
    public int hitsToBlow = 3;
    public int hits;

    public int hitOrder => 0;

    protected override void Awake() => charge ??= GetComponent<Explosive>();

    public void OnHitGrenade()
    {
        if (charge is null || charge.exploded) return;
        if (++hits >= hitsToBlow) charge.Detonate();
    }
}
