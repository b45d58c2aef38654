namespace Strikeline.Framework.Tests;

/// <summary>Being hit: a wedge at the window's edge towards the shooter, a tint that deepens at low health, a heartbeat under a quarter.</summary>
public sealed class HurtFeedbackTests
{
    private static (TestWorld world, GameObject player, Hud hud) Rig()
    {
        var world = new TestWorld(mode: 1, difficulty: 1);
        var player = TestWorld.Character("Player", 1, true, Vector3.Zero);
        var rig = new GameObject("Camera");
        rig.AddComponent<Camera>();
        var camera = rig.AddComponent<FollowCamera>();
        camera.target = player.GetComponent<CharacterMotor>();
        var hud = HudBuilder.Build(player.GetComponent<Character>()!, camera);
        world.Frames(2);
        return (world, player, hud);
    }

    // Alpha of the sprite at a point given in sprite units from its centre (y down).
    private static float AlphaAt(Sprite s, Vector2 fromCentre)
    {
        var x = Math.Clamp((int)((0.5f + fromCentre.X) * s.width), 0, s.width - 1);
        var y = Math.Clamp((int)((0.5f + fromCentre.Y) * s.height), 0, s.height - 1);
        return s.rgba[(y * s.width + x) * 4 + 3] / 255f;
    }

    [Theory]
    [InlineData(0f, 10f, 0f)]     // ahead: top edge
    [InlineData(-10f, 0f, -90f)]  // left: left edge
    [InlineData(10f, 0f, 90f)]    // right: right edge
    [InlineData(0f, -10f, 180f)]  // behind: bottom edge
    [InlineData(7f, -7f, 135f)]   // behind on the right: bottom right
    public void The_wedge_sits_at_the_edge_towards_the_shooter_and_points_at_it(float x, float z, float expected)
    {
        var (world, player, hud) = Rig();
        using var _ = world;
        player.GetComponent<CharacterHealth>()!.TakeDamage(10, new Vector3(x, 0, z));
        world.Frames(1);

        var marker = hud.damageMarker;
        Assert.True(marker.isShowing);
        Assert.Equal(0f, Mathf.DeltaAngle(marker.angle, expected), 1f);
        var at = marker.marker!.anchoredPosition;
        var canvas = world.runtime.ui.canvasRect.size;
        var a = expected * Mathf.Deg2Rad;
        // Out from the centre in the shooter's direction (screen y runs down), up against an edge.
        var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        Assert.True(Vector2.Dot(Vector2.Normalize(at), dir) > 0.99f, $"placed at {at}");
        var edgeGap = MathF.Min(canvas.X / 2f - MathF.Abs(at.X), canvas.Y / 2f - MathF.Abs(at.Y));
        // Its centre within its own size of the edge: at the edge, not across the sky.
        Assert.InRange(edgeGap, 0f, marker.marker.sizeDelta.X);

        var sprite = marker.image!.sprite!;
        Assert.Same(HudSprites.DamageWedge(expected), sprite);
        Assert.True(AlphaAt(sprite, dir * 0.38f) > 0.5f, "the tip is drawn on the shooter's side");
        Assert.True(AlphaAt(sprite, dir * -0.38f) < 0.05f, "nothing on the far side");
    }

    [Fact]
    public void Turning_to_face_the_shooter_brings_the_wedge_to_the_top()
    {
        var (world, player, hud) = Rig();
        using var _ = world;
        player.GetComponent<CharacterHealth>()!.TakeDamage(10, new Vector3(-10, 0, 0));
        world.Frames(1);
        Assert.True(hud.damageMarker.marker!.anchoredPosition.X < 0);
        player.GetComponent<ThirdPersonInput>()!.yaw = -90f;
        world.Frames(2);
        Assert.Equal(0f, hud.damageMarker.angle, 1f);
        Assert.True(hud.damageMarker.marker!.anchoredPosition.Y < 0);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0.1f, 0.75f)]
    public void The_tint_deepens_as_health_falls(float fraction, float atLeast)
    {
        Assert.InRange(HurtVignette.LowHealthStrength(fraction), atLeast, atLeast + 0.3f);
        Assert.True(HurtVignette.LowHealthStrength(fraction) <= HurtVignette.LowHealthStrength(fraction - 0.05f));
    }

    [Theory]
    [InlineData(1f, 0.8f)]
    [InlineData(0.5f, 0.4f)]
    [InlineData(0f, 0f)]
    public void Low_health_tints_the_edges_by_the_screen_effects_setting_and_beats_under_a_quarter(float screenEffects, float least)
    {
        var (world, player, hud) = Rig();
        using var _ = world;
        world.settings.screenEffects = screenEffects;
        var health = player.GetComponent<CharacterHealth>()!;
        health.regeneration = 0f;
        health.TakeDamage(health.maxHealth * 0.6f, Vector3.UnitZ);
        world.Advance(1.0);
        Assert.Equal(0, hud.vignette.heartbeats);
        var above = hud.vignette.strength;

        health.TakeDamage(health.maxHealth * 0.3f, Vector3.UnitZ);
        world.Advance(2.0);
        Assert.True(hud.vignette.strength >= above);
        Assert.InRange(hud.vignette.strength, least * 0.7f, Math.Max(0.001f, least * 1.3f));
        Assert.Equal(screenEffects > 0, hud.vignette.image!.enabled);
        // A heartbeat about every 0.6 s: it is sound, not a screen effect.
        Assert.InRange(hud.vignette.heartbeats, 2, 5);
    }
}
