/*
 * Builds the sound bank twice and checks the raw samples for repeatability, level and clean loops.
 */
namespace Strikeline.Framework.Tests.Art;

public class SoundBankTests
{
    [Fact]
    public void The_bank_is_the_same_every_time_audible_within_range_and_its_loops_close()
    {
        var a = new SoundBank();
        var b = new SoundBank();
        foreach (var (x, y) in a.all.Zip(b.all))
        {
            Assert.Equal(x.samples, y.samples);
            Assert.Equal(22050, x.frequency);
            Assert.All(x.samples, s => Assert.InRange(s, -1f, 1f));
            Assert.True(x.samples.Max(MathF.Abs) > 0.3f, $"{x.name} is nearly silent");
        }
        // Every weapon model has a shot of its own, and the next line asks that no two shots share
        // a length.
        Assert.Equal(WeaponModels.Count, a.shots.Distinct().Count());
        Assert.Equal(a.shots.Length, a.shots.Select(s => s.samples.Length).Distinct().Count());

        // Four bars of four beats of 12600 samples; the wrap point must not click.
        Assert.Equal(16 * 12600, a.music.samples.Length);
        foreach (var loop in new[] { a.music, a.alarm })
        {
            var s = loop.samples;
            var jump = MathF.Abs(s[0] - s[^1]);
            // The 99th percentile of the steps between neighbouring samples: a jump at the seam
            // may be at most half as large again, so loud passages do not count as clicks.
            var typical = Enumerable.Range(1, s.Length - 1).Select(i => MathF.Abs(s[i] - s[i - 1])).OrderBy(d => d).ElementAt(s.Length * 99 / 100);
            Assert.True(jump <= typical * 1.5f + 1e-3f, $"{loop.name}: loop seam jumps {jump:F3} (typical step {typical:F3})");
        }
    }
}
