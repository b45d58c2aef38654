/*
 * Checks the last-bullet shot from the camera's decision to the end of the projectile.
 * FollowCamera sets wantsLastBullet from the hooks, the enemy's health and what lies under the
 * crosshair; Gun.Fire then marks the projectile, hides the gameplay menu and starts the bullet
 * effect. Build arranges the scene so that the centre ray meets the enemy, and a frame must run
 * after each change before the flag is read.
 */
namespace Strikeline.Framework.Tests;

public sealed class LastBulletTests
{
    /// <summary>
    /// Stores the game time with each call so that a test can check when it came as well as whether
    /// it came.
    /// </summary>
    private sealed class BulletCamera : Component, IBulletCameraHooks
    {
        public readonly List<(string call, double at)> calls = new();
        public void StartBulletEffect() => calls.Add(("StartBulletEffect", Time.timeAsDouble));
        public void HideBulletMesh() => calls.Add(("HideBulletMesh", Time.timeAsDouble));
    }

    private sealed class Range
    {
        public required GameObject player;
        public required GameObject enemy;
        public required FollowCamera camera;
        public required Gun gun;
    }

    /// <summary>The player at the origin looking down +Z through its follow camera at an enemy 10 m ahead.</summary>
    private static Range Build(TestWorld world)
    {
        // The recorder goes on the template before the character is built, because the guns are
        // assembled with this projectile and their shots must carry it.
        var bullet = ProjectileAssembler.Template();
        bullet.AddComponent<BulletCamera>();
        var player = TestWorld.Character("Player", 1, true, Vector3.Zero, projectile: bullet);
        // The sideways 0.65 and the pitch of 4 set below bring the enemy under the camera's centre
        // ray; changing either can break the tests that expect a hit.
        var enemy = TestWorld.Character("Enemy", 2, false, new Vector3(0.65f, 0, 10));
        var rig = new GameObject("CampaignCamera");
        rig.AddComponent<Camera>();
        var camera = rig.AddComponent<FollowCamera>();
        camera.target = player.GetComponent<CharacterMotor>();
        var input = player.GetComponent<ThirdPersonInput>()!;
        input.followCamera = camera;
        input.pitch = 4;
        player.GetComponent<ThirdPersonController>()!.RequestWeapon(0);
        // Lets the controller equip the weapon and the camera follow its target before anything is
        // read.
        world.Frames(2);
        return new Range { player = player, enemy = enemy, camera = camera, gun = player.GetComponent<ThirdPersonController>()!.equippedGun! };
    }

    /// <summary>
    /// The limit is inclusive: 40 qualifies with a 40 damage weapon and 41 does not. As one shot
    /// exceeds fifteen here, the rows at 15 and 4 pass by the one-shot limit too. The final row has
    /// low health but is not the last enemy.
    /// </summary>
    [Theory]
    // last enemy?, its health, expected flag and last-bullet shot; the pistol takes 40 a shot
    [InlineData(true, 15f, true)]
    [InlineData(true, 4f, true)]
    [InlineData(true, 40f, true)]
    [InlineData(true, 41f, false)]
    [InlineData(false, 15f, false)]
    public void The_last_bullet_needs_the_last_enemy_under_the_crosshair_within_one_shot_or_fifteen(bool isLastEnemy, float health, bool expected)
    {
        using var world = new TestWorld(mode: 1, difficulty: 1);
        var hooks = new RecordingHooks().Register();
        var r = Build(world);
        hooks.isLastEnemy = isLastEnemy;
        hooks.lastEnemy = r.enemy;
        // Written directly, so no damage or death handling runs; the next frame lets the camera
        // judge the new value.
        r.enemy.GetComponent<CharacterHealth>()!.health = health;
        world.Frames(1);

        Assert.Equal(expected, r.camera.wantsLastBullet);
        var (o, d) = r.camera.CenterRay();
        Assert.True(r.gun.Fire(o, d));
        var projectile = EngineObject.FindObjectOfType<Projectile>()!;
        Assert.Equal(expected, projectile.isLastBullet);
        Assert.Equal(expected ? ["HideGameplayMenu"] : [], hooks.calls);
        Assert.Equal(expected ? ["StartBulletEffect"] : [], projectile.GetComponent<BulletCamera>()!.calls.Select(c => c.call));
    }

    [Fact]
    public void The_flag_stays_set_above_the_threshold_and_clears_when_the_crosshair_leaves_the_enemy()
    {
        using var world = new TestWorld(mode: 1, difficulty: 1);
        var hooks = new RecordingHooks().Register();
        var r = Build(world);
        hooks.isLastEnemy = true;
        hooks.lastEnemy = r.enemy;
        var health = r.enemy.GetComponent<CharacterHealth>()!;
        health.health = 10;
        world.Frames(1);
        Assert.True(r.camera.wantsLastBullet);

        // 60 is above the 40 that would be needed to set the flag, so it shows that a flag already
        // set is not dropped for health alone.
        health.health = 60;
        world.Frames(1);
        Assert.True(r.camera.wantsLastBullet);

        r.player.GetComponent<ThirdPersonInput>()!.yaw = 60;
        world.Frames(2);
        Assert.False(r.camera.wantsLastBullet);
    }

    [Fact]
    public void A_marked_projectile_stops_on_arrival_hides_the_bullet_then_itself_after_0_7_seconds()
    {
        using var world = new TestWorld(mode: 1, difficulty: 1);
        var r = Build(world);
        var template = ProjectileAssembler.Template();
        template.AddComponent<BulletCamera>();
        var go = EngineObject.Instantiate(template);
        var projectile = go.GetComponent<Projectile>()!;
        var end = new Vector3(0, 1, 5);
        // Five metres at 10 m/s take 0.5 s, so the checks at 0.45 s and 0.55 s fall on either side
        // of arrival.
        projectile.Launch(r.gun, new Vector3(0, 1, 0), end, null, 10f);
        // Marked by hand and not through Gun.Fire, so HideBulletMesh is the only call expected on
        // the recorder.
        projectile.MarkLastBullet();
        var bulletCamera = go.GetComponent<BulletCamera>()!;

        world.Advance(0.45);
        Assert.False(projectile.arrived);
        Assert.Empty(bulletCamera.calls);

        world.Advance(0.1);
        Assert.True(projectile.arrived);
        var arrivedAt = Time.timeAsDouble;
        Assert.Equal(end, go.transform.position);
        Assert.Single(bulletCamera.calls);
        Assert.Equal("HideBulletMesh", bulletCamera.calls[0].call);
        // arrivedAt is read up to 0.1 s after the real arrival, so the recorded time may lie that
        // much earlier.
        Assert.InRange(bulletCamera.calls[0].at, arrivedAt - 0.1, arrivedAt);

        // Counted from arrival at 0.5 s, the checks come at about 0.65 s and 0.8 s, around the 0.7
        // s limit. A marked projectile is then deactivated, not destroyed.
        world.Advance(0.6);
        Assert.True(go.activeSelf);
        Assert.Equal(end, go.transform.position);
        world.Advance(0.15);
        Assert.False(go.activeSelf);
        Assert.False(go.destroyed);
    }

    [Fact]
    public void An_ordinary_projectile_hurts_what_it_was_aimed_at_and_goes()
    {
        using var world = new TestWorld(mode: 1, difficulty: 1);
        var r = Build(world);
        var health = r.enemy.GetComponent<CharacterHealth>()!;
        var (o, d) = r.camera.CenterRay();
        r.gun.Fire(o, d);
        var projectile = EngineObject.FindObjectOfType<Projectile>()!;
        // Firing alone costs the enemy nothing: with a projectile the damage comes on arrival,
        // within the next 0.2 s, and the projectile is then destroyed.
        Assert.Equal(150f, health.health);
        world.Advance(0.2);
        Assert.True(projectile.destroyed);
        Assert.Equal(150f - r.gun.stats.damage, health.health);
    }
}
