/*
 * Checks what a shot leads to: the kind of surface it meets, the aim error of a fighter who was
 * hit, the way a killed body lies, and the player's marker and sound. The world tests build their
 * own headless world, spawn characters and run a few frames before reading what the components
 * hold. Damage is dealt either straight through TakeDamage, whose second argument gives where the
 * shot came from, or by firing a real gun. Time moves only when a test steps the manual clock, so
 * each reading belongs to a known moment after the shot.
 */
using Strikeline.Framework.Tests.AI;

namespace Strikeline.Framework.Tests;

/// <summary>What a shot shows: the surface it hit, a flinch that throws a hit fighter's aim off for a moment, a kill confirmed, a body falling the way the shot went.</summary>
public sealed class ShotFeedbackTests
{
    [Theory]
    [InlineData("Sandbags", SurfaceKind.Dust)]
    [InlineData("Ground", SurfaceKind.Dust)]
    [InlineData("Wrecked car", SurfaceKind.Metal)]
    [InlineData("Vehicle_truck", SurfaceKind.Metal)]
    [InlineData("MetalCrate", SurfaceKind.Metal)]
    [InlineData("Explosive barrel", SurfaceKind.Metal)]
    [InlineData("Concrete barrier", SurfaceKind.Stone)]
    [InlineData("Crate", SurfaceKind.Wood)]
    [InlineData("Scarecrow", SurfaceKind.Dust)] // "car" inside a word is not a car
    [InlineData("Examine", SurfaceKind.Dust)]    // nor "mine"
    public void A_name_tells_the_surface_when_nothing_marks_it(string name, SurfaceKind kind) =>
        Assert.Equal(kind, Surface.ByName(name));

    /// <summary>
    /// The door is asked about only after it hangs under the car, because its metal answer has to
    /// come from the parent. The sandbags and the ground carry the collider themselves.
    /// </summary>
    [Fact]
    public void A_mark_on_a_prop_decides_for_the_colliders_under_it()
    {
        using var world = new TestWorld();
        var car = PropBuilder.Car(new Vector3(0, 0, 5), 0f, Color.white);
        var part = TestWorld.Box("Door", new Vector3(0, 1, 5), Vector3.One);
        // Keeps the box where it stands in the world instead of reading (0, 1, 5) as an offset
        // from the car.
        part.transform.SetParent(car.transform, worldPositionStays: true);
        Assert.Equal(SurfaceKind.Metal, Surface.Of(part.GetComponent<Collider>()!));
        var bags = PropBuilder.Sandbags(new Vector3(3, 0, 5));
        Assert.Equal(SurfaceKind.Dust, Surface.Of(bags.AddComponent<BoxCollider>()));
        Assert.Equal(SurfaceKind.Stone, Surface.Of(PropBuilder.Ground(Vector3.Zero, 10f, GroundKind.Asphalt).AddComponent<BoxCollider>()));
    }

    [Fact]
    public void A_hit_widens_a_fighters_aim_for_half_a_game_second()
    {
        using var world = AiFixture.World();
        var fighter = AiFixture.Fighter(2, new Vector3(0, 0, 10), 180f).gameObject;
        var aim = fighter.GetComponent<AiAim>()!;
        var target = TestWorld.Character("Target", 1, false, Vector3.Zero);
        world.Frames(2);
        var foe = target.GetComponent<Character>()!;
        // The error is the calm cone for the range and the burst so far, plus what the flinch adds.
        float Added()
        {
            // AimAt comes first so that currentError is fresh for this foe when the calm cone is
            // taken off it.
            aim.AimAt(foe);
            var eye = fighter.GetComponent<Character>()!.eyePoint;
            return aim.currentError - aim.ErrorFor(Vector3.Distance(eye, foe.aimPoint), aim.burstShots);
        }
        // Nothing added before the hit, so whatever shows up later comes from the flinch.
        Assert.Equal(0f, Added(), 3);

        // No frame runs between the hit and the next reading, so the flinch must still be at its
        // full size.
        fighter.GetComponent<CharacterHealth>()!.TakeDamage(10, Vector3.Zero);
        Assert.Equal(aim.flinchError, Added(), 3);
        world.Advance(0.25);
        Assert.InRange(Added(), 1f, aim.flinchError - 1f);
        // 0.25 s and 0.3 s make 0.55 s since the hit, just past the half second, so the extra
        // error must be gone.
        world.Advance(0.3);
        Assert.Equal(0f, Added(), 3);
    }

    /// <summary>
    /// The expected yaw is the direction away from the shooter: a shot from (-10, 0) pushes towards
    /// (10, 0), which is yaw 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 180f)]   // shot from ahead: falls on its back
    [InlineData(0f, -10f, 0f)]    // from behind: on its face
    [InlineData(-10f, 0f, 90f)]   // from its left: to its right
    [InlineData(10f, 0f, -90f)]   // from its right: to its left
    public void A_body_falls_the_way_the_killing_shot_went(float x, float z, float expectedYaw)
    {
        using var world = AiFixture.World();
        var raider = AiFixture.Fighter(2, Vector3.Zero, 0f).gameObject;
        world.Frames(2);
        var health = raider.GetComponent<CharacterHealth>()!;
        // One point over full health kills in a single call, so this hit's direction is the one
        // the fall has to use.
        health.TakeDamage(health.maxHealth + 1, new Vector3(x, 0, z));
        world.Advance(1.5);
        var animator = raider.GetComponentInChildren<HumanoidAnimator>()!;
        // DeltaAngle compares around the circle, so -180 and 180 count as the same fall.
        Assert.Equal(0f, Mathf.DeltaAngle(animator.fallYaw, expectedYaw), 1f);
        // The head lies away from the shooter, and the body was knocked back along the shot.
        var model = animator.rig!.model!;
        var head = animator.rig.head!.position;
        // A unit vector, so each dot product below keeps only the part of the offset that lies
        // along the shot.
        var away = Vector3.Normalize(-new Vector3(x, 0, z));
        Assert.True(Vector3.Dot(VectorMath.Flat(head - raider.transform.position), away) > 0.8f, $"head at {head}");
        Assert.True(Vector3.Dot(VectorMath.Flat(model.position - raider.transform.position), away) > 0.2f);
        Assert.True(head.Y < 0.6f, $"lying down ({head.Y:0.00} m)");
    }

    [Fact]
    public void The_players_kill_shows_the_heavy_marker_with_its_own_sound_and_a_hit_the_light_one()
    {
        using var world = new TestWorld();
        var player = TestWorld.Character("Player", 1, true, Vector3.Zero);
        var rig = new GameObject("Camera");
        rig.AddComponent<Camera>();
        var camera = rig.AddComponent<FollowCamera>();
        camera.target = player.GetComponent<CharacterMotor>();
        var hud = HudBuilder.Build(player.GetComponent<Character>()!, camera);
        var raider = TestWorld.Character("Raider", 2, false, new Vector3(0, 0, 8), 180f);
        var controller = player.GetComponent<ThirdPersonController>()!;
        // The request needs the frames that follow to be taken up; equippedGun is read only after
        // them.
        controller.requestedWeapon = controller.inventory!.At(8);
        world.Frames(2);
        var played = world.runtime.audio.played;
        // Drops the sounds of the set-up. The same list is read again after each shot, so it must
        // be emptied before each one.
        played.Clear();
        var health = raider.GetComponent<CharacterHealth>()!;
        var gun = controller.equippedGun!;
        var aimAt = raider.GetComponent<Character>()!.aimPoint;
        var eye = new Vector3(0, 1.5f, 0);

        health.health = health.maxHealth;
        gun.Fire(eye, aimAt - eye);
        world.Advance(0.3);
        Assert.True(hud.hitMarker.isShowing || health.health < health.maxHealth);
        Assert.Contains("hit tick", played);
        Assert.DoesNotContain("kill confirm", played);

        world.Advance(1.0);
        // With one point left, any hit worth at least that much kills, whatever damage the gun
        // does.
        health.health = 1f;
        played.Clear();
        gun.Fire(eye, aimAt - eye);
        world.Frames(5);
        Assert.True(health.isDead);
        Assert.True(hud.hitMarker.showsKill);
        // The marker is seen five frames after the shot and must be gone half a second later,
        // while the sound stays in the list.
        world.Advance(0.5);
        Assert.False(hud.hitMarker.isShowing);
        Assert.Contains("kill confirm", played);
    }
}
