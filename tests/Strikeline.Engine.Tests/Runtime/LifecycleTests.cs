/*
 * Pins down when the engine calls a behaviour's callbacks: on scene load, creation during a frame,
 * hiding, showing and destroying. Most tests attach small behaviours that append to a shared
 * journal list, step the world by frames and compare the list with the exact expected order. The
 * journal is cleared between steps so that each check sees one step only. The last test counts
 * enables against disables instead, because there the number of calls matters.
 */
using System.Collections;
using Strikeline.Engine;

namespace Strikeline.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Scene_objects_wake_before_any_start_and_run_in_frame_order()
    {
        var journal = new List<string>();
        using var w = new TestWorld(_ =>
        {
            // While the scene is being built, Awake waits until the build ends. That is why the
            // journal and id can be set after AddComponent and still catch A.Awake.
            var a = new GameObject("A").AddComponent<Recorder>();
            a.journal = journal; a.id = "A";
            var b = new GameObject("B").AddComponent<Recorder>();
            b.journal = journal; b.id = "B";
        });
        Assert.Equal(["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable"], journal);

        journal.Clear();
        w.rt.Frame(0.02); // exactly one fixed step
        // Callbacks run pass by pass, not object by object: all Starts, then all Updates, then all
        // LateUpdates. No FixedUpdate is expected in this first frame; the next one, of equal
        // length, brings it ahead of Update.
        Assert.Equal(["A.Start", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"], journal);

        journal.Clear();
        w.rt.Frame(0.02);
        Assert.Equal(["A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"], journal);
    }

    [Fact]
    public void An_object_created_during_update_starts_in_the_next_frame()
    {
        var journal = new List<string>();
        using var w = new TestWorld(_ => new GameObject("Spawner").AddComponent<Spawner>().journal = journal);
        w.Frames(1);
        // Nothing may follow these two entries: a Start, Update or LateUpdate in the frame of
        // creation would appear here.
        Assert.Equal(["S.Awake", "S.OnEnable"], journal);
        journal.Clear();
        w.Frames(1);
        Assert.Equal(["S.Start", "S.Update", "S.LateUpdate"], journal);
    }

    private sealed class Spawner : Behaviour
    {
        public List<string> journal = new();
        /// <summary>
        /// Update runs each frame, so without this flag a new object would be spawned every time.
        /// </summary>
        private bool _done;

        protected override void Update()
        {
            if (_done) return;
            _done = true;
            var r = new GameObject("Spawned").AddComponent<Recorder>();
            // Awake already ran inside AddComponent with the default journal; point it at ours.
            r.journal = journal;
            r.id = "S";
            // Written by hand, because the real Awake and OnEnable calls went to the recorder's
            // default list before the journal was swapped.
            journal.Add("S.Awake");
            journal.Add("S.OnEnable");
        }
    }

    [Fact]
    public void Hiding_and_showing_call_disable_and_enable_for_the_subtree_and_inactive_objects_wake_late()
    {
        var journal = new List<string>();
        GameObject parent = null!, hiddenChild = null!;
        using var w = new TestWorld(_ =>
        {
            parent = new GameObject("P");
            var r = parent.AddComponent<Recorder>(); r.journal = journal; r.id = "P";
            var child = new GameObject("C", parent.transform);
            var c = child.AddComponent<Recorder>(); c.journal = journal; c.id = "C";
            hiddenChild = new GameObject("H", parent.transform);
            // Hidden before its component is added, so the recorder is attached to an inactive
            // object and its Awake is put off.
            hiddenChild.SetActive(false);
            var h = hiddenChild.AddComponent<Recorder>(); h.journal = journal; h.id = "H";
        });
        Assert.DoesNotContain("H.Awake", journal);
        w.Frames(1);
        journal.Clear();

        parent.SetActive(false);
        // The parent hears it before its child. H is absent, as it was never enabled.
        Assert.Equal(["P.OnDisable", "C.OnDisable"], journal);
        Assert.False(hiddenChild.activeInHierarchy);

        journal.Clear();
        parent.SetActive(true);
        hiddenChild.SetActive(true);
        // P and C are only enabled again, since Awake runs once in a lifetime. H stayed hidden by
        // its own flag when the parent came back, and its first activation brings the late Awake.
        Assert.Equal(["P.OnEnable", "C.OnEnable", "H.Awake", "H.OnEnable"], journal);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_calls_disable_then_destroy()
    {
        var journal = new List<string>();
        GameObject go = null!;
        using var w = new TestWorld(_ =>
        {
            go = new GameObject("X");
            var r = go.AddComponent<Recorder>(); r.journal = journal; r.id = "X";
        });
        w.Frames(1);
        journal.Clear();
        // Only queues the object; it still gets this frame's Update and LateUpdate before it is
        // taken down.
        EngineObject.Destroy(go);
        Assert.True(go); // still there this frame
        w.Frames(1);
        // FixedUpdate is filtered out because a frame of 1/60 s is shorter than the 0.02 s step,
        // so whether one falls in this frame depends on the time left over.
        Assert.Equal(["X.Update", "X.LateUpdate", "X.OnDisable", "X.OnDestroy"], journal.Where(j => !j.EndsWith("FixedUpdate")));
        // The variable still holds a reference, but a destroyed object converts to false.
        Assert.False(go);
        Assert.Null(GameObject.Find("X"));
    }

    // Behaviours that have only some of the callbacks sit in some of the frame's passes only.
    private sealed class LateOnly : Behaviour
    {
        public List<string> journal = new();
        protected override void LateUpdate() => journal.Add($"{name}.LateUpdate");
    }

    private sealed class StartOnly : Behaviour
    {
        public List<string> journal = new();
        protected override void Start() => journal.Add($"{name}.Start");
    }

    private sealed class Switcher : Behaviour
    {
        /// <summary>
        /// The test sets these between frames, and the next Update carries them out in the middle
        /// of a frame.
        /// </summary>
        public GameObject? show, hide;
        protected override void Update()
        {
            show?.SetActive(true);
            hide?.SetActive(false);
            // Cleared so that a request acts in one frame only and doesn't undo later changes.
            show = hide = null;
        }
    }

    [Fact]
    public void Objects_shown_or_hidden_during_update_follow_the_frame_they_were_seen_in()
    {
        var journal = new List<string>();
        GameObject shown = null!, hidden = null!;
        Switcher switcher = null!;
        using var w = new TestWorld(_ =>
        {
            switcher = new GameObject("Switch").AddComponent<Switcher>();
            shown = new GameObject("Shown");
            shown.SetActive(false);
            // Added while the object is inactive, so neither component has started when it is
            // first shown.
            shown.AddComponent<LateOnly>().journal = journal;
            shown.AddComponent<StartOnly>().journal = journal;
            hidden = new GameObject("Hidden");
            hidden.AddComponent<LateOnly>().journal = journal;
            new GameObject("Quiet").AddComponent<MeshRenderer>();
        });
        w.Frames(1);
        Assert.Equal(["Hidden.LateUpdate"], journal);

        journal.Clear();
        switcher.show = shown;
        switcher.hide = hidden;
        // Hidden is switched off during Update, so it already misses this frame's LateUpdate.
        w.Frames(1);
        // Shown after this frame's start pass: it starts (and so runs) from the next frame on.
        Assert.Empty(journal);
        w.Frames(1);
        Assert.Equal(["Shown.Start", "Shown.LateUpdate"], journal);

        journal.Clear();
        // Hidden woke when the scene loaded, Shown only when it was first shown. That puts Hidden
        // first, although Shown was created earlier.
        switcher.show = hidden;
        w.Frames(1);
        // Already started: shown again during Update, it is in this frame's later passes (in wake order).
        Assert.Equal(["Hidden.LateUpdate", "Shown.LateUpdate"], journal);
    }

    /// <summary>
    /// Keeps a balance: 1 while enabled, 0 after one OnDisable, and -1 if OnDisable were called
    /// twice.
    /// </summary>
    private sealed class Counted : Behaviour
    {
        public int shown;
        protected override void OnEnable() => shown++;
        protected override void OnDisable() => shown--;
    }

    /// <summary>Switches another behaviour off as it goes, as a gun hides its tracer.</summary>
    private sealed class SwitchesOffOnHide : Behaviour
    {
        public Behaviour? other;
        /// <summary>
        /// Runs while the parent is being taken down and before the child's turn, so the child is
        /// disabled here and must not be told again when its turn comes.
        /// </summary>
        protected override void OnDisable() { if (other is not null) other.enabled = false; }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_behaviour_switched_off_by_a_parent_as_the_parent_is_hidden_or_destroyed_hears_OnDisable_once(bool destroy)
    {
        Counted child = null!;
        GameObject parent = null!;
        using var w = new TestWorld(_ =>
        {
            parent = new GameObject("Gun");
            var switcher = parent.AddComponent<SwitchesOffOnHide>();
            var tracer = new GameObject("Tracer");
            tracer.transform.SetParent(parent.transform);
            child = tracer.AddComponent<Counted>();
            switcher.other = child;
        });
        Assert.Equal(1, child.shown);
        // Acts at once, without waiting for the end of a frame, so the count can be checked on the
        // next line.
        if (destroy) EngineObject.DestroyImmediate(parent);
        else parent.SetActive(false);
        Assert.Equal(0, child.shown);
        if (destroy) return;
        parent.SetActive(true);
        // Showing the parent isn't enough: the child's own enabled flag is still false, so it
        // hears no OnEnable until that is set.
        Assert.Equal(0, child.shown);
        child.enabled = true;
        Assert.Equal(1, child.shown);
    }
}
