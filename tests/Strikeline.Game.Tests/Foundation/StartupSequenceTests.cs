/*
 * Covers what happens between launching the game and reaching the menus: which preferences are
 * written, which are kept, and how the loading overlay behaves in the meantime. Most tests boot
 * the start-up scene on a new directory. Those about kept data run one host to prepare the
 * profile, dispose it, and open a second on the same directory. Time moves only when a test calls
 * Advance or Frames, so the delay before loading, about three seconds, can be approached from both
 * sides. The table of first-run values is the yardstick for several tests.
 */
namespace Strikeline.Game.Tests.Foundation;

public class StartupSequenceTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>The complete profile a fresh install has after the start-up screen ran.</summary>
    internal static readonly (string key, PrefValue value)[] firstRunProfile =
    [
        ("TheFirstRun", PrefValue.Of(3)), ("IsGDPRSet", PrefValue.Of(3)), ("GDPRValue", PrefValue.Of(0)),
        ("Language", PrefValue.Of(4)), ("AmbientSound", PrefValue.Of(3)), ("AmbientMusic", PrefValue.Of(3)),
        ("GameDifficulty", PrefValue.Of(1)), ("Quality", PrefValue.Of(0)), ("PlayerName", PrefValue.Of("Maverick")),
        ("IsPlayerNameSet", PrefValue.Of(3)), ("LevelsOfStory_One", PrefValue.Of(1)), ("LevelsOfStory_Two", PrefValue.Of(1)),
        ("UnlockGun0", PrefValue.Of(3)), ("CurrentlySelectedCharacterTypePref", PrefValue.Of(1)),
        ("UnlockAntiTerroristCharacter0", PrefValue.Of(3)), ("UnlockTerroristCharacter0", PrefValue.Of(3)),
        ("CurrentlySelectedGun", PrefValue.Of(0)), ("CurrentlySelectedAntiTerroristCharacter", PrefValue.Of(0)),
        ("CurrentlySelectedTerroristCharacter", PrefValue.Of(0)), ("Sensitivity", PrefValue.Of(1.3f)), ("FAR", PrefValue.Of(60)),
        ("EnergyPurchased", PrefValue.Of(3)), ("Energy", PrefValue.Of(10)), ("EnemyKilled", PrefValue.Of(0)),
        ("PvPCounter", PrefValue.Of(0)), ("Cash", PrefValue.Of(100)), ("ShowLevelsOrHome", PrefValue.Of(0)),
    ];

    [Fact]
    public void A_fresh_install_gets_exactly_the_first_run_profile()
    {
        using var host = GameHost.Headless(_dir.path);
        Assert.Empty(host.prefs.all);
        // The time scale and quality level are set wrong on purpose, so that the values 1 and 0
        // checked below can only come from the start-up.
        Time.timeScale = 0.25f;
        host.runtime.qualityLevel = 5;

        host.Boot();

        // The profiles are compared whole, so a missing key, an extra one or a wrong type fails.
        Assert.Equal(Fixtures.Snapshot(firstRunProfile), Fixtures.Snapshot(host));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
        Assert.NotNull(AdsManager.instance);
        // The ads object must sit in the persistent scene, or it would be unloaded together with
        // the start-up screen.
        Assert.Equal(host.runtime.persistentScene, AdsManager.instance!.gameObject.scene);
    }

    [Fact]
    public void A_level_started_straight_away_on_a_new_data_directory_plays_with_the_first_run_profile()
    {
        using var host = GameHost.Headless(_dir.path);
        // No Boot comes first: the level is entered directly, so the profile has to be prepared on
        // this route as well.
        StoryStart.Play(1, 3);
        host.Frames(3);
        Assert.Equal("StoryOne_Levels", host.activeSceneName);
        // Only presence is checked here, because starting a level adds keys of its own, such as
        // the level number. ShowLevelsOrHome is not required on this route.
        foreach (var (key, value) in firstRunProfile.Where(p => p.key != "ShowLevelsOrHome"))
            Assert.True(host.prefs.all.Any(p => p.Key == key && p.Value.Equals(value)), $"{key} should be {value}");
        Assert.Equal(3, PlayerPrefsManager.GetCurrentLevelOfStoryOne());

        // What the level shows the player: sound and music on, the new player's aim.
        var gsm = host.Find<GameStateManager>()!;
        Assert.True(gsm.ambientSound!.isOn);
        Assert.True(gsm.ambientMusic!.isOn);
        Assert.True(gsm.bgMusicAudioSource!.gameObject.activeSelf);
        Assert.Equal(1.3f, gsm.sensitivity!.sensitivitySlider!.value, 3);
    }

    [Fact]
    public void A_level_started_straight_away_on_a_prepared_profile_keeps_it()
    {
        // This short-lived host only prepares the profile, and it is disposed before the next one
        // opens the directory.
        using (var first = GameHost.Headless(_dir.path)) first.Boot();
        using var host = GameHost.Headless(_dir.path);
        // 555 and music 0 differ from the first-run 100 and 3, so a second preparation would show.
        host.prefs.SetInt("Cash", 555);
        PlayerPrefsManager.SetAmbientMusic(0);
        StoryStart.Play(2, 4);
        host.Frames(3);
        Assert.Equal(555, PlayerPrefsManager.GetCash());
        Assert.Equal(0, PlayerPrefsManager.GetAmbientMusic());
        // The level is stored per story: Play(2, 4) sets the map to 2 and puts 4 under story two.
        Assert.Equal((2, 4), (PlayerPrefsManager.GetMap(), PlayerPrefsManager.GetCurrentLevelOfStoryTwo()));
    }

    [Fact]
    public void A_prepared_profile_is_left_alone_except_ShowLevelsOrHome_and_survives_a_restart()
    {
        using (var first = GameHost.Headless(_dir.path))
        {
            first.Boot();
            // What play leaves behind: some first-run keys changed, others added.
            first.prefs.SetInt("Cash", 4321);
            first.prefs.SetString("PlayerName", "Ghost");
            first.prefs.SetInt("Language", 9);
            // A stored 0 must survive too. Treating it as missing would bring back the first-run
            // 3.
            first.prefs.SetInt("EnergyPurchased", 0);
            first.prefs.SetInt("UnlockGun5", 3);
            first.prefs.SetInt("ShowLevelsOrHome", 3);
        }
        using var host = GameHost.Headless(_dir.path);
        // The expectation is copied before Boot runs. Taken afterwards, it would compare the
        // profile with itself.
        var expected = host.prefs.all.Select(p => (p.Key, p.Key == "ShowLevelsOrHome" ? PrefValue.Of(0) : p.Value)).ToList();
        Assert.Equal("Ghost", host.prefs.GetString("PlayerName"));

        host.Boot();

        Assert.Equal(Fixtures.Snapshot(expected), Fixtures.Snapshot(host));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(9, 5)]
    public void The_stored_quality_is_the_renderers_level_from_the_start_and_after_a_change(int stored, int level)
    {
        using (var first = GameHost.Headless(_dir.path))
        {
            first.Boot();
            first.prefs.SetInt("Quality", stored);
        }
        using var host = GameHost.Headless(_dir.path);
        // The level already applies once the host exists, before any scene is loaded. A stored 9
        // is held to 5.
        Assert.Equal(level, QualitySettings.GetQualityLevel());
        host.Boot();
        Assert.Equal(level, QualitySettings.GetQualityLevel());

        // The new value is chosen to differ from the level in force: 5 when 0 was stored,
        // otherwise 0.
        PlayerPrefsManager.SetQuality(stored == 0 ? 5 : 0);
        Assert.Equal(stored == 0 ? 5 : 0, QualitySettings.GetQualityLevel());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(99)]
    public void Any_TheFirstRun_other_than_0_counts_as_prepared(int firstRun)
    {
        using var host = GameHost.Headless(_dir.path);
        host.prefs.SetInt("TheFirstRun", firstRun);
        // Only two keys are stored, so any first-run value filled in by mistake would appear as an
        // extra line in the snapshot.
        host.prefs.SetInt("Cash", 5);

        host.Boot();

        Assert.Equal(
            Fixtures.Snapshot([("TheFirstRun", PrefValue.Of(firstRun)), ("Cash", PrefValue.Of(5)), ("ShowLevelsOrHome", PrefValue.Of(0))]),
            Fixtures.Snapshot(host));
    }

    [Fact]
    public void Wiping_at_every_start_writes_the_first_run_profile_each_time()
    {
        using var host = GameHost.Headless(_dir.path);
        host.Boot();
        for (var start = 0; start < 2; start++)
        {
            // Cash is a first-run key that must return to 100. RateGame is not one, so only a real
            // wipe removes it, and overwriting the first-run keys would not be enough.
            host.prefs.SetInt("Cash", 9999);
            host.prefs.SetInt("RateGame", 3);
            // The counter gives each round a scene name of its own, since BootScene registers a
            // new scene on each call.
            Fixtures.BootScene(host, $"WipingStartup{start}", () =>
            {
                var splash = new GameObject("Splash").AddComponent<Splash>();
                splash.deleteAllWhenStart = true;
            });
            Assert.Equal(Fixtures.Snapshot(firstRunProfile), Fixtures.Snapshot(host));
        }
    }

    [Fact]
    public void The_overlay_shows_at_once_and_loading_waits_for_the_start_delay()
    {
        using var host = GameHost.Headless(_dir.path);
        host.Boot();
        var splash = host.Find<Splash>()!;
        Assert.True(splash.loadingScreen!.activeSelf);
        Assert.Equal(0f, splash.loadingRadial!.fillAmount);
        Assert.Equal("", splash.loadingText!.text);

        // The two steps enclose the delay: nothing is loading at 2.95 seconds, and the load has
        // begun by 3.10.
        host.Advance(2.95);
        Assert.Null(splash.ao);
        Assert.False(host.runtime.sceneLoadPending);
        Assert.Equal("Startup", host.activeSceneName);

        host.Advance(0.15);
        Assert.NotNull(splash.ao);
        // The menu scene builds one chunk a frame behind the overlay.
        for (var i = 0; i < 120 && host.activeSceneName != "Menus"; i++) host.Frames(1);
        Assert.Equal("Menus", host.activeSceneName);
        Assert.True(splash.ao!.isDone);
        // The long-lived objects came along; the start-up screen did not.
        Assert.Null(host.Find<Splash>());
        Assert.NotNull(host.Find<AdsManager>());
        Assert.NotNull(host.Find<AnalyticsScript>());
    }

    [Fact]
    public void The_overlay_shows_life_while_it_waits_and_the_spinner_steps_aside_for_the_fill()
    {
        using var host = GameHost.Headless(_dir.path);
        host.Boot();
        var splash = host.Find<Splash>()!;
        var spinner = splash.loadingScreen!.GetComponentInChildren<LoadingSpinner>();
        Assert.NotNull(spinner);
        // Sums up one look of the spinner as the alpha of each dot to two decimals, so that
        // different looks can be counted in a set.
        string Glow() => string.Join(",", spinner!.dots.Select(d => d.enabled ? d.color.a.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) : "off"));

        var seen = new HashSet<string>();
        // 28 steps of 0.1 make 2.8 seconds, which stays inside the delay, so the fill must remain
        // at 0 throughout.
        for (var t = 0; t < 28; t++)
        {
            host.Advance(0.1);
            Assert.Equal(0f, splash.loadingRadial!.fillAmount); // the timing is kept: nothing loads yet
            Assert.InRange(spinner!.dots.Max(d => d.color.a), 0.8f, 1f); // a bright head and a faint rest
            Assert.InRange(spinner.dots.Min(d => d.color.a), 0f, 0.2f);
            seen.Add(Glow());
        }
        // Ten different looks in 28 samples rule out a frozen spinner without tying the test to an
        // exact speed.
        Assert.True(seen.Count >= 10, $"the spinner moved through only {seen.Count} looks in 2.8 s");
        Assert.DoesNotContain(seen, g => g.Contains("off"));

        // Once the ring fills, the fill is the sign of life.
        splash.loadingRadial!.fillAmount = 0.3f;
        host.Frames(1);
        Assert.All(spinner!.dots, d => Assert.False(d.enabled));
    }

    [Fact]
    public void The_start_up_percentage_has_a_space_and_ends_on_a_full_radial_at_100()
    {
        using var host = GameHost.Headless(_dir.path);
        host.Boot();
        var splash = host.Find<Splash>()!;
        var text = splash.loadingText!;
        var shown = new List<string>();
        // Stops just short of the delay, then goes on frame by frame so that no change of the text
        // is missed.
        host.Advance(2.9);
        for (var i = 0; i < 60 && host.activeSceneName == "Startup"; i++)
        {
            host.Frames(1);
            // Keeps a text only when it is not empty and differs from the last one kept, so the
            // list holds the sequence of changes.
            if (text.text.Length > 0 && (shown.Count == 0 || shown[^1] != text.text)) shown.Add(text.text);
        }

        Assert.Equal("Menus", host.activeSceneName);
        Assert.NotEmpty(shown);
        Assert.All(shown, t => Assert.Matches(@"^\d+ %$", t));
        Assert.Equal("100 %", shown[^1]);
        // The scene has changed by now, but the reference taken earlier still gives the last fill
        // the player saw.
        Assert.Equal(1f, splash.loadingRadial!.fillAmount);
    }

    [Theory]
    [InlineData("Menus")]
    [InlineData("CampaignMenu")]
    public void Both_menu_names_reach_the_menu_scene_with_the_players_name_and_cash(string scene)
    {
        using var host = GameHost.Headless(_dir.path);
        host.Boot();
        // Written after the first boot, which would otherwise have set the cash to 100, and before
        // the menu scene that displays it.
        host.prefs.SetInt("Cash", 12500);
        host.Boot(scene);

        var texts = host.FindAll<Text>().Select(t => t.text).ToList();
        Assert.Contains("Maverick", texts);
        Assert.Contains("12500", texts);
    }

    [Fact]
    public void The_store_button_opens_the_games_details_page_and_quit_asks_to_quit()
    {
        using var host = GameHost.Headless(_dir.path);
        host.Boot();
        var splash = host.Find<Splash>()!;

        // The button handlers are called directly, without a pointer. The host records the opened
        // page and the quit request, so both can be checked afterwards.
        splash.GameLink();
        splash.GameQuit();

        Assert.Equal(new[] { "https://store.example.com/store/apps/details?id=com.strikeline.coverstrike" }, host.openedUrls);
        Assert.True(host.runtime.quitRequested);
    }
}
