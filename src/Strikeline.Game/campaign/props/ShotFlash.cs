using Strikeline.Framework;

namespace Strikeline.Game.Campaign.Props;

/// <summary>The effect of a scripted shot: a muzzle flash and a tracer downrange.</summary>
public sealed class ShotFlash : Behaviour
{
    public Vector3 direction = VectorMath.forward;
    public float range = 40f;

    protected override void Start()
    {
        EffectPresets.MuzzleFlash(transform);
        EffectPresets.Tracer(transform.position, transform.position + Vector3.Normalize(direction) * range);
    }
}
