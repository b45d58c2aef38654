/*
 * Fires the one-shot effects in a headless world and counts what they leave in the scene, right
 * after the start and once they should be over.
 */
using Strikeline.Engine;

namespace Strikeline.Framework.Tests.Art;

public class EffectPresetsTests
{
    /// <summary>
    /// Filters by the root object's name, so particle systems nested under an effect are added to
    /// its total.
    /// </summary>
    private static int Particles(string effect) =>
        EngineObject.FindObjectsOfType<ParticleSystem>().Where(p => p.transform.root.name == effect).Sum(p => p.particleCount);

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void Effects_play_once_and_clean_up_after_themselves(int quality)
    {
        using var w = new ArtWorld(quality);
        EffectPresets.Explosion(new Vector3(0, 0.5f, 0));
        EffectPresets.ImpactSparks(new Vector3(3, 1, 0), VectorMath.up);
        EffectPresets.Tracer(Vector3.Zero, new Vector3(0, 0, 80));
        var muzzle = new GameObject("Muzzle").transform;
        EffectPresets.MuzzleFlash(muzzle);
        w.Seconds(1 / 60.0);
        Assert.True(Particles("Explosion") > 0);

        w.Seconds(4);
        Assert.Empty(EngineObject.FindObjectsOfType<ParticleSystem>());
        Assert.Empty(EngineObject.FindObjectsOfType<LineRenderer>());
        // The muzzle outlives its flash, so only what was attached to it has to go.
        Assert.Empty(muzzle.children);
    }

    [Fact]
    public void Low_quality_emits_fewer_particles()
    {
        int Count(int quality)
        {
            // Each count has its own world, so the first explosion cannot add to the second, and
            // no time passes before the particles are read.
            using var w = new ArtWorld(quality);
            EffectPresets.Explosion(Vector3.Zero);
            return Particles("Explosion");
        }
        Assert.True(Count(0) < Count(5) * 0.6f);
    }
}
