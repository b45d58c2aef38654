namespace Strikeline.Game.Tests.Campaign;

/// <summary>Nothing a scene made outlives it: loading levels one after another leaves no trace of the old ones.</summary>
public sealed class SceneLeakTests
{
    [Fact]
    public void A_level_loaded_again_leaves_no_renderer_of_the_one_before_registered()
    {
        using var host = LevelHost.Start(1, 1, autoAim: true);
        var counts = new List<string>();
        for (var round = 0; round < 3; round++)
        {
            // Into the first fight, so tracers, impacts and effects have been made.
            host.Advance(20);
            host.Boot(StoryStart.SceneOf(1));
            host.Frames(3);
            var stale = RenderRegistry.lines.Count(l => l.destroyed) + RenderRegistry.particleSystems.Count(p => p.destroyed)
                + RenderRegistry.cameras.Count(c => c.destroyed) + RenderRegistry.lights.Count(l => l.destroyed)
                + RenderRegistry.outlines.Count(o => o.destroyed) + RenderRegistry.blobShadows.Count(s => s.destroyed)
                + RenderRegistry.meshRenderers.Count(r => r.destroyed);

            counts.Add($"round {round}: lines {RenderRegistry.lines.Count}, particles {RenderRegistry.particleSystems.Count}, stale {stale}");
            Assert.True(stale == 0, string.Join("\n", counts));
        }
    }
}
