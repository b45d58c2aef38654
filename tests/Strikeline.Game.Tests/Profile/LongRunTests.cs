/*
 * Runs the game long enough, or reloads it often enough, for leftovers to show. One test fights
 * for a minute in TestArena and watches the list of playing voices; the other boots the start-up
 * scene again and again and compares the objects kept across scenes.
 */
using Strikeline.Framework;

namespace Strikeline.Game.Tests.Profile;

/// <summary>What an evening of play must not pile up (the hour-long soak is in benchmarks/).</summary>
public class LongRunTests
{
    [Fact]
    public void Finished_sounds_leave_the_voice_list_without_a_window()
    {
        using var host = GameHost.Headless();
        host.Boot("TestArena");
        var peak = 0;
        for (var s = 0; s < 60; s++)
        {
            host.Advance(1);
            // Sampled once a second, so this is the highest count seen at those moments.
            peak = Math.Max(peak, host.runtime.audio.voices.Count);
        }

        var played = host.runtime.audio.played.Count;
        Assert.True(played > 100, $"only {played} sounds played: the fight was too quiet to tell");
        Assert.True(peak < 64, $"{peak} voices at once");
        host.Advance(3); // the longest clip has ended by now
        // Whatever remains must be looping or still playing; a finished one-shot voice in the list
        // means it was not removed.
        Assert.All(host.runtime.audio.voices, v => Assert.True(v.loop || !v.finished));
    }

    [Fact]
    public void Reloading_the_start_up_scene_makes_no_second_copy_of_the_objects_kept_across_scenes()
    {
        using var host = GameHost.Headless();
        host.Boot();
        host.Advance(3.2);
        Assert.Equal("Menus", host.activeSceneName);
        var kept = Names(host);

        for (var i = 0; i < 3; i++)
        {
            host.Boot();
            host.Advance(3.2);
        }

        // A duplicate would add its name a second time, so comparing the sorted lists catches it
        // for every kept object.
        Assert.Equal(kept, Names(host));
        Assert.Contains("Diagnostics", kept);
        Assert.Contains("AnalyticsScript", kept);
        Assert.Single(host.FindAll<AnalyticsScript>(includeInactive: true));
        Assert.Same(AnalyticsScript.instance, host.Find<AnalyticsScript>());
    }

    /// <summary>
    /// Destroyed objects are skipped and the names sorted, so neither remains of a duplicate nor
    /// the order of creation affects the comparison.
    /// </summary>
    private static List<string> Names(GameHost host) =>
        host.runtime.persistentScene.rootObjects.Where(o => !o.destroyed).Select(o => o.name).Order(StringComparer.Ordinal).ToList();
}
