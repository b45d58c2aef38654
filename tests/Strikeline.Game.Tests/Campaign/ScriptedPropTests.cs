/*
 * Checks explosive props, a drivable vehicle and scripted shooters in scenes that each test builds
 * through a callback. Bullet hits are delivered by notifying an object's receivers directly, so no
 * gun has to aim or fire, and the tests count hits exactly. Effects that take time, such as the
 * vehicle's kill being counted or a shooter's rounds, are observed by advancing the host and
 * comparing stored counts, list membership or a gauge with their earlier values.
 */
using Strikeline.Framework;
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Campaign;

/// <summary>Barrels, mines, vehicles and scripted shooters on a small scene of their own.</summary>
public sealed class ScriptedPropTests
{
    /// <summary>
    /// The mode is stored after the host exists and before the scene boots, so components see it
    /// from their first frame. The caller disposes the host.
    /// </summary>
    private static GameHost Scene(Action build)
    {
        var host = GameHost.Headless();
        PlayerPrefsManager.SetMode(1);
        Fixtures.BootScene(host, "PropFixture", build);
        host.Frames(2);
        return host;
    }

    /// <summary>
    /// Child order matters: the first child is the one a barrel hides when it blows, and the second
    /// is there to show that nothing else is hidden.
    /// </summary>
    private static GameObject Charged(string tag, out Explosive charge)
    {
        var go = new GameObject("Charge") { tag = tag };
        new GameObject("Intact", go.transform);
        new GameObject("Other", go.transform);
        charge = go.AddComponent<Explosive>();
        return go;
    }

    /// <summary>
    /// Nine hits stop one short, ten blow the charge, and fourteen show that further hits change
    /// nothing. The untagged row blows as well but keeps its first child.
    /// </summary>
    [Theory]
    [InlineData("Barrel", 9, false, true)]
    [InlineData("Barrel", 10, true, false)]
    [InlineData("Barrel", 14, true, false)]
    [InlineData("Untagged", 10, true, true)]
    public void A_charge_blows_on_the_tenth_hit_and_only_a_barrel_hides_its_first_child(string tag, int hits, bool blown, bool childShown)
    {
        GrenadeTrigger? trigger = null;
        Explosive? charge = null;
        using var host = Scene(() =>
        {
            var go = Charged(tag, out charge);
            trigger = go.AddComponent<GrenadeTrigger>();
            trigger.grenade = charge;
        });
        for (var i = 0; i < hits; i++) Gun.NotifyReceivers(trigger!.gameObject);
        Assert.Equal(blown, charge!.exploded);
        Assert.Equal(blown, trigger!.destroyed);
        Assert.Equal(childShown, trigger.transform.GetChild(0).gameObject.activeSelf);
        Assert.True(trigger.transform.GetChild(1).gameObject.activeSelf);
        // Each hit takes 10 from 100 and hits past the tenth no longer count: 9 hits leave 10,
        // while 10 and 14 both leave 0.
        Assert.Equal(Math.Max(0, 100 - 10 * Math.Min(hits, 10)), trigger.currentHealth);
    }

    [Fact]
    public void A_destroyed_vehicle_stops_on_its_path_and_counts_as_a_kill_two_seconds_later()
    {
        LevelProgress? progress = null;
        GameObject? vehicle = null;
        using var host = Scene(() =>
        {
            progress = new GameObject("Progress").AddComponent<LevelProgress>();
            var waves = new GameObject("Wave");
            // The path begins at the vehicle's own position and runs 30 along x, far enough that
            // it is still moving after the first half second.
            vehicle = VehicleKinds.Build(new LevelEnemy { kind = "jeep", position = new Vector3(0, 0, 10), path = [new Vector3(0, 0, 10), new Vector3(30, 0, 10)] }, waves.transform);
        });
        progress!.currentActiveEnemies.Add(vehicle!);
        // A second active enemy, so that removing the vehicle does not empty the list.
        progress.currentActiveEnemies.Add(new GameObject("Rifleman"));
        host.Advance(0.5);
        var objects = vehicle!.GetComponent<ExplosiveObjects>()!;
        Assert.True(objects.pathMover!.isMoving);
        // The kill count is kept in the profile, so the test compares differences, not absolute
        // values.
        var killsBefore = PlayerPrefsManager.GetEnemyKilled();

        for (var i = 0; i < 9; i++) Gun.NotifyReceivers(vehicle);
        Assert.False(objects.destroyed);
        Gun.NotifyReceivers(vehicle);
        Assert.True(objects.destroyed);
        Assert.True(objects.grenade!.exploded);
        Assert.False(objects.pathMover.isMoving);
        Assert.All(objects.rotaionsObj, w => Assert.False(w.enabled));
        Assert.Contains("Destroy", host.log);
        // Taken right after the tenth hit and compared 2.1 seconds later, to show that the wreck
        // does not drift along its path.
        var at = vehicle.transform.position;

        host.Advance(1.9);
        Assert.False(objects.isDead);
        Assert.Equal(2, progress.currentActiveEnemies.Count);
        // 1.9 + 0.2 = 2.1 seconds: the vehicle leaves the active list and the kill is counted only
        // once the two seconds are over.
        host.Advance(0.2);
        Assert.True(objects.isDead);
        Assert.DoesNotContain(vehicle, progress.currentActiveEnemies);
        Assert.Equal(killsBefore + 1, PlayerPrefsManager.GetEnemyKilled());
        Assert.Equal(at, vehicle.transform.position);
        // Ten more hits would be enough to destroy it again, and 2.5 seconds outlasts the delay,
        // so a second count would show up here.
        for (var i = 0; i < 10; i++) Gun.NotifyReceivers(vehicle);
        host.Advance(2.5);
        Assert.Equal(killsBefore + 1, PlayerPrefsManager.GetEnemyKilled());
    }

    /// <summary>
    /// Neither being police nor having the effect is enough alone; the gauge drains only when both
    /// hold.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 3)]
    public void Only_a_police_shooter_fires_on_its_own_and_only_its_shot_effect_drains_the_gauge(bool isPolice, bool withFx, int minShots)
    {
        EnemyShoot? shooter = null;
        Slider? gauge = null;
        using var host = Scene(() =>
        {
            var go = new GameObject("Shooter");
            shooter = go.AddComponent<EnemyShoot>();
            shooter.isPolice = isPolice;
            shooter.MuzzlePoint = go.transform;
            if (withFx) shooter.ShootFX = GameObject.CreateTemplate("ShotFX");
            shooter.Audio = go.AddComponent<AudioSource>();
            shooter.SoundShoot = SoundBank.shared.shots[0];
            gauge = new GameObject("Gauge").AddComponent<Slider>();
            gauge.maxValue = 10f;
            gauge.value = 10f;
            shooter.opponent = gauge;
        });
        // Even the shooter that does fire must leave the gauge full for the first 1.4 seconds.
        host.Advance(1.4);
        Assert.Equal(10f, gauge!.value);
        host.Advance(6);
        // Shots are not counted directly but worked out from the gauge: the amount lost divided by
        // the damage of one shot, rounded to absorb floating point error. A loss of three times
        // the damage reads as 3 shots, the least accepted for the firing row.
        var shots = (int)MathF.Round((10f - gauge.value) / shooter!.damageToPolice);
        if (minShots == 0) Assert.Equal(10f, gauge.value);
        else Assert.InRange(shots, minShots, 5);
    }
}
