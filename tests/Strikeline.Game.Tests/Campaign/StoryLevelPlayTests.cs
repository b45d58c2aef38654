/*
 * Plays campaign levels headless through LevelHost and compares three views of the same run: the
 * host's log lines, the screens held by the object LevelHost.Gsm returns, and the values stored by
 * PlayerPrefsManager. Each test starts its own host, steps it with Frames, Advance or
 * PlayUntilOutcome, and clicks buttons by name. Profile values are written before the code that
 * reads them runs. FrameworkOptions.autoAim is static, so switching it in mid-test changes how the
 * running level goes on.
 */
using Strikeline.Framework;

namespace Strikeline.Game.Tests.Campaign;

/// <summary>Authored levels played headless from cut-scene to result.</summary>
public sealed class StoryLevelPlayTests
{
    public static TheoryData<int, int> AuthoredLevels() => new() { { 1, 1 }, { 1, 2 }, { 1, 3 }, { 1, 4 }, { 1, 5 }, { 2, 1 }, { 2, 2 }, { 2, 3 } };

    [Theory]
    [MemberData(nameof(AuthoredLevels))]
    public void With_the_aim_assist_every_authored_level_is_played_to_its_result_and_a_completion_pays(int episode, int level)
    {
        using var host = LevelHost.Start(episode, level, autoAim: true);
        // Cash is read before play because the reward is checked as a difference, whatever the
        // starting balance is.
        var cashBefore = PlayerPrefsManager.GetCash();
        LevelHost.PlayUntilOutcome(host);
        var gsm = LevelHost.Gsm(host);
        // The aim assist does not promise a win, so a lost level also passes if the fail screen is
        // up. The pay checks below run only for a completed level.
        if (host.log.Contains($"Level failed: episode {episode} level {level}"))
        {
            Assert.True(gsm.levelFailScreen!.activeSelf);
            return;
        }
        Assert.Contains($"Level completed: episode {episode} level {level}", host.log);
        Assert.True(gsm.levelCompletedScreen!.activeSelf);
        // Levels count from 1 and the cash lists from 0, so episode 2 level 3 reads
        // levelCash_StoryTwo[2].
        var reward = episode == 1 ? GameData.current.levelCash_StoryOne[level - 1] : GameData.current.levelCash_StoryTwo[level - 1];
        Assert.Equal(cashBefore + reward, PlayerPrefsManager.GetCash());
        Assert.Equal("Cash earned : " + reward, gsm.currentEarnedCash!.text);
    }

    [Fact]
    public void Level_one_plays_from_cut_scene_through_both_stops_to_the_result_and_next_leads_to_the_menu()
    {
        using var host = LevelHost.Start(1, 1, autoAim: false);
        PlayerPrefsManager.SetUnlockGun(1, 3);
        PlayerPrefsManager.SetCurrentlySelectedGun(1);
        var gsm = LevelHost.Gsm(host);
        host.Frames(3);
        Assert.True(gsm.gameObjectiveScreen!.activeSelf);
        // The player does not exist while the objective screen is up. It appears only after SKIP,
        // together with the time bar.
        Assert.Null(gsm.player);
        Assert.False(gsm.timeBar!.activeSelf);
        host.Advance(4.2);
        Assert.True(gsm.skipButton!.activeSelf);
        Assert.False(gsm.playButton!.activeSelf);
        Assert.True(host.Click("SKIP"));
        host.Frames(2);
        Assert.NotNull(gsm.player);
        Assert.True(gsm.timeBar.activeSelf);
        Assert.False(gsm.gameObjectiveScreen.activeSelf);

        // Walk to the first stop: held there with the profile's weapon, the wave awake.
        var player = gsm.player!;
        // Waits at most 40 half-second steps, 20 s of game time, and stops as soon as the weapon
        // is in hand. If it never comes, the loop still ends and the checks below fail.
        for (var i = 0; i < 40 && !player.GetComponent<ThirdPersonController>()!.hasWeapon; i++) host.Advance(0.5);
        Assert.Equal(WeaponTable.At(1), player.GetComponent<ThirdPersonController>()!.equippedGun!.stats);
        Assert.True(player.GetComponent<CharacterMotor>()!.isHeld);
        Assert.False(player.GetComponent<WaypointFollower>()!.enabled);
        Assert.True(LevelProgress.instance!.inCover);

        // Clear the wave by hand: the player leaves 1.5 s later, not at once.
        FrameworkOptions.autoAim = true;
        // The index leaves 0 when the first wave is cleared. Stepping single frames catches that
        // moment closely, which the timing checks below depend on.
        var progress = LevelProgress.instance!;
        while (progress.index == 0) host.Frames(1);
        var at = player.transform.position;
        // 1.3 s is still inside the 1.5 s wait, so the position must be unchanged. The next 0.8 s
        // brings the total to 2.1 s, past the wait, and the player must have moved.
        host.Advance(1.3);
        Assert.Equal(at, player.transform.position);
        host.Advance(0.8);
        Assert.NotEqual(at, player.transform.position);

        LevelHost.PlayUntilOutcome(host);
        Assert.True(host.log.Contains("Level completed: episode 1 level 1"), string.Join("\n", host.log));
        Assert.Contains("Bullet camera: following the last bullet", host.log);
        // Completing level 1 raises the stored episode progress to 2. The failing run in the next
        // test leaves it at 1.
        Assert.Equal(2, PlayerPrefsManager.GetLevelsOfStory_One());
        Assert.True(gsm.nextButton!.activeSelf);
        Assert.Equal("Next: Fuel Depot", gsm.nextLevelName!.text);
        Assert.True(host.Click("NEXT"));
        host.Frames(2);
        Assert.Equal("Menus", host.activeSceneName);
        // The bullet camera slows the static time scale, and a leftover slow value would carry
        // over into the menu scene.
        Assert.Equal(1f, Time.timeScale);
        // The menu comes back on the level selection (asked for with "ShowLevelsOrHome" 3, which it then clears).
        Assert.True(host.Find<LevelSelect>()!.gameObject.activeInHierarchy);
        Assert.False(host.Find<MainMenu>(includeInactive: true)!.gameObject.activeSelf);
        Assert.Equal(0, PlayerPrefsManager.GetShowLevelsOrHomePref());
        Assert.Equal(2, PlayerPrefsManager.GetCurrentLevelOfStoryOne());
    }

    [Fact]
    public void Without_input_the_player_is_killed_the_level_fails_and_retry_plays_it_again()
    {
        using var host = LevelHost.Start(1, 1);
        host.Advance(4.5);
        Assert.True(host.Click("SKIP"));
        LevelHost.PlayUntilOutcome(host);
        Assert.Contains("Level failed: episode 1 level 1", host.log);
        Assert.DoesNotContain("Level completed: episode 1 level 1", host.log);
        var gsm = LevelHost.Gsm(host);
        Assert.True(gsm.levelFailScreen!.activeSelf);
        // The level can also be lost on time. The hidden time-up text shows that this loss came
        // from the player's death.
        Assert.False(gsm.timesUpText!.gameObject.activeSelf);
        Assert.Equal(1, PlayerPrefsManager.GetLevelsOfStory_One());
        Assert.True(host.Click("RETRY"));
        host.Frames(3);
        Assert.Equal("StoryOne_Levels", host.activeSceneName);
        // A different object proves that retry rebuilt the scene instead of reusing the finished
        // level's state.
        Assert.NotSame(gsm, LevelHost.Gsm(host));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_bullet_camera_hides_the_controls_and_the_main_camera_then_gives_both_back_at_full_speed()
    {
        using var host = LevelHost.Start(1, 1, autoAim: true);
        var gsm = LevelHost.Gsm(host);
        // Single frames are needed to stop while the bullet camera is still running; a longer step
        // could pass over it. The limit is 18000 frames, 300 s at 60 frames a second.
        for (var i = 0; i < 60 * 300 && !host.log.Contains("Bullet camera: following the last bullet"); i++) host.Frames(1);
        Assert.Contains("Bullet camera: following the last bullet", host.log);
        var follow = host.Find<BulletFollow>()!;
        Assert.False(gsm.gameplayScreen!.activeSelf);
        Assert.False(gsm.hud!.root.activeSelf);
        Assert.Null(Strikeline.Framework.FollowCamera.active);
        // The bullet camera must be the main camera itself while it follows, with no follow camera
        // active beside it.
        Assert.Same(follow.GetComponent<Camera>(), Camera.main);
        Assert.True(Time.timeScale < 0.05f);

        // Ends when the bullet camera switches itself off, or after 1800 frames, in which case the
        // next check fails.
        for (var i = 0; i < 60 * 30 && follow.isActiveAndEnabled; i++) host.Frames(1);
        Assert.False(follow.isActiveAndEnabled);
        // Completion must not be logged yet: the controls and normal speed come back first, and
        // the result follows.
        Assert.DoesNotContain("Level completed: episode 1 level 1", host.log);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(gsm.gameplayScreen.activeSelf);
        Assert.NotNull(Strikeline.Framework.FollowCamera.active);
        LevelHost.PlayUntilOutcome(host);
        Assert.Contains("Level completed: episode 1 level 1", host.log);
    }

    /// <summary>
    /// Each row is the map, the level of episode one and the level of episode two. In { 2, 1, 40 }
    /// the map picks episode two, so its 40 is at fault and the valid 1 is ignored. In { 7, 1, 1 }
    /// both levels are valid and the map is what gets refused.
    /// </summary>
    public static TheoryData<int, int, int> BadProfiles() => new()
    {
        { 1, 0, 1 }, { 1, 99, 1 }, { 7, 1, 1 }, { 2, 1, 40 },
    };

    [Theory]
    [MemberData(nameof(BadProfiles))]
    public void A_profile_naming_no_level_of_the_episode_is_told_and_leads_back_to_the_menu(int map, int one, int two)
    {
        using var host = GameHost.Headless();
        host.prefs.SetInt("Language", 4);
        PlayerPrefsManager.SetSMap(map);
        PlayerPrefsManager.SetCurrentLevelOfStoryOne(one);
        PlayerPrefsManager.SetCurrentLevelOfStoryTwo(two);
        // Any map other than 2 boots the episode one scene, so map 7 reaches the loader there and
        // is refused by it.
        host.Boot(map == 2 ? StoryStart.StoryTwoScene : StoryStart.StoryOneScene);
        host.Frames(3);
        Assert.Contains(host.log, l => l.Contains("LevelLoader: cannot load the level", StringComparison.Ordinal));
        var dialog = host.Find<InfoDialoge>()!;
        Assert.True(dialog.infoDialogeMenu!.activeSelf);
        Assert.Equal(LevelLoader.CannotLoadMessage, dialog.infoText!.text);
        Assert.Null(LevelHost.Gsm(host).player);
        Assert.True(host.Click("OK"));
        host.Frames(2);
        Assert.Equal("Menus", host.activeSceneName);
    }

    [Fact]
    public void The_level_scene_builds_only_the_chosen_level()
    {
        using var host = LevelHost.Start(1, 2);
        host.Frames(2);
        var loader = host.Find<LevelLoader>()!;
        // The loader keeps an object for every level of episode one and every survival map, built
        // or not, so the list's length says nothing about what was built.
        Assert.Equal(GameData.StoryOneLevels + SurvivalMaps.Count, loader.levels.Count);
        var built = loader.levels.Where(l => l.transform.childCount > 0).ToList();
        // Having children is what marks a level as built. Level 2 sits at index 1 and must be the
        // only one.
        Assert.Equal([loader.levels[1]], built);
        Assert.True(loader.levels[1].activeSelf);
    }
}
