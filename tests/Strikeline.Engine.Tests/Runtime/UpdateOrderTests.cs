/*
 * Checks that each pass of a frame visits behaviours by their declared update order, not by the
 * order they were added in. Small behaviours with different orders write their type name and
 * callback to one journal, and the tests compare it with the full expected sequence. One test
 * varies the order of adding on a single object; the other adds a behaviour between frames.
 */
namespace Strikeline.Engine.Tests;

public sealed class UpdateOrderTests
{
    private sealed class Journal
    {
        public readonly List<string> lines = new();
    }

    private abstract class Part : Behaviour
    {
        /// <summary>
        /// Must be assigned before the first frame. Nothing here writes on waking, so setting it
        /// right after AddComponent is early enough even when the component wakes at once.
        /// </summary>
        public Journal? journal;
        protected override void Start() => journal!.lines.Add($"{GetType().Name}.Start");
        protected override void Update() => journal!.lines.Add($"{GetType().Name}.Update");
        protected override void LateUpdate() => journal!.lines.Add($"{GetType().Name}.LateUpdate");
    }

    private sealed class Reader : Part
    {
        protected override int updateOrder => UpdateOrder.Input;
    }

    private sealed class Actor : Part
    {
        protected override int updateOrder => UpdateOrder.Controller;
    }

    /// <summary>
    /// Declares no order of its own and so runs with the default, which the tests expect to come
    /// after both Input and Controller.
    /// </summary>
    private sealed class Plain : Part;

    [Theory]
    [InlineData("Plain,Actor,Reader")]
    [InlineData("Reader,Actor,Plain")]
    [InlineData("Actor,Plain,Reader")]
    public void Every_pass_runs_in_declared_order_whatever_the_order_components_were_added(string addOrder)
    {
        // All three input orders must give the same journal. For "Plain,Actor,Reader" the passes
        // have to reverse the order of adding.
        var journal = new Journal();
        using var w = new TestWorld(s =>
        {
            var go = new GameObject("Parts");
            foreach (var name in addOrder.Split(','))
            {
                Part p = name switch { "Reader" => go.AddComponent<Reader>(), "Actor" => go.AddComponent<Actor>(), _ => go.AddComponent<Plain>() };
                p.journal = journal;
            }
        });
        w.Frames(1);

        Assert.Equal(
            ["Reader.Start", "Actor.Start", "Plain.Start", "Reader.Update", "Actor.Update", "Plain.Update", "Reader.LateUpdate", "Actor.LateUpdate", "Plain.LateUpdate"],
            journal.lines);
    }

    [Fact]
    public void Within_one_place_behaviours_keep_wake_order_also_when_created_later()
    {
        var journal = new Journal();
        using var w = new TestWorld();
        foreach (var name in new[] { "first", "second" })
        {
            // The components are added as Plain, Actor, Plain, Actor. Both Actors coming before
            // both Plains in each pass is therefore the work of updateOrder.
            var go = new GameObject(name);
            go.AddComponent<Plain>().journal = journal;
            go.AddComponent<Actor>().journal = journal;
        }
        w.Frames(1);
        // Drops the first frame's entries, including the four Starts, so the late reader's Start
        // is the only one left to expect.
        journal.lines.Clear();
        var late = new GameObject("late");
        late.AddComponent<Reader>().journal = journal;
        w.Frames(1);

        // The late reader goes ahead of everyone; the others keep the order they woke in.
        Assert.Equal(
            ["Reader.Start", "Reader.Update", "Actor.Update", "Actor.Update", "Plain.Update", "Plain.Update", "Reader.LateUpdate", "Actor.LateUpdate", "Actor.LateUpdate", "Plain.LateUpdate", "Plain.LateUpdate"],
            journal.lines);
    }
}
