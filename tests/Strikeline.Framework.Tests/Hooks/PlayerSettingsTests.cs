/*
 * Both tests give the store and the registered settings conflicting values, then spawn a player
 * and read what its components took. FrameworkHooks.settings is shared static state that the
 * TestWorld constructor fills, so any change to it must come after the world is made and before
 * the spawn.
 */
namespace Strikeline.Framework.Tests;

/// <summary>The framework takes the player's settings from the registered settings, never from the store.</summary>
public sealed class PlayerSettingsTests
{
    [Fact]
    public void The_registered_settings_win_over_whatever_the_store_holds()
    {
        using var world = new TestWorld(mode: 2);
        // Each stored value differs from its registered counterpart, so a component that read the
        // store would fail the check on it.
        PlayerPrefs.SetInt("Mode", 1);
        PlayerPrefs.SetFloat("Sensitivity", 4f);
        PlayerPrefs.SetString("PlayerName", "Stored");
        world.settings.sensitivity = 2f;
        world.settings.playerName = "Kestrel";
        var template = CharacterAssembler.Template("Player", 1, true);
        template.AddComponent<CharacterNameLabel>();
        var player = TestWorld.Spawn(template, Vector3.Zero);

        Assert.True(FrameworkHooks.isMatch);
        Assert.True(player.GetComponent<ThirdPersonInput>()!.walkAllowed);
        Assert.Equal(2f, player.GetComponent<ThirdPersonInput>()!.horizontalTurnSpeed);
        Assert.Equal("Kestrel", player.GetComponent<WorldLabel>()!.text);
    }

    [Fact]
    public void Without_settings_the_framework_plays_as_on_an_empty_profile()
    {
        using var world = new TestWorld(mode: 2);
        // Removes the settings that TestWorld has just registered. The store still says mode 2,
        // yet neither mode may be reported and the sensitivity must fall back to its default.
        FrameworkHooks.settings = null;
        PlayerPrefs.SetInt("Mode", 2);
        var player = TestWorld.Character("Player", 1, true, Vector3.Zero);
        var input = player.GetComponent<ThirdPersonInput>()!;

        Assert.False(FrameworkHooks.isMatch);
        Assert.False(FrameworkHooks.isCampaign);
        Assert.False(input.walkAllowed);
        Assert.Equal(ThirdPersonInput.DefaultSensitivity, input.horizontalTurnSpeed);
    }
}
