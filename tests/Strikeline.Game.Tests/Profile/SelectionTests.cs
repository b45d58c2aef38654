/*
 * Checks how a stored selection is read back when the profile holds an index that is off the
 * catalogue or still locked. The theory writes unlock and selection keys straight into the host's
 * preferences, then reads through PlayerPrefsManager and compares the value, the stored key and
 * the log. The second test carries the same rule into the test range scene, where the weapon
 * actually equipped must follow it.
 */
using Strikeline.Framework;

namespace Strikeline.Game.Tests.Profile;

/// <summary>Hand-edited or stale selections: the player always gets something they own.</summary>
public class SelectionTests
{
    /// <summary>
    /// A null last column means the stored index must be accepted silently. The other texts are
    /// matched as substrings, so some rows give only the start of the warning.
    /// </summary>
    [Theory]
    [InlineData("CurrentlySelectedGun", 57, 0, "the selected weapon 57 is not one of the catalogue's 12; using weapon 0")]
    [InlineData("CurrentlySelectedGun", -3, 0, "the selected weapon -3 is not one of the catalogue's 12; using weapon 0")]
    [InlineData("CurrentlySelectedGun", 5, 0, "the selected weapon 5 is not unlocked; using weapon 0")]
    [InlineData("CurrentlySelectedGun", 3, 3, null)]
    [InlineData("CurrentlySelectedAntiTerroristCharacter", 6, 0, "the selected anti-terrorist character 6 is not one of the catalogue's 6; using anti-terrorist character 0")]
    [InlineData("CurrentlySelectedAntiTerroristCharacter", 2, 0, "the selected anti-terrorist character 2 is not unlocked")]
    [InlineData("CurrentlySelectedAntiTerroristCharacter", 4, 4, null)]
    [InlineData("CurrentlySelectedTerroristCharacter", -1, 0, "the selected terrorist character -1 is not one of the catalogue's 6")]
    [InlineData("CurrentlySelectedTerroristCharacter", 1, 0, "the selected terrorist character 1 is not unlocked")]
    public void A_selection_outside_the_catalogue_or_not_unlocked_reads_as_the_first_unlocked_one(string key, int stored, int expected, string? logged)
    {
        using var host = GameHost.Headless();
        host.Boot();
        // Weapon 3 and anti-terrorist 4 are unlocked here, so their rows keep the stored index,
        // while weapon 5 falls back to 0.
        host.prefs.SetInt("UnlockGun3", 3);
        host.prefs.SetInt("UnlockAntiTerroristCharacter4", 3);
        host.prefs.SetInt(key, stored);

        var read = key switch
        {
            "CurrentlySelectedGun" => PlayerPrefsManager.GetCurrentlySelectedGun(),
            "CurrentlySelectedAntiTerroristCharacter" => PlayerPrefsManager.GetCurrentlySelectedAntiTerroristCharacter(),
            _ => PlayerPrefsManager.GetCurrentlySelectedTerroristCharacter(),
        };
        // Overwrites the first result, so the value assertion below checks the second read.
        read = key switch // a second read says nothing new
        {
            "CurrentlySelectedGun" => PlayerPrefsManager.GetCurrentlySelectedGun(),
            "CurrentlySelectedAntiTerroristCharacter" => PlayerPrefsManager.GetCurrentlySelectedAntiTerroristCharacter(),
            _ => PlayerPrefsManager.GetCurrentlySelectedTerroristCharacter(),
        };

        Assert.Equal(expected, read);
        Assert.Equal(stored, host.prefs.GetInt(key)); // the stored choice is not rewritten
        // Both reads have run by now, so Single also proves that the repeated read did not log the
        // warning again.
        var warnings = host.log.Where(l => l.Contains("Profile: the selected", StringComparison.Ordinal)).ToList();
        if (logged is null) Assert.Empty(warnings);
        else Assert.Contains(logged, Assert.Single(warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void A_weapon_selection_past_the_shop_equips_the_first_unlocked_weapon_not_the_last()
    {
        using var host = GameHost.Headless();
        host.Boot();
        // Locks weapon 0, which the other test falls back to, so a fallback fixed at index 0 would
        // fail here.
        host.prefs.SetInt("UnlockGun0", 0);
        host.prefs.SetInt("UnlockGun7", 3);
        host.prefs.SetInt("CurrentlySelectedGun", 57);
        FrameworkOptions.autoAim = false;

        // The scene is booted only after the keys are written, so the player is equipped from
        // them.
        host.Boot(TestRangeBuilder.SceneName);
        var controller = host.Find<ThirdPersonInput>()!.GetComponent<ThirdPersonController>()!;
        // Waits in half-second steps for at most 20 seconds of game time. If the line never
        // appears the loop just ends, and the assertions below decide.
        for (var i = 0; i < 40 && !host.log.Contains("TestRange: in cover, enemies awake"); i++) host.Advance(0.5);
        host.Frames(2);

        // Clamping 57 into the catalogue of 12 would give weapon 11; the expected 7 is the first
        // unlocked one.
        Assert.Equal(7, controller.equippedGun?.stats.index);
        Assert.Contains("TestRange: difficulty 1, weapon 7", host.log);
    }
}
