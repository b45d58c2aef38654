namespace Strikeline.Framework.Tests;

public sealed class AutoAimTests
{
    /// <summary>
    /// The shoulder view swings round the character as it turns. Looking away, a post stands in
    /// the line from the view to a foe that is in plain sight once the view is turned onto it: the
    /// aim assist must still turn there and fight, not wait for a foe it will never see from here.
    /// </summary>
    [Theory]
    [InlineData(35f, -6f, 18f)]
    [InlineData(-35f, 6f, 18f)]
    public void A_foe_hidden_only_from_where_the_view_stands_now_is_turned_onto_and_hit(float yaw, float foeX, float foeZ)
    {
        using var world = new TestWorld();
        FrameworkOptions.autoAim = true;
        var player = TestWorld.Character("Player", 1, true, Vector3.Zero, yaw);
        var rig = new GameObject("Camera");
        rig.AddComponent<Camera>();
        var camera = rig.AddComponent<FollowCamera>();
        camera.target = player.GetComponent<CharacterMotor>();
        var input = player.GetComponent<ThirdPersonInput>()!;
        input.followCamera = camera;
        input.yaw = yaw;
        input.pitch = 2;
        var foe = TestWorld.Character("Foe", 2, false, new Vector3(foeX, 0, foeZ), 180);
        world.Frames(2);

        var chest = foe.GetComponent<Character>()!.aimPoint;
        var now = rig.transform.position;
        var onLine = Vector3.Lerp(now, chest, 0.6f);
        TestWorld.Box("Post", new Vector3(onLine.X, 2.1f, onLine.Z), new Vector3(0.3f, 4.2f, 0.3f));
        world.Frames(1);
        var toFoe = chest - now;
        var turned = camera.PositionFor(-MathF.Asin(toFoe.Y / toFoe.Length()) * Mathf.Rad2Deg, VectorMath.Yaw(toFoe));
        Assert.Equal("Post", FirstHit(now, chest, player));
        Assert.Equal("Foe", FirstHit(turned, chest, player));

        player.GetComponent<ThirdPersonController>()!.RequestWeapon(0);
        var health = foe.GetComponent<CharacterHealth>()!;
        var full = health.health;
        world.Advance(3);
        Assert.True(MathF.Abs(Mathf.DeltaAngle(input.yaw, VectorMath.Yaw(chest - rig.transform.position))) < 3f, $"still looking at yaw {input.yaw}");
        Assert.True(health.health < full, "the foe was never hit");
    }

    private static string FirstHit(Vector3 from, Vector3 to, GameObject self) =>
        Physics.Linecast(from, to, out var hit, ignore: self.transform) ? hit.collider.transform.root.name : "nothing";
}
