/*
 * Drives the match manager through whole booted arenas and checks what a death sets off. A test
 * usually boots with MatchHost.Arena, calls StartFight to get past the countdown, kills a chosen
 * fighter with MatchHost.Kill and advances simulated time. Delays are bracketed by one check just
 * before the limit and one just after it. An ordinary death scores for the other side and brings a
 * replacement; the deciding one stops the fight and leads to the outcome screen. Tests of the
 * deciding kill lower the target to 1 so that a single death is enough.
 */
using Strikeline.Framework;

namespace Strikeline.Game.Tests.Deathmatch;

/// <summary>The match manager: squads, replacements, spawn protection, the kill target.</summary>
public sealed class MatchManagerTests
{
    /// <summary>
    /// The player fills one place in the squad, so teammates number one fewer than opponents: 3 and
    /// 4 on PvPScene_One. Type 1 puts the player with the anti-terrorists, while 2 and 0 both give
    /// the terrorists.
    /// </summary>
    [Theory]
    [InlineData("PvPScene_Village", 1, 1, 2, "PvP_AntiTerrorist_", "AI_AntiTerrorist_", "AI_Terrorist_")]
    [InlineData("PvPScene_One", 1, 3, 4, "PvP_AntiTerrorist_", "AI_AntiTerrorist_", "AI_Terrorist_")]
    [InlineData("PvPScene_Docks", 1, 4, 5, "PvP_AntiTerrorist_", "AI_AntiTerrorist_", "AI_Terrorist_")]
    [InlineData("PvPScene_One", 2, 3, 4, "PvP_Terrorist_", "AI_Terrorist_", "AI_AntiTerrorist_")]
    [InlineData("PvPScene_One", 0, 3, 4, "PvP_Terrorist_", "AI_Terrorist_", "AI_AntiTerrorist_")]
    public void Squads_follow_the_arena_size_and_the_profiles_squad(string scene, int pvpType, int teammates, int opponents, string player, string mates, string foes)
    {
        using var host = MatchHost.Arena(scene, pvpType);
        var m = host.Match();
        Assert.StartsWith(player, m.currentPlayer!.name);
        Assert.True(m.currentPlayer.GetComponent<PvPEnemyType>()!.isPlayer);
        var ai = m.currentlyActiveAI;
        Assert.Equal(teammates, ai.Count(g => g.GetComponent<PvPEnemyType>()!.isPlayerAI));
        Assert.Equal(opponents, ai.Count(g => g.GetComponent<PvPEnemyType>()!.isEnemy));
        Assert.All(ai.Where(g => g.GetComponent<PvPEnemyType>()!.isPlayerAI), g =>
        {
            Assert.StartsWith(mates, g.name);
            Assert.Equal(Character.PlayerSide, g.GetComponent<Character>()!.side);
        });
        Assert.All(ai.Where(g => g.GetComponent<PvPEnemyType>()!.isEnemy), g =>
        {
            Assert.StartsWith(foes, g.name);
            Assert.Equal(Character.OpponentSide, g.GetComponent<Character>()!.side);
        });
        // Everyone waits for the countdown.
        Assert.All(ai, g => Assert.False(g.GetComponent<AiFighterBrain>()!.enabled));
        host.StartFight();
        Assert.All(ai, g => Assert.True(g.GetComponent<AiFighterBrain>()!.enabled));
    }

    [Fact]
    public void A_manager_with_nothing_authored_plays_four_against_four()
    {
        using var host = GameHost.Headless();
        // The scene holds a bare manager and no arena data, so the squad size of 4 can only be the
        // manager's own default.
        Foundation.Fixtures.BootScene(host, "Bare", () => new GameObject("M").AddComponent<PvPMatchManager>());
        Assert.Equal(4, host.Match().numberOfEnemy);
    }

    /// <summary>
    /// Valid indices run from 0 to 5, so 9 and -1 fall outside the catalogue. Index 3 lies inside
    /// it but has not been bought, which gives a different reason and the same fallback to
    /// character 0.
    /// </summary>
    [Theory]
    [InlineData(9, "is not one of the catalogue's 6")]
    [InlineData(-1, "is not one of the catalogue's 6")]
    [InlineData(3, "is not unlocked")]
    public void A_selected_character_outside_the_squad_or_not_bought_plays_the_first_one_and_says_so(int index, string why)
    {
        using var host = MatchHost.Arena(pvpType: 2, profile: _ => PlayerPrefsManager.SetCurrentlySelectedTerroristCharacter(index));
        Assert.StartsWith("PvP_Terrorist_Raider", host.Match().currentPlayer!.name);
        // The profile layer's rule and log line: one place decides what an unusable selection plays.
        Assert.Single(host.log, l => l.Contains($"the selected terrorist character {index} {why}; using terrorist character 0", StringComparison.Ordinal));
    }

    [Fact]
    public void The_players_death_brings_the_same_character_back_3_s_later_with_camera_and_HUD()
    {
        // The selection has to be stored before the scene boots, because the first player fighter
        // is created from it.
        using var host = MatchHost.Arena(profile: _ =>
        {
            PlayerPrefsManager.SetUnlockAntiTerroristCharacter(2, 3); // bought, so the selection stands
            PlayerPrefsManager.SetCurrentlySelectedAntiTerroristCharacter(2);
        });
        host.StartFight();
        var m = host.Match();
        // Kept in a local because currentPlayer will point to the replacement after the respawn,
        // while the body is still checked at the end.
        var first = m.currentPlayer!;
        var follow = m.mainPlayerCamera!.GetComponent<FollowCamera>()!;
        MatchHost.Kill(first);
        Assert.Equal(1, m.enemyTeamKillCount);
        Assert.Equal("1", host.Controller().enemyKillCount!.text);
        // 2.9 s is just short of the 3 s delay, and the further 0.2 s below makes 3.1 s, just past
        // it.
        host.Advance(2.9);
        Assert.Same(first, m.currentPlayer);
        Assert.StartsWith("RESPAWN IN", host.Controller().hud!.respawnText!.text);
        host.Advance(0.2);
        var second = m.currentPlayer!;
        Assert.NotSame(first, second);
        Assert.StartsWith("PvP_AntiTerrorist_Sentinel", second.name);
        // Any of the squad's spawn points will do, as the test does not fix which one is picked;
        // the fighter only has to stand within 1 unit of it.
        Assert.Contains(m.playerAntiTerroristSpawnPoints, p => Vector3.Distance(VectorMath.Flat(p.position), VectorMath.Flat(second.transform.position)) < 1f);
        // The camera, health display and ammo display each hold a reference to a fighter. All
        // three must move to the new one, or they would go on following the body.
        Assert.Same(second.GetComponent<CharacterMotor>(), follow.target);
        Assert.Single(host.FindAll<FollowCamera>());
        Assert.Same(second.GetComponent<CharacterHealth>(), host.Controller().playerHealth!.target);
        Assert.Same(second.GetComponent<CharacterMotor>(), host.Controller().playerGunAmmo!.motor);
        Assert.False(host.Controller().hud!.respawnText!.gameObject.activeSelf);
        // The body lies where it fell until 5 s after the death.
        Assert.True(first.activeSelf);
        // 2.9 + 0.2 + 2 makes 5.1 s since the death, just past the 5 s for which the body stays.
        host.Advance(2);
        Assert.False(first.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_computer_fighters_death_brings_an_armed_replacement_at_once_that_ignores_damage_for_3_s(bool teammate)
    {
        using var host = MatchHost.Arena();
        host.StartFight();
        var m = host.Match();
        // The dead fighter keeps its entry in the list, so a replacement raises the count by one
        // instead of leaving it level.
        var before = m.currentlyActiveAI.Count;
        var victim = host.Alive(teammate)[0];
        var name = victim.GetComponent<Character>()!.displayName;
        MatchHost.Kill(victim);
        Assert.Equal(before + 1, m.currentlyActiveAI.Count);
        // Replacements are added at the end, so the last entry is the new fighter.
        var fresh = m.currentlyActiveAI[^1];
        Assert.Equal(teammate, fresh.GetComponent<PvPEnemyType>()!.isPlayerAI);
        Assert.Equal(!teammate, fresh.GetComponent<PvPEnemyType>()!.isEnemy);
        Assert.True(fresh.GetComponent<AiFighterBrain>()!.enabled);
        Assert.Equal(name, fresh.GetComponent<Character>()!.displayName); // the place in the squad carries on
        Assert.Equal(teammate ? 1 : 0, m.enemyTeamKillCount);
        Assert.Equal(teammate ? 0 : 1, m.playerTeamKillCount);
        var health = fresh.GetComponent<CharacterHealth>()!;
        // TakeDamage reports whether the hit counted: it is refused at 2.9 s and accepted at 3.1
        // s, either side of the 3 s protection.
        host.Advance(2.9);
        Assert.False(health.TakeDamage(10, Vector3.Zero));
        host.Advance(0.2);
        Assert.True(health.TakeDamage(10, Vector3.Zero));
    }

    [Fact]
    public void The_dead_computer_fighters_are_gone_once_their_bodies_are_hidden_so_a_long_match_does_not_pile_them_up()
    {
        using var host = MatchHost.Arena();
        host.StartFight();
        var m = host.Match();
        // Passing true includes inactive objects, so a body that is hidden but not yet destroyed
        // still counts.
        int Fighters() => EngineObject.FindObjectsOfType<Character>(true).Count;
        var squads = Fighters();
        // Even turns kill a teammate and odd turns a foe, three of each. Alive is asked again
        // every time because each kill changes the list.
        for (var i = 0; i < 6; i++) MatchHost.Kill(host.Alive(i % 2 == 0)[0]);
        // Hidden after 5 s, then gone: the replacements alone remain.
        Assert.Equal(squads + 6, Fighters());
        host.Advance(CharacterHealth.BodyHideDelay + 1.5);
        Assert.Equal(squads, Fighters());
        // The entries of destroyed fighters stay in the list and test as false. Code that walks it
        // has to check for them first, as MatchHost.Alive does.
        Assert.Equal(6, m.currentlyActiveAI.Count(ai => !ai));
    }

    [Theory]
    [InlineData(false, "VICTORY", "Match won")]
    [InlineData(true, "DEFEAT", "Match lost")]
    public void The_deciding_kill_shows_the_banner_stops_the_clock_and_slows_the_fight_for_a_moment(bool playerSideDies, string banner, string outcome)
    {
        using var host = MatchHost.Arena();
        var m = host.Match();
        // The target is lowered before the fight starts, so the very first death decides the
        // match.
        m.maxKillInMatch = 1;
        host.StartFight();
        host.Advance(2);
        var c = host.Controller();
        MatchHost.Kill(playerSideDies ? m.currentPlayer! : host.Alive(teammates: false)[0]);
        // FindIndex gives -1 when no line matches, so the check below must come before the index
        // is used. The outcome is expected on the line right after this one.
        var decided = host.log.ToList().FindIndex(l => l.StartsWith("Match decided: PvPScene_One ", StringComparison.Ordinal));
        Assert.True(decided >= 0);
        Assert.StartsWith(outcome, host.log[decided + 1], StringComparison.Ordinal);
        host.Frames(1);
        Assert.True(c.hud!.decidedBanner!.gameObject.activeInHierarchy);
        Assert.Equal(banner, c.hud.decidedBanner.text);
        Assert.True(Time.timeScale < 0.5f);
        // Read after the deciding kill; the same value 2 s later shows that the match clock stands
        // still even though time runs at full speed again.
        var clock = c.matchTime;
        host.Advance(2);
        Assert.Equal(clock, c.matchTime);
        Assert.Equal(1f, Time.timeScale);
        // With the 2 s above this passes the 5 s wait, so the outcome screen must have taken the
        // banner's place.
        host.Advance(3.1);
        Assert.True(playerSideDies ? c.levelFailScreen!.activeSelf : c.levelCompletedScreen!.activeSelf);
        Assert.False(c.hud.decidedBanner.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(false, "Match won: PvPScene_One 1-0")]
    [InlineData(true, "Match lost: PvPScene_One 0-1")]
    public void With_a_kill_target_of_1_the_first_death_decides_and_the_outcome_follows_5_s_later(bool playerSideDies, string line)
    {
        using var host = MatchHost.Arena();
        var m = host.Match();
        m.maxKillInMatch = 1;
        host.StartFight();
        var before = m.currentlyActiveAI.Count;
        MatchHost.Kill(playerSideDies ? m.currentPlayer! : host.Alive(teammates: false)[0]);
        // The deciding death brings no replacement, unlike an ordinary one, which adds an entry at
        // once.
        Assert.Equal(before, m.currentlyActiveAI.Count);
        Assert.All(host.FindAll<AiFighterBrain>(), b => Assert.False(b.enabled));
        Assert.Contains(line, host.log);
        var c = host.Controller();
        host.Advance(4.9);
        Assert.False(c.levelCompletedScreen!.activeSelf || c.levelFailScreen!.activeSelf);
        Assert.True(PvPGameStateManager.isGameRunning); // the player still has control until the screen
        host.Advance(0.2);
        Assert.Equal(!playerSideDies, c.levelCompletedScreen!.activeSelf);
        Assert.Equal(playerSideDies, c.levelFailScreen!.activeSelf);
        // The screen puts the winner's score first, while the log puts the player's side first. A
        // defeat logged as 0-1 therefore reads 1 - 0 here.
        Assert.Equal(playerSideDies ? "TERRORISTS WIN   1 - 0" : "ANTI-TERRORISTS WIN   1 - 0", (playerSideDies ? c.hud!.failLine : c.hud!.winLine)!.text);
        // Waits well past the outcome screen to show that the result is not logged a second time.
        host.Advance(5);
        Assert.Single(host.log, l => l.StartsWith("Match won", StringComparison.Ordinal) || l.StartsWith("Match lost", StringComparison.Ordinal));
    }

    [Fact]
    public void A_death_after_the_deciding_one_changes_nothing()
    {
        using var host = MatchHost.Arena();
        var m = host.Match();
        m.maxKillInMatch = 1;
        host.StartFight();
        MatchHost.Kill(host.Alive(teammates: false)[0]);
        // The player dies after the match is already won. Had this death counted, the score would
        // be 1-1 and the defeat screen could appear.
        MatchHost.Kill(m.currentPlayer!);
        host.Advance(6);
        Assert.Equal((1, 0), (m.playerTeamKillCount, m.enemyTeamKillCount));
        Assert.True(host.Controller().levelCompletedScreen!.activeSelf);
        Assert.False(host.Controller().levelFailScreen!.activeSelf);
    }

    [Fact]
    public void Shuffle_keeps_every_point_and_leaves_a_single_point_alone()
    {
        using var host = MatchHost.Arena();
        var m = host.Match();
        var one = new List<Transform> { new GameObject("P").transform };
        // A list with one point comes back as the same instance, not as a copy.
        Assert.Same(one, m.Shuffle(one));
        var points = Enumerable.Range(0, 6).Select(i => new GameObject($"P{i}").transform).ToList();
        var copy = points.ToList();
        // The return value is ignored because the list is shuffled in place; the copy taken above
        // keeps the old order for comparison.
        m.Shuffle(points);
        // Sorting both lists by name removes the order, so only a lost or repeated point can make
        // them differ.
        Assert.Equal(copy.OrderBy(t => t.name), points.OrderBy(t => t.name));
        Assert.Empty(m.Shuffle(new List<Transform>()));
    }
}
