/*
 * Checks the damage of an Explosive by placing four characters around a charge at the origin and
 * comparing their health after the blast.
 */
namespace Strikeline.Framework.Tests;

public sealed class ExplosiveTests
{
    [Fact]
    public void The_blast_hurts_less_with_distance_nothing_beyond_its_radius_and_nothing_behind_a_wall()
    {
        // Difficulty 3 gives each non-player 250 health.
        using var world = new TestWorld(mode: 1, difficulty: 3);
        var near = TestWorld.Character("Near", 2, false, new Vector3(1, 0, 0)).GetComponent<CharacterHealth>()!;
        var far = TestWorld.Character("Far", 2, false, new Vector3(-4, 0, 0)).GetComponent<CharacterHealth>()!;
        var outside = TestWorld.Character("Outside", 2, false, new Vector3(0, 0, 7)).GetComponent<CharacterHealth>()!;
        var sheltered = TestWorld.Character("Sheltered", 2, false, new Vector3(0, 0, -3)).GetComponent<CharacterHealth>()!;
        // Spans z from -1.8 to -1.4, between the charge and the character at -3, who is otherwise
        // within the radius of 5.
        TestWorld.Box("Wall", new Vector3(0, 1.5f, -1.6f), new Vector3(3, 3, 0.4f));
        var barrel = new GameObject("Barrel");
        var charge = barrel.AddComponent<Explosive>();
        charge.radius = 5;
        charge.damage = 200;
        world.Frames(1);

        charge.Detonate();
        // A second call must add nothing: near is later compared with one blast at distance 1.
        charge.Detonate();

        Assert.True(near.health < far.health, $"near {near.health}, far {far.health}");
        Assert.True(far.health < 250);
        Assert.Equal(250f, outside.health);
        Assert.Equal(250f, sheltered.health);
        Assert.Equal(250f - charge.DamageAt(1f), near.health, 1f);
    }
}
