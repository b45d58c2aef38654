/*
 * Places trigger boxes in small made-up scenes and moves characters into them, to see which ones
 * react. Objects are created inside the BootScene callback, then frames are stepped so that
 * start-up and physics can raise the trigger events. The first test covers the stop that holds the
 * player, the second the object switch and the event switch, both told apart from other visitors
 * by tag.
 */
using Strikeline.Framework;
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Campaign;

/// <summary>Cover stops and the two trigger switches: only the player's character counts.</summary>
public sealed class CoverStopTests
{
    /// <summary>
    /// Builds a box two units wide whose centre is raised by one, so it stands on the given point:
    /// at the origin it spans -1 to 1 in x and z, and 0 to 2 in y.
    /// </summary>
    private static GameObject Trigger(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2, 2, 2);
        box.center = new Vector3(0, 1, 0);
        return go;
    }

    [Fact]
    public void An_enemy_in_a_stops_trigger_changes_nothing_the_player_is_caught_once()
    {
        using var host = GameHost.Headless();
        PlayerPrefsManager.SetMode(1);
        StopAtWaypoint? stop = null;
        LevelProgress? progress = null;
        GameObject? enemy = null;
        Fixtures.BootScene(host, "StopFixture", () =>
        {
            progress = new GameObject("Level").AddComponent<LevelProgress>();
            stop = Trigger("Cover1", new Vector3(0, 0, 0)).AddComponent<StopAtWaypoint>();
            enemy = EngineObject.Instantiate(EnemyKinds.Template("pistol"), Vector3.Zero, Quaternion.Identity);
        });
        // The enemy stands in the middle of the box for five frames, long enough for a trigger
        // event to have reached the stop.
        host.Frames(5);
        Assert.Null(stop!.player);
        Assert.False(progress!.inCover);
        Assert.True(stop.GetComponent<BoxCollider>()!.enabled);

        // The player appears at x = 0.3, well inside the box, so no walking is needed.
        var player = EngineObject.Instantiate(CharacterFactory.Template(CharacterFactory.CampaignName(0))!, new Vector3(0.3f, 0, 0), Quaternion.Identity);
        host.Frames(5);
        Assert.Same(player, stop.player);
        Assert.True(progress.inCover);
        // The stop turns its own collider off after the catch, which is what keeps it from
        // catching the player again.
        Assert.False(stop.GetComponent<BoxCollider>()!.enabled);
        // The body is frozen in position and rotation while the player is held in cover.
        Assert.Equal(RigidbodyConstraints.FreezeAll, player.GetComponent<Rigidbody>()!.constraints);
        _ = enemy;
    }

    [Fact]
    public void The_switches_answer_only_their_tags_and_raise_their_start_show_and_hide_events()
    {
        using var host = GameHost.Headless();
        EnableNextPosition? next = null;
        EventController? events = null;
        GameObject? show = null, hide = null, tagged = null;
        var raised = new List<string>();
        Fixtures.BootScene(host, "SwitchFixture", () =>
        {
            next = Trigger("Next", new Vector3(0, 0, 0)).AddComponent<EnableNextPosition>();
            // The two objects start in opposite states, Show off and Hide on, so a single entry is
            // seen to flip both.
            show = new GameObject("Show");
            show.SetActive(false);
            hide = new GameObject("Hide");
            next.nextPosition.Add(show);
            next.DisableObj.Add(hide);
            events = Trigger("Events", new Vector3(20, 0, 0)).AddComponent<EventController>();
            // This must equal the tag given to the walker below, or "enter" would not be raised.
            events.EnterTag = "Player";
            events.useStartEvent.AddListener(() => raised.Add("start"));
            events.useEnableEvent.AddListener(() => raised.Add("enable"));
            events.useDisableEvent.AddListener(() => raised.Add("disable"));
            events.useTriggerEnterEvent.AddListener(() => raised.Add("enter"));
        });
        host.Frames(2);
        // Enable comes before start, following the order of the engine's life cycle calls.
        Assert.Equal(["enable", "start"], raised);

        // The crate differs from the walker in its tag, not in its place or size, so the tag alone
        // explains why it is ignored.
        tagged = new GameObject("Crate") { tag = "Enemy" };
        tagged.transform.position = new Vector3(0, 0.5f, 0);
        tagged.AddComponent<SphereCollider>().radius = 0.3f;
        host.Frames(3);
        Assert.False(show!.activeSelf);

        var walker = new GameObject("Walker") { tag = CharacterAssembler.PlayerTag };
        walker.transform.position = new Vector3(0, 0.5f, 0);
        walker.AddComponent<SphereCollider>().radius = 0.3f;
        host.Frames(3);
        Assert.True(show.activeSelf);
        Assert.False(hide!.activeSelf);

        // The second trigger stands 20 units away, so the walker leaves the first box and enters
        // this one without touching both.
        walker.transform.position = new Vector3(20, 0.5f, 0);
        host.Frames(3);
        events!.gameObject.SetActive(false);
        // Switching the object off raises "disable" within the call. The full list also proves
        // that "enter" came once and that the crate caused none.
        Assert.Equal(["enable", "start", "enter", "disable"], raised);
    }
}
