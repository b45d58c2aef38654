/*
 * Lets arena fighters loose in a small simulated world and judges their brains by results: shots
 * fired, sides hit, targets held and ground taken. A test opens its world first, spawns fighters
 * by side number, then steps time with Advance for a fixed wait or Until for an event with a
 * deadline. Conditions handed to Until run once per frame, so they can also watch for something
 * wrong on the way.
 */
namespace Strikeline.Framework.Tests.AI;

public class AiFighterBrainTests
{
    /// <summary>
    /// Sets holdPosition so that the distances and lines of fire a test lays out are not undone by
    /// roaming.
    /// </summary>
    private static Character Holding(int side, Vector3 feet, float yaw)
    {
        var c = AiFixture.Fighter(side, feet, yaw);
        c.GetComponent<AiFighterBrain>()!.holdPosition = true;
        return c;
    }

    [Fact]
    public void A_fighter_with_only_friends_in_view_holds_its_fire()
    {
        using var w = AiFixture.World();
        var shooter = Holding(1, Vector3.Zero, 0);
        Holding(1, new Vector3(1, 0, 6), 0);
        Holding(1, new Vector3(-2, 0, 10), 0);
        // The only foe is boxed in far behind it.
        TestWorld.Box("Bunker", new Vector3(0, 1.5f, -30), new Vector3(4, 3, 0.5f));
        // Side 2 makes this a real enemy, so the shooter stays idle because it sees no foe and not
        // because none exists.
        Holding(2, new Vector3(0, 0, -32), 0);
        var shots = 0;
        shooter.controller!.fired += _ => shots++;

        w.Advance(6);

        // A fighter that never armed itself would also fire nothing, so the drawn weapon is what
        // gives the zero below its meaning.
        Assert.True(shooter.controller.hasWeapon, "the brain never drew its weapon");
        Assert.Equal(0, shots);
        Assert.Null(shooter.GetComponent<AiFighterBrain>()!.target);
    }

    [Fact]
    public void In_a_mixed_crowd_every_target_is_a_foe_and_every_hit_lands_on_one()
    {
        using var w = AiFixture.World();
        var squad = new List<Character>
        {
            Holding(1, new Vector3(0, 0, 0), 0),
            Holding(1, new Vector3(3, 0, 0), 0),
            // A friend standing among the foes, in the line of fire.
            Holding(1, new Vector3(0.5f, 0, 9), 0),
            Holding(2, new Vector3(-1, 0, 12), 180),
            Holding(2, new Vector3(2, 0, 14), 180),
        };
        var hits = new List<(int shooter, int victim)>();
        // The event belongs to the Gun type and not to one gun, so hits from both sides land in
        // the same list.
        Gun.characterHit += (gun, victim) => hits.Add((gun.owner!.side, victim.GetComponent<Character>()!.side));
        var wrongTargets = 0;

        var decided = w.Until(() =>
        {
            // Counted per fighter and per frame, so even a friend targeted for a single frame
            // fails the test.
            foreach (var c in squad)
                if (c.GetComponent<AiFighterBrain>()!.target is { } t && t.side == c.side) wrongTargets++;
            return squad.Where(c => c.side == 2).All(c => !c.isAlive) || squad.Where(c => c.side == 1).All(c => !c.isAlive);
        }, 60);

        Assert.True(decided, "nobody won in 60 s");
        // Assert.All passes on an empty list; without this line a fight with no hits would look
        // correct.
        Assert.NotEmpty(hits);
        Assert.All(hits, h => Assert.NotEqual(h.shooter, h.victim));
        Assert.Equal(0, wrongTargets);
    }

    [Fact]
    public void Aim_error_narrows_over_a_burst_widens_with_distance_and_never_reaches_zero()
    {
        using var w = AiFixture.World();
        var aim = AiFixture.Fighter(1, Vector3.Zero, 0).GetComponent<AiAim>()!;

        Assert.True(aim.ErrorFor(20, 0) > aim.ErrorFor(20, aim.settleShots), "a settled burst is no steadier than its first shot");
        Assert.True(aim.ErrorFor(40, 3) > aim.ErrorFor(10, 3), "a far target is no harder than a near one");
        // Zero distance after 100 shots is the easiest shot there is, so it is where the error
        // would sink below its floor.
        Assert.True(aim.ErrorFor(0, 100) >= aim.minError);
        Assert.True(aim.minError > 0f);
    }

    [Fact]
    public void A_badly_hurt_fighter_falls_back_to_cover_farther_from_its_foe_and_stays_while_it_heals()
    {
        using var w = AiFixture.World();
        var fighter = AiFixture.Fighter(1, Vector3.Zero, 0);
        var foe = AiFixture.Fighter(2, new Vector3(0, 0, 16), 180);
        foe.GetComponent<AiFighterBrain>()!.enabled = false; // a target that does not shoot back
        foe.health!.damageMultiplier = 0; // and does not fall
        // Each box shields a cover point 0.5 m behind its face on the side away from the foe. The
        // near point is about 8 m from the foe at z = 16, the far one about 23 m.
        TestWorld.Box("Near", new Vector3(1.5f, 0.6f, 9), new Vector3(2, 1.2f, 0.6f));
        TestWorld.Box("Far", new Vector3(-2, 0.6f, -6), new Vector3(2, 1.2f, 0.6f));
        var near = new GameObject("NearCover");
        near.transform.position = new Vector3(1.5f, 0, 8.2f);
        near.AddComponent<AiCover>();
        var far = new GameObject("FarCover");
        far.transform.position = new Vector3(-2, 0, -6.8f);
        var farCover = far.AddComponent<AiCover>();
        var grid = new GameObject("Grid").AddComponent<NavGrid>();
        grid.origin = new Vector3(-10, 0, -12);
        grid.size = new Vector2(20, 32);
        var brain = fighter.GetComponent<AiFighterBrain>()!;
        brain.flankOffset = 0;

        // The foe must be seen before the wound, so that there is an enemy to fall back from.
        Assert.True(w.Until(() => brain.targetVisible, 3), "the foe was never seen");
        fighter.health!.health = fighter.health.maxHealth * 0.2f;
        Assert.True(w.Until(() => brain.isRetreating, 2), "the hurt fighter did not fall back");
        Assert.Same(farCover, brain.cover);
        Assert.True(w.Until(() => Vector3.Distance(fighter.transform.position, far.transform.position) < 1f, 8), "it never reached the far cover");
        // Two more seconds catch a fighter that touches the cover and leaves; 1.5 m instead of 1 m
        // leaves room for small shifts.
        w.Advance(2);
        Assert.True(brain.isRetreating);
        Assert.True(Vector3.Distance(fighter.transform.position, far.transform.position) < 1.5f);
    }
}
