/*
 * Checks how scenes are loaded, built and swapped, and which objects survive or wake along the
 * way. Scene builders are registered on the runtime and asked for by name through SceneManager;
 * the frames that follow do the building and activation. Markers count destroyed objects, and
 * recorders show whether a wake came before or after a given point in the builder.
 */
using System.Collections;
using Strikeline.Engine;

namespace Strikeline.Engine.Tests;

public class SceneTests
{
    private sealed class Marker : Behaviour
    {
        /// <summary>
        /// Static, so it is shared by all markers and outlives a test world. A test that reads it
        /// has to reset it first.
        /// </summary>
        public static int destroyedCount;
        protected override void OnDestroy() => destroyedCount++;
    }

    /// <summary>
    /// Yields the fraction built after each object: with 4 chunks, 0.25, 0.5, 0.75 and 1. Each
    /// yield is a point where the loader can pause until the next frame.
    /// </summary>
    private static IEnumerable<float> SlowBuild(Scene s, int chunks)
    {
        for (var i = 0; i < chunks; i++)
        {
            new GameObject($"chunk{i}").AddComponent<Marker>();
            yield return (i + 1f) / chunks;
        }
    }

    [Fact]
    public void Async_load_reports_progress_to_point_nine_for_a_frame_then_activates_and_unloads_the_old_scene()
    {
        using var w = new TestWorld(_ => new GameObject("old").AddComponent<Marker>());
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        w.rt.asyncLoadBudgetMs = 0; // one build step per frame
        w.rt.RegisterScene(new SceneDefinition("Next", s => SlowBuild(s, 4)));
        Marker.destroyedCount = 0;

        var op = SceneManager.LoadSceneAsync("Next")!;
        var seen = new List<float>();
        for (var i = 0; i < 20 && !op.isDone; i++)
        {
            w.Frames(1);
            seen.Add(op.progress);
        }
        Assert.True(op.isDone);
        Assert.Equal("Next", SceneManager.GetActiveScene().name);
        // The built scene waits at 0.9 for exactly one frame before it activates. A second sample
        // at 0.9 would mean that activation came late.
        Assert.Equal(1, seen.Count(p => p == 0.9f));
        Assert.True(seen.Take(seen.Count - 1).SequenceEqual(seen.Take(seen.Count - 1).OrderBy(p => p)), "progress only grows");
        Assert.Contains(seen, p => p > 0 && p < 0.9f);
        Assert.Equal(1, Marker.destroyedCount); // the old scene's marker
        Assert.NotNull(GameObject.Find("keeper"));
        // Four are the new chunks; the old scene's marker would make it five.
        Assert.Equal(4, EngineObject.FindObjectsOfType<Marker>().Count);
    }

    [Fact]
    public void Objects_of_a_scene_being_built_do_not_wake_until_it_activates()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        w.rt.RegisterScene(SceneDefinition.Simple("B", _ =>
        {
            var r = new GameObject("r").AddComponent<Recorder>();
            r.journal = journal;
            r.id = "r";
            journal.Add("configured");
        }));
        SceneManager.LoadScene("B");
        // LoadScene only files the request. Even the builder has not run yet, or "configured"
        // would be in the journal.
        Assert.Empty(journal);
        w.Frames(1);
        Assert.Equal(["configured", "r.Awake", "r.OnEnable"], journal);
    }

    [Fact]
    public void An_object_kept_across_scenes_while_its_scene_is_built_wakes_at_once_and_its_canvas_takes_clicks()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        w.rt.RegisterScene(SceneDefinition.Simple("B", _ =>
        {
            var kept = new GameObject("kept");
            kept.AddComponent<Canvas>();
            var r = kept.AddComponent<Recorder>();
            r.journal = journal;
            r.id = "kept";
            var button = new GameObject("button");
            button.transform.SetParent(kept.transform);
            button.AddComponent<RectTransform>();
            button.AddComponent<Image>();
            button.AddComponent<Button>();
            // Takes the object out of the scene being built, so it wakes inside this call. The
            // journal entry on the next line marks that moment: both wake callbacks must stand
            // before it.
            EngineObject.DontDestroyOnLoad(kept);
            journal.Add("kept");
        }));
        SceneManager.LoadScene("B");
        w.Frames(2);

        // Only the first three entries matter, since the recorder goes on writing as the frames
        // run.
        Assert.Equal(["kept.Awake", "kept.OnEnable", "kept"], journal.Take(3));
        Assert.Equal("button", Assert.Single(w.rt.ui.VisibleSelectables()).gameObject.name);
    }

    [Fact]
    public void An_unknown_scene_name_is_logged_not_thrown()
    {
        using var w = new TestWorld();
        // The caller gets null instead of an operation, so the result must be checked before its
        // progress is read.
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        Assert.Contains(w.rt.log.lines, l => l.Contains("Nowhere"));
    }
}
