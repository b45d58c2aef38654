/*
 * Checks that the crosshair, name labels, health bar, ammo display and damage marker show the
 * state of the game and the player. The HUD tests spawn a player, aim a FollowCamera at it and
 * pass both to HudBuilder. The display catches up during updates, so every change is followed by a
 * frame before it is read.
 */
namespace Strikeline.Framework.Tests;

public sealed class HudTests
{
    /// <summary>
    /// Mode 1 ignores the running flag and draws the crosshair regardless; mode 2 draws it only
    /// while the flag is set.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(2, true, true)]
    public void The_crosshair_shows_in_a_match_only_while_it_is_fought(int mode, bool running, bool drawn)
    {
        using var world = new TestWorld(mode);
        var hooks = new RecordingHooks { isGameRunning = running }.Register();
        var player = TestWorld.Character("Player", 1, true, Vector3.Zero);
        var rig = new GameObject("Camera");
        rig.AddComponent<Camera>();
        var camera = rig.AddComponent<FollowCamera>();
        camera.target = player.GetComponent<CharacterMotor>();
        var hud = HudBuilder.Build(player.GetComponent<Character>()!, camera);
        world.Frames(2);
        Assert.Equal(drawn, hud.crosshair.isDrawn);
        Assert.All(hud.crosshair.images, i => Assert.Equal(drawn, i.enabled));

        // Flipping the flag on a live HUD shows that it is read again while running. Mode 1 stays
        // drawn, and mode 2 turns to the opposite of its first state.
        hooks.isGameRunning = !running;
        world.Frames(1);
        Assert.Equal(mode == 1 || !running, hud.crosshair.isDrawn);
    }

    [Fact]
    public void The_players_character_is_labelled_with_the_profile_name_others_with_their_own()
    {
        using var world = new TestWorld(mode: 2);
        world.settings.playerName = "Kestrel";
        var template = CharacterAssembler.Template("Player", 1, true);
        template.AddComponent<CharacterNameLabel>();
        var player = TestWorld.Spawn(template, Vector3.Zero);
        // Not a player, so its label takes the object's name and not the profile's.
        var other = CharacterAssembler.Template("Raider", 2, false);
        other.AddComponent<CharacterNameLabel>();
        var fighter = TestWorld.Spawn(other, Vector3.One);
        Assert.Equal("Kestrel", player.GetComponent<WorldLabel>()!.text);
        Assert.Equal("Raider", fighter.GetComponent<WorldLabel>()!.text);
    }

    [Fact]
    public void The_health_bar_and_ammo_display_follow_their_targets()
    {
        using var world = new TestWorld(mode: 1, difficulty: 1);
        var player = TestWorld.Character("Player", 1, true, Vector3.Zero);
        var rig = new GameObject("Camera");
        rig.AddComponent<Camera>();
        var camera = rig.AddComponent<FollowCamera>();
        camera.target = player.GetComponent<CharacterMotor>();
        var hud = HudBuilder.Build(player.GetComponent<Character>()!, camera);
        // The weapon has to be requested, as mode 1 equips nothing by itself; the frames that
        // follow let the controller take it in hand.
        player.GetComponent<ThirdPersonController>()!.RequestWeapon(0);
        world.Frames(2);
        // A player at difficulty 1 starts with 400, so 300 / 400 fills 0.75 of the bar. One frame
        // of regeneration is too small to show at two decimals.
        player.GetComponent<CharacterHealth>()!.TakeDamage(100, Vector3.UnitZ);
        var gun = player.GetComponent<ThirdPersonController>()!.equippedGun!;
        gun.ammo = 12;
        world.Frames(1);
        Assert.Equal(0.75f, hud.healthBar.fill!.fillAmount, 2);
        Assert.Equal("12 / 30", hud.ammo.label!.text);
        Assert.True(hud.damageMarker.isShowing);
    }
}
