/*
 * Checks how CharacterHealth sets its starting values, regenerates, takes damage and reports
 * death. Each test opens a TestWorld first, because its constructor registers the mode and
 * difficulty that a character reads when it spawns. Time then passes only through Advance, and the
 * health fields are read back. Deaths are read from a RecordingHooks that has to be registered
 * before the killing hit.
 */
namespace Strikeline.Framework.Tests;

public sealed class CharacterHealthTests
{
    /// <summary>
    /// Difficulty 7 lies outside 0 to 3: a player then gets 400 health and keeps the authored
    /// regeneration, and others get 150 as at difficulty 1. In mode 1 a non-player ends with
    /// regeneration 0 although 3 was authored. Modes 0 and 2 give 230 and 2 whatever the difficulty
    /// or kind of character.
    /// </summary>
    [Theory]
    // mode, difficulty, player?, health, regeneration (authored player regeneration is 3)
    [InlineData(1, 0, true, 400, 7)]
    [InlineData(1, 1, true, 400, 4)]
    [InlineData(1, 2, true, 350, 2)]
    [InlineData(1, 3, true, 300, 1)]
    [InlineData(1, 7, true, 400, 3)]
    [InlineData(1, 0, false, 120, 0)]
    [InlineData(1, 1, false, 150, 0)]
    [InlineData(1, 2, false, 200, 0)]
    [InlineData(1, 3, false, 250, 0)]
    [InlineData(1, 7, false, 150, 0)]
    [InlineData(2, 3, true, 230, 2)]
    [InlineData(2, 0, false, 230, 2)]
    [InlineData(0, 1, true, 230, 2)]
    public void Starting_health_follows_mode_and_difficulty(int mode, int difficulty, bool player, float health, float regeneration)
    {
        using var world = new TestWorld(mode, difficulty);
        var template = CharacterAssembler.Template("Fighter", player ? 1 : 2, player);
        // Set on the template so that the value is there before the spawned copy starts up. Only
        // the row with mode 1, difficulty 7 and a player expects it to survive.
        template.GetComponent<CharacterHealth>()!.regeneration = 3;
        var h = TestWorld.Spawn(template, Vector3.Zero).GetComponent<CharacterHealth>()!;

        Assert.Equal(health, h.health);
        Assert.Equal(health, h.maxHealth);
        Assert.Equal(regeneration, h.regeneration);
    }

    [Fact]
    public void Regeneration_heals_per_game_second_up_to_the_maximum()
    {
        using var world = new TestWorld(mode: 1, difficulty: 3);
        var h = TestWorld.Character("Player", 1, true, Vector3.Zero).GetComponent<CharacterHealth>()!;
        h.TakeDamage(10, Vector3.Zero);
        // Difficulty 3 gives 300 health and 1 point a second: 300 - 10 + 4 = 294, with a tolerance
        // because healing comes in frame steps. Ten more seconds would reach 304, so the exact 300
        // proves the cap.
        world.Advance(4);
        Assert.Equal(294f, h.health, 0.1f);
        world.Advance(10);
        Assert.Equal(300f, h.health);
    }

    [Fact]
    public void In_a_match_damage_is_ignored_for_three_seconds_after_each_enable()
    {
        using var world = new TestWorld(mode: 2);
        var go = TestWorld.Character("Fighter", 2, false, Vector3.Zero);
        var h = go.GetComponent<CharacterHealth>()!;

        // The two steps straddle the limit: 2.9 s is still protected, 3.1 s is not. TakeDamage
        // returns whether the hit counted.
        world.Advance(2.9);
        Assert.False(h.TakeDamage(50, Vector3.Zero));
        Assert.Equal(230f, h.health);
        world.Advance(0.2);
        Assert.True(h.TakeDamage(50, Vector3.Zero));

        // Switching the object off and on starts a new protected period, even though the first one
        // had already run out.
        go.SetActive(false);
        go.SetActive(true);
        var before = h.health;
        Assert.False(h.TakeDamage(50, Vector3.Zero));
        Assert.Equal(before, h.health);
    }

    [Fact]
    public void In_a_campaign_level_damage_counts_at_once()
    {
        using var world = new TestWorld(mode: 1, difficulty: 1);
        var h = TestWorld.Character("Enemy", 2, false, Vector3.Zero).GetComponent<CharacterHealth>()!;
        // No time passes before the hit, so mode 1 has no protected period. The multiplier scales
        // the hit: 150 - 50 * 0.5 = 125.
        h.damageMultiplier = 0.5f;
        Assert.True(h.TakeDamage(50, Vector3.Zero));
        Assert.Equal(125f, h.health);
    }

    [Fact]
    public void A_death_is_reported_once_and_the_body_is_hidden_five_seconds_later()
    {
        using var world = new TestWorld(mode: 1, difficulty: 1);
        var hooks = new RecordingHooks().Register();
        var enemy = TestWorld.Character("Enemy", 2, false, Vector3.Zero);
        var h = enemy.GetComponent<CharacterHealth>()!;

        // Six hits of 40 add up to 240 against 150 health. The fourth kills, and the last two
        // strike a dead body, which must neither push health below zero nor report a second death.
        for (var i = 0; i < 6; i++) h.TakeDamage(40, Vector3.Zero);
        Assert.True(h.isDead);
        Assert.Equal(0f, h.health);
        Assert.Equal(["EnemyDead Enemy"], hooks.calls);

        // The checks fall at 4.9 s and 5.05 s after death. The body is deactivated but not
        // destroyed, so references to it stay usable.
        world.Advance(4.9);
        Assert.True(enemy.activeSelf);
        world.Advance(0.15);
        Assert.False(enemy.activeSelf);
        Assert.False(enemy.destroyed);
        Assert.Equal(["EnemyDead Enemy"], hooks.calls);
    }

    [Fact]
    public void The_players_death_fails_the_level()
    {
        using var world = new TestWorld(mode: 1, difficulty: 1);
        var hooks = new RecordingHooks().Register();
        var h = TestWorld.Character("Player", 1, true, Vector3.Zero).GetComponent<CharacterHealth>()!;
        h.TakeDamage(1000, Vector3.Zero);
        // The second blow lands on a dead player and must not add another call. The exact list
        // also shows that a player's death is not reported as EnemyDead.
        h.TakeDamage(1000, Vector3.Zero);
        Assert.Equal(["Failed"], hooks.calls);
    }

    /// <summary>
    /// Supplies the side flags that CharacterHealth reads through IMatchSideTag when it reports a
    /// death.
    /// </summary>
    private sealed class SideTag : Component, IMatchSideTag
    {
        public bool player, playerAI, enemy;
        public bool isPlayer => player;
        public bool isPlayerAI => playerAI;
        public bool isEnemy => enemy;
    }

    /// <summary>
    /// Columns run player, enemy, teammate. With enemy and teammate both set the report says False,
    /// so enemy is tested before teammate; with player and enemy both set it says True, so player
    /// comes first. A teammate alone also counts as True, and with no flag set nothing is reported.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, "Died Fighter True")]
    [InlineData(false, true, true, "Died Fighter False")]
    [InlineData(false, false, true, "Died Fighter True")]
    [InlineData(true, true, false, "Died Fighter True")]
    [InlineData(false, false, false, null)]
    public void In_a_match_the_side_flag_is_tested_player_then_enemy_then_teammate(bool isPlayer, bool isEnemy, bool isPlayerAI, string? expected)
    {
        using var world = new TestWorld(mode: 2);
        var hooks = new RecordingHooks().Register();
        var template = CharacterAssembler.Template("Fighter", 2, false);
        var tag = template.AddComponent<SideTag>();
        (tag.player, tag.enemy, tag.playerAI) = (isPlayer, isEnemy, isPlayerAI);
        var h = TestWorld.Spawn(template, Vector3.Zero).GetComponent<CharacterHealth>()!;

        // Waits out the three protected seconds; without this both blows would be ignored and no
        // death would be reported.
        world.Advance(3.1);
        h.TakeDamage(500, Vector3.Zero);
        h.TakeDamage(500, Vector3.Zero);

        Assert.Equal(expected is null ? [] : [expected], hooks.calls);
    }
}
