/*
 * Checks that values written through PlayerPrefsManager are seen by the settings object in
 * FrameworkHooks, and that booting the test range changes the stored mode. Both are reached
 * through statics, so each test makes its headless host before it touches them.
 */
using Strikeline.Framework;

namespace Strikeline.Game.Tests.Foundation;

/// <summary>The game hands the framework its profile through the settings it registers.</summary>
public sealed class ProfileSettingsTests
{
    [Fact]
    public void The_framework_sees_the_profile_through_the_games_settings()
    {
        using var host = GameHost.Headless();
        var settings = Assert.IsType<ProfileSettings>(FrameworkHooks.settings);
        Assert.Equal(ThirdPersonInput.DefaultSensitivity, settings.sensitivity);

        PlayerPrefsManager.SetMode(2);
        PlayerPrefsManager.SetGameDifficulty(3);
        PlayerPrefsManager.SetSensitivity(2.2f);
        PlayerPrefsManager.SetUnlockGun(5, 3);
        PlayerPrefsManager.SetCurrentlySelectedGun(5);
        PlayerPrefsManager.SetPlayerName("Kestrel");
        Assert.Equal((2, 3, 2.2f, 5, "Kestrel"), (settings.mode, settings.gameDifficulty, settings.sensitivity, settings.selectedGun, settings.playerName));
        Assert.True(FrameworkHooks.isMatch);
    }

    [Fact]
    public void The_test_range_plays_as_a_campaign_stop_and_says_so_in_the_profile()
    {
        using var host = GameHost.Headless();
        // Starts from 2, so that the 1 read after the boot must have been written by the boot.
        PlayerPrefsManager.SetMode(2);
        host.Boot(TestRangeBuilder.SceneName);
        Assert.Equal(1, PlayerPrefsManager.GetMode());
        Assert.True(FrameworkHooks.isCampaign);
    }
}
