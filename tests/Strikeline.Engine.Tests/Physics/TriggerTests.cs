/*
 * Follows trigger enter and exit events through behaviours that record them. Build sets up a
 * course with a player and a trigger zone, and fills a Course so that tests can move the player
 * and read both sides' logs. Two tests move, hide or destroy the player, advance frames and
 * compare the recorded strings in order. The last one builds its own small scene to compare
 * callback timing with LateUpdate.
 */
namespace Strikeline.Engine.Tests;

public class TriggerTests
{
    public sealed class TriggerLog : Behaviour
    {
        public List<string> events = new();
        protected override void OnTriggerEnter(Collider other) => events.Add($"enter {other.name}");
        protected override void OnTriggerExit(Collider other) => events.Add($"exit {other.name}");
    }

    /// <summary>
    /// Both callbacks write to one list, so the order of lines shows the order of calls within a
    /// frame.
    /// </summary>
    public sealed class FrameJournal : Behaviour
    {
        public List<string> lines = new();
        protected override void LateUpdate() => lines.Add($"late {Time.frameCount}");
        protected override void OnTriggerEnter(Collider other) => lines.Add($"enter {Time.frameCount}");
    }

    private sealed class Course
    {
        public TriggerLog zone = null!;
        public TriggerLog mutedZone = null!;
        public TriggerLog player = null!;
        public GameObject runner = null!;
        public SphereCollider feet = null!;
    }

    /// <summary>A trigger box at z = 5 and a player whose collider sits on a child, under a kinematic body.</summary>
    private static TestWorld Build(Course c) => new(_ =>
    {
        var zone = Make.Box("zone", new Vector3(0, 1, 5), new Vector3(2, 2, 2));
        zone.isTrigger = true;
        c.zone = zone.gameObject.AddComponent<TriggerLog>();
        // A second log on the same object, switched off, to show that a disabled behaviour gets no
        // events.
        c.mutedZone = zone.gameObject.AddComponent<TriggerLog>();
        c.mutedZone.enabled = false;
        // Solid rather than a trigger and on the player's path, so crossing it must add nothing to
        // the logs.
        Make.Box("crate", new Vector3(0, 1, 8), new Vector3(1, 1, 1));

        c.runner = new GameObject("player") { tag = "Player" };
        c.runner.transform.position = new Vector3(0, 1, 0);
        c.runner.AddComponent<Rigidbody>().isKinematic = true;
        // The log sits on the body's object while the collider is on the child, so events must
        // travel from the child up to the body. The zone still records the child's name, feet.
        c.player = c.runner.AddComponent<TriggerLog>();
        var feet = new GameObject("feet", c.runner.transform);
        c.feet = feet.AddComponent<SphereCollider>();
        c.feet.radius = 0.5f;
    });

    [Fact]
    public void Passing_through_a_trigger_reports_one_enter_and_one_exit_to_both_sides()
    {
        var c = new Course();
        using var w = Build(c);
        // The zone spans z 4 to 6 and the feet have radius 0.5, so they touch from about 3.5 to
        // 6.5: many frames that must yield a single enter.
        for (var z = 0f; z <= 10f; z += 0.1f)
        {
            c.runner.transform.position = new Vector3(0, 1, z);
            w.Frames();
        }

        Assert.Equal(["enter feet", "exit feet"], c.zone.events);
        Assert.Equal(["enter zone", "exit zone"], c.player.events);
        Assert.Empty(c.mutedZone.events);
        Assert.Equal("Player", c.feet.attachedRigidbody!.tag);
    }

    public static TheoryData<string> waysToLeave => ["hide", "disable collider", "destroy"];

    [Theory]
    [MemberData(nameof(waysToLeave))]
    public void Leaving_the_world_while_inside_a_trigger_counts_as_exit(string how)
    {
        var c = new Course();
        using var w = Build(c);
        c.runner.transform.position = new Vector3(0, 1, 5);
        w.Frames(3);
        Assert.Equal(["enter feet"], c.zone.events);

        // With the game paused no physics step runs: the exit must not wait for one.
        Time.timeScale = 0f;
        switch (how)
        {
            case "hide": c.runner.SetActive(false); break;
            case "disable collider": c.feet.enabled = false; break;
            case "destroy": EngineObject.Destroy(c.runner); break;
        }
        // Hiding and disabling must report within one frame; destroying is allowed two.
        w.Frames(how == "destroy" ? 2 : 1);
        Assert.Equal(["enter feet", "exit feet"], c.zone.events);
        Time.timeScale = 1f;
        // Physics runs again here and must not report the exit a second time.
        w.Frames(5);
        Assert.Equal(["enter feet", "exit feet"], c.zone.events);
        // A hidden player's own behaviours are not told; with only its collider off it still is.
        Assert.Equal(how == "disable collider" ? ["enter zone", "exit zone"] : ["enter zone"], c.player.events);

        // A destroyed player cannot return; the other two are brought back in place, which must
        // count as a fresh enter.
        if (how == "destroy") return;
        if (how == "hide") c.runner.SetActive(true);
        else c.feet.enabled = true;
        w.Frames(3);
        Assert.Equal(["enter feet", "exit feet", "enter feet"], c.zone.events);
    }

    [Fact]
    public void Trigger_callbacks_arrive_after_late_update_of_the_same_frame()
    {
        FrameJournal journal = null!;
        GameObject ball = null!;
        using var w = new TestWorld(_ =>
        {
            var zone = Make.Sphere("zone", new Vector3(0, 0, 3), 1f);
            zone.isTrigger = true;
            journal = zone.gameObject.AddComponent<FrameJournal>();
            ball = Make.Sphere("ball", Vector3.Zero, 0.25f).gameObject;
        });
        // Frames before the move put late lines in the journal, so the enter cannot be its first
        // line.
        w.Frames(2);
        ball.transform.position = new Vector3(0, 0, 3);
        w.Frames(3);

        var enter = journal.lines.FindIndex(l => l.StartsWith("enter"));
        Assert.True(enter > 0);
        var frame = journal.lines[enter]["enter ".Length..];
        Assert.Equal($"late {frame}", journal.lines[enter - 1]);
        Assert.Single(journal.lines, l => l.StartsWith("enter"));
    }
}
