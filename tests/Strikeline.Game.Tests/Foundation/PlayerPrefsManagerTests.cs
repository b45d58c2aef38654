/*
 * Checks the static PlayerPrefsManager against the profile of a headless host: which key each
 * setter writes, with which type, and what each getter makes of absent, out-of-range or extreme
 * values. The tests write through the manager or straight into the host's prefs, read back through
 * the other, and often compare the whole profile using Fixtures.Snapshot, so a stray extra key
 * fails as well. No test boots a scene, so the profile starts empty and holds only what the test
 * wrote.
 */
namespace Strikeline.Game.Tests.Foundation;

public class PlayerPrefsManagerTests : IDisposable
{
    private readonly TempDir _dir = new();
    /// <summary>
    /// The manager's calls take no host, yet they act on this one's profile, so it has to exist
    /// before a test body runs. xUnit constructs the class anew for each case, which gives each row
    /// of a theory its own directory and empty profile.
    /// </summary>
    private readonly GameHost _host;

    public PlayerPrefsManagerTests() => _host = GameHost.Headless(_dir.path);

    /// <summary>
    /// The host is closed before the directory that holds its data.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// Each row is the stored key, the setter and the getter. The key is spelled out because it can
    /// differ from the method names: SetSMap writes "Map", and SetCurrentlySelectedCharacterType
    /// writes a key ending in "Pref".
    /// </summary>
    public static TheoryData<string, Action<int>, Func<int>> intPairs => new()
    {
        { "TheFirstRun", PlayerPrefsManager.SetFirstRun, PlayerPrefsManager.GetFirstRun },
        { "EnergyPurchased", PlayerPrefsManager.SetEnergyPurchased, PlayerPrefsManager.GetEnergyPurchased },
        { "IsGDPRSet", PlayerPrefsManager.SetIsGDPRSet, PlayerPrefsManager.GetIsGDPRSet },
        { "GDPRValue", PlayerPrefsManager.SetGDPRValue, PlayerPrefsManager.GetGDPRValue },
        { "ShowLanguage", PlayerPrefsManager.SetShowLanguage, PlayerPrefsManager.GetShowLanguage },
        { "AmbientSound", PlayerPrefsManager.SetAmbientSound, PlayerPrefsManager.GetAmbientSound },
        { "AmbientMusic", PlayerPrefsManager.SetAmbientMusic, PlayerPrefsManager.GetAmbientMusic },
        { "AmbientColor", PlayerPrefsManager.SetAmbientColor, PlayerPrefsManager.GetAmbientColor },
        { "Quality", PlayerPrefsManager.SetQuality, PlayerPrefsManager.GetQuality },
        { "Resolution", PlayerPrefsManager.SetResolution, PlayerPrefsManager.GetResolution },
        { "IsPlayerNameSet", PlayerPrefsManager.SetIsPlayerNameSet, PlayerPrefsManager.GetIsPlayerNameSet },
        { "Map", PlayerPrefsManager.SetSMap, PlayerPrefsManager.GetMap },
        { "Mode", PlayerPrefsManager.SetMode, PlayerPrefsManager.GetMode },
        { "PvPType", PlayerPrefsManager.SetPvPType, PlayerPrefsManager.GetPvPType },
        { "CurrentLevelOfStoryOne", PlayerPrefsManager.SetCurrentLevelOfStoryOne, PlayerPrefsManager.GetCurrentLevelOfStoryOne },
        { "CurrentLevelOfStoryTwo", PlayerPrefsManager.SetCurrentLevelOfStoryTwo, PlayerPrefsManager.GetCurrentLevelOfStoryTwo },
        { "CurrentlySelectedCharacterTypePref", PlayerPrefsManager.SetCurrentlySelectedCharacterType, PlayerPrefsManager.GetCurrentlySelectedCharacterType },
        { "RateGame", PlayerPrefsManager.SetRateGame, PlayerPrefsManager.GetRateGame },
        { "ShowLevelsOrHome", PlayerPrefsManager.SetShowLevelsOrHomePref, PlayerPrefsManager.GetShowLevelsOrHomePref },
        { "Energy", PlayerPrefsManager.SetEnergy, PlayerPrefsManager.GetEnergy },
        { "PvPCounter", PlayerPrefsManager.SetPvPCounter, PlayerPrefsManager.GetPvPCounter },
    };

    // Pairs whose reader keeps to a range: absent they read as the first run's value (difficulty
    // as the profile's plain 0, Easy), and one outside the range as the value given here.
    public static TheoryData<string, Action<int>, Func<int>, int, int, int> rangedPairs => new()
    {
        { "Language", PlayerPrefsManager.SetLanguage, PlayerPrefsManager.GetLanguage, 4, 17, 4 },
        { "GameDifficulty", PlayerPrefsManager.SetGameDifficulty, PlayerPrefsManager.GetGameDifficulty, 0, 9, 1 },
        { "LevelsOfStory_One", PlayerPrefsManager.SetLevelsOfStory_One, PlayerPrefsManager.GetLevelsOfStory_One, 1, 0, 1 },
        { "LevelsOfStory_Two", PlayerPrefsManager.SetLevelsOfStory_Two, PlayerPrefsManager.GetLevelsOfStory_Two, 1, -4, 1 },
    };

    [Theory]
    [MemberData(nameof(rangedPairs))]
    public void A_ranged_pair_reads_a_value_outside_its_range_as_a_safe_one_and_leaves_the_stored_value(
        string key, Action<int> set, Func<int> get, int absent, int outside, int readsAs)
    {
        // Absent and out of range are separate cases: GameDifficulty reads 0 when nothing is
        // stored, but 1 when 9 is stored.
        Assert.Equal(absent, get());

        set(2);
        // 2 lies inside the range of all four pairs and differs from their absent and fallback
        // values, so reading it back proves the stored number was used.
        Assert.Equal(2, get());
        Assert.Equal(new[] { $"{key}=Int:2" }, Fixtures.Snapshot(_host));

        set(outside);
        Assert.Equal(readsAs, get());
        // The second read is deliberate: it gives the log check below a chance to catch a warning
        // that repeats on each read.
        Assert.Equal(readsAs, get());
        // Reading does not repair the profile. Language still holds 17 after it has been read as
        // 4.
        Assert.Equal(new[] { $"{key}=Int:{outside}" }, Fixtures.Snapshot(_host));
        Assert.Single(_host.log, l => l.Contains($"\"{key}\" holds", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(intPairs))]
    public void Each_pair_reads_0_when_absent_and_writes_its_own_key(string key, Action<int> set, Func<int> get)
    {
        Assert.Equal(0, get());

        set(7);

        Assert.Equal(7, get());
        // Comparing the whole profile shows that the value went to this key as an Int and that no
        // other key was touched.
        Assert.Equal(new[] { $"{key}=Int:7" }, Fixtures.Snapshot(_host));
    }

    [Theory]
    // stored (null: never written), read
    [InlineData(null, 60)]
    [InlineData(0, 60)]
    [InlineData(-5, 60)]
    [InlineData(29, 60)]
    [InlineData(30, 30)]
    [InlineData(150, 150)]
    [InlineData(100000, 300)]
    public void A_viewing_distance_that_would_blank_the_view_reads_as_a_usable_one(int? stored, int read)
    {
        // A far clip at the camera shows nothing but the sky: a profile without the first run, or
        // an edited one, must still draw the world.
        if (stored is int v) PlayerPrefsManager.SetFAR(v);
        // A value that is too small does not rise to the nearest limit: 29 reads as 60, while 30
        // is accepted as it is. At the other end 100000 is cut down to 300.
        Assert.Equal(read, PlayerPrefsManager.GetFAR());
        // The correction applies to the reading alone, so the number written stays in the profile,
        // even -5 or 100000.
        if (stored is int kept) Assert.Equal(new[] { $"FAR=Int:{kept}" }, Fixtures.Snapshot(_host));
    }

    /// <summary>
    /// Each row pairs a selection key with the unlock key of item 4. That index must stay equal to
    /// the number the test selects, or the getter would be asked for a locked item.
    /// </summary>
    public static TheoryData<string, string, Action<int>, Func<int>> selectionPairs => new()
    {
        { "CurrentlySelectedGun", "UnlockGun4", PlayerPrefsManager.SetCurrentlySelectedGun, PlayerPrefsManager.GetCurrentlySelectedGun },
        { "CurrentlySelectedAntiTerroristCharacter", "UnlockAntiTerroristCharacter4", PlayerPrefsManager.SetCurrentlySelectedAntiTerroristCharacter, PlayerPrefsManager.GetCurrentlySelectedAntiTerroristCharacter },
        { "CurrentlySelectedTerroristCharacter", "UnlockTerroristCharacter4", PlayerPrefsManager.SetCurrentlySelectedTerroristCharacter, PlayerPrefsManager.GetCurrentlySelectedTerroristCharacter },
    };

    /// <summary>Selections read back as written when they name something unlocked (the fall-back is in SelectionTests).</summary>
    [Theory]
    [MemberData(nameof(selectionPairs))]
    public void Each_selection_pair_reads_0_when_absent_and_writes_its_own_key(string key, string unlock, Action<int> set, Func<int> get)
    {
        Assert.Equal(0, get());
        // The unlock is written straight to the prefs, so this test depends on the key name and
        // the value 3, not on the manager's unlock setters.
        _host.prefs.SetInt(unlock, 3);

        set(4);

        Assert.Equal(4, get());
        // Snapshot sorts by key in ordinal order, so the expected lines are sorted the same way
        // and the order of writing does not matter.
        Assert.Equal(new[] { $"{key}=Int:4", $"{unlock}=Int:3" }.Order(StringComparer.Ordinal), Fixtures.Snapshot(_host));
    }

    [Fact]
    public void Text_and_float_pairs_write_their_keys_with_their_types()
    {
        Assert.Equal("", PlayerPrefsManager.GetPlayerName());
        Assert.Equal(0f, PlayerPrefsManager.GetSensitivity());

        PlayerPrefsManager.SetPlayerName("Viper");
        PlayerPrefsManager.SetSensitivity(2.25f);

        Assert.Equal(("Viper", 2.25f), (PlayerPrefsManager.GetPlayerName(), PlayerPrefsManager.GetSensitivity()));
        // The type is part of each line, so a number saved as text would fail. 2.25 has an exact
        // binary form, which lets the float be compared without a tolerance.
        Assert.Equal(new[] { "PlayerName=Text:Viper", "Sensitivity=Float:2.25" }, Fixtures.Snapshot(_host));
    }

    [Fact]
    public void Cash_and_kills_accumulate_and_a_price_is_taken_off()
    {
        // SetCash adds to the balance instead of replacing it: 100 and then 50 give 150, and
        // taking off 30 leaves 120.
        PlayerPrefsManager.SetCash(100);
        PlayerPrefsManager.SetCash(50);
        Assert.Equal(150, PlayerPrefsManager.GetCash());
        PlayerPrefsManager.DeductCash(30);
        Assert.Equal(120, _host.prefs.GetInt("Cash"));

        // An absent count and a stored 0 read alike through the getter, so HasKey is needed to
        // show that adding 0 kills still creates the key.
        Assert.False(_host.prefs.HasKey("EnemyKilled"));
        PlayerPrefsManager.SetEnemyKilled(0);
        Assert.True(_host.prefs.HasKey("EnemyKilled"));
        Assert.Equal(0, PlayerPrefsManager.GetEnemyKilled());
        PlayerPrefsManager.SetEnemyKilled(1);
        PlayerPrefsManager.SetEnemyKilled(1);
        Assert.Equal(2, _host.prefs.GetInt("EnemyKilled"));
    }

    [Theory]
    [InlineData(int.MaxValue - 10, 200, 0, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, 0, int.MaxValue)]
    [InlineData(int.MinValue + 5, 0, 100, int.MinValue)]
    [InlineData(10, 0, int.MinValue, int.MaxValue)]
    public void Cash_stops_at_the_ends_of_the_range_instead_of_wrapping(int start, int paid, int price, int expected)
    {
        // The start value bypasses SetCash, which would add it to the balance. Both operations
        // then run in each row, with 0 for the one not under test. In the last row, taking off
        // int.MinValue from 10 means adding 2147483648, which passes the top and stops at
        // int.MaxValue.
        _host.prefs.SetInt("Cash", start);
        PlayerPrefsManager.SetCash(paid);
        PlayerPrefsManager.DeductCash(price);
        Assert.Equal(expected, PlayerPrefsManager.GetCash());
    }

    [Fact]
    public void The_kill_count_stops_at_the_top_of_the_range()
    {
        // One below the top plus 5 would wrap to a negative number in plain int arithmetic.
        _host.prefs.SetInt("EnemyKilled", int.MaxValue - 1);
        PlayerPrefsManager.SetEnemyKilled(5);
        Assert.Equal(int.MaxValue, PlayerPrefsManager.GetEnemyKilled());
    }

    [Theory]
    [InlineData("gun", 0, "UnlockGun0")]
    [InlineData("gun", 7, "UnlockGun7")]
    [InlineData("gun", 12, "UnlockGun12")]
    [InlineData("anti-terrorist", 3, "UnlockAntiTerroristCharacter3")]
    [InlineData("terrorist", 10, "UnlockTerroristCharacter10")]
    public void Indexed_keys_are_the_base_name_and_the_plain_index(string kind, int index, string key)
    {
        (Action<int, int> set, Func<int, int> get) = kind switch
        {
            "gun" => ((Action<int, int>)PlayerPrefsManager.SetUnlockGun, (Func<int, int>)PlayerPrefsManager.GetUnlockGun),
            "anti-terrorist" => (PlayerPrefsManager.SetUnlockAntiTerroristCharacter, PlayerPrefsManager.GetUnlockAntiTerroristCharacter),
            _ => (PlayerPrefsManager.SetUnlockTerroristCharacter, PlayerPrefsManager.GetUnlockTerroristCharacter),
        };
        Assert.Equal(0, get(index));

        set(index, 3);

        Assert.Equal(3, get(index));
        // The neighbouring index must still read 0, which shows that the index really takes part
        // in the key: unlocking gun 0 leaves gun 1 locked.
        Assert.Equal(0, get(index + 1));
        Assert.Equal(new[] { $"{key}=Int:3" }, Fixtures.Snapshot(_host));
    }

    [Fact]
    public void Deleting_all_data_returns_the_profile_to_not_prepared()
    {
        PlayerPrefsManager.SetFirstRun(3);
        PlayerPrefsManager.SetCash(500);

        PlayerPrefsManager.DeleteAllData();

        Assert.Equal(0, PlayerPrefsManager.GetFirstRun());
        // The keys themselves must be gone. A wipe that only stored zeros would pass the check
        // above but fail here.
        Assert.Empty(_host.prefs.all);
    }
}
