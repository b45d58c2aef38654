/*
 * Builds the range in stages, yielding a rising progress value after each so the caller can spread
 * the work out. Scenery comes first, then the gunners, then the player, whose cover stop needs the
 * finished gunner list. Camera and HUD follow because they need the player, and the referee comes
 * last because it needs the HUD's banner. In play, the end of the route leads RangeCoverStop to
 * wake the gunners, and TestRangeReferee counts the deaths.
 */
namespace Strikeline.Framework;

/// <summary>
/// The developer range: the player walks a short route to a sandbag cover stop; three gunners
/// behind concrete barriers wake and shoot back; a red barrel stands among them. It plays as a
/// campaign stop ("Mode" 1) and reports its outcome through the log: "TestRange cleared" or
/// "TestRange failed".
/// </summary>
public static class TestRangeBuilder
{
    public const string SceneName = "TestRange";
    public static readonly Vector3 start = new(-1.5f, 0, -11f);
    /// <summary>
    /// Stands 0.75 behind the middle of the main sandbag wall, which is 0.34 deep, leaving 0.58 to
    /// its near face; the character capsule's radius is 0.34.
    /// </summary>
    public static readonly Vector3 coverStop = new(0, 0, -0.75f);
    /// <summary>
    /// Shared by the gunners' spawn points and their barriers, so moving a post moves its cover
    /// too.
    /// </summary>
    public static readonly Vector3[] enemyPosts = [new(-4.8f, 0, 12.2f), new(0.6f, 0, 14.4f), new(5f, 0, 11.6f)];
    /// <summary>
    /// About 1.7 from the third post and 3.5 from the second, both within the charge's radius of
    /// 4.5; the first post is about 8.4 away.
    /// </summary>
    public static readonly Vector3 barrelPosition = new(3.6f, 0, 12.6f);

    /// <summary>
    /// As an iterator it does nothing until enumerated, and a caller that stops before the final 1
    /// leaves the range partly built.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        _ = scene;
        // The range is a campaign stop: health by difficulty, the last-bullet test on.
        PlayerPrefs.SetInt(ProfileKeys.Mode, 1);
        Debug.Log($"TestRange: difficulty {PlayerPrefs.GetInt(ProfileKeys.GameDifficulty)}, weapon {ProfileKeys.SelectedWeapon()}");

        Atmosphere();
        yield return 0.1f;
        Ground();
        yield return 0.25f;
        Covers();
        yield return 0.4f;

        var gunners = new List<RangeGunner>();
        var enemies = new List<GameObject>();
        for (var i = 0; i < enemyPosts.Length; i++)
        {
            var look = CharacterLooks.For(Squad.Terrorist, i);
            // Calling Character directly bypasses the factory's name cache, so each gunner gets a
            // template of its own. The RangeEnemy role adds the RangeGunner fetched below.
            var template = CharacterFactory.Character($"Gunner{i + 1}", look, CharacterRole.RangeEnemy, weaponIndex: 0);
            // Turned 180 degrees to face down the range, towards the player's approach.
            var enemy = EngineObject.Instantiate(template, enemyPosts[i], VectorMath.Euler(0, 180, 0));
            enemies.Add(enemy);
            gunners.Add(enemy.GetComponent<RangeGunner>()!);
        }
        yield return 0.6f;

        Barrel();
        var player = Player(gunners);
        yield return 0.75f;

        // The rig does come from the cached lookup, and its name is one the factory recognises, so
        // the result is not null.
        var camera = CameraRigFactory.Follow(CharacterFactory.Template(CameraRigFactory.CampaignRigName)!, player);
        var hud = HudBuilder.Build(player.GetComponent<Character>()!, camera);
        player.GetComponent<ThirdPersonInput>()!.buttons = hud.buttons;

        var refereeGo = new GameObject("TestRangeReferee");
        var referee = refereeGo.AddComponent<TestRangeReferee>();
        // Fill this list before play goes on: while it is empty, isLastEnemy is true, and a first
        // death would clear the range because 1 is not below 0.
        referee.enemies.AddRange(enemies);
        referee.banner = hud.banner;
        yield return 1f;
    }

    private static void Atmosphere()
    {
        RenderSettings.skybox = SkyGradient.desert;
        // Fog takes the sky's horizon colour so that distant ground blends into the sky.
        RenderSettings.fogColor = SkyGradient.desert.horizon;
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 45f;
        RenderSettings.fogEndDistance = 180f;
        RenderSettings.ambientLight = new Color(0.56f, 0.58f, 0.62f);
        RenderSettings.ambientGroundLight = new Color(0.4f, 0.34f, 0.27f);
        var sun = new GameObject("Sun");
        sun.transform.rotation = VectorMath.Euler(48, -35, 0);
        var light = sun.AddComponent<Light>();
        light.intensity = 1.05f;
    }

    private static void Ground()
    {
        RangeScenery.Ground(140f);
        // A village edge behind the targets and on the flanks, so the range has a skyline.
        RangeScenery.Building(new Vector3(-9f, 0, 27f), 180f, 8f, 6f, 2, Color.FromHex(0xC9B48E), 0);
        RangeScenery.Building(new Vector3(2f, 0, 29f), 180f, 10f, 7f, 3, Color.FromHex(0xB89F7A), 1);
        RangeScenery.Building(new Vector3(13f, 0, 26f), 200f, 7f, 6f, 1, Color.FromHex(0xD6C7A6), 2);
        RangeScenery.Building(new Vector3(-19f, 0, 10f), 90f, 9f, 6f, 2, Color.FromHex(0xA99274), 3);
        RangeScenery.Building(new Vector3(19f, 0, 6f), 270f, 8f, 6f, 2, Color.FromHex(0xC4AE88), 0);
        RangeScenery.Building(new Vector3(-14f, 0, -10f), 60f, 6f, 5f, 1, Color.FromHex(0xBCA684), 1);
        RangeScenery.Car(new Vector3(10.5f, 0, 15f), 70f, Color.FromHex(0x5A6E7E), wrecked: true);
        RangeScenery.Car(new Vector3(-12f, 0, 18f), 200f, Color.FromHex(0x9A3A2E), wrecked: false);
        for (var i = 0; i < 7; i++)
        {
            // Seven trees from x = -26 to x = 25, with depth and the second argument cycling in
            // threes: 38, 40, 42 and 5.5, 6.5, 7.5.
            var x = -26f + i * 8.5f;
            PropBuilder.Tree(new Vector3(x, 0, 38f + (i % 3) * 2f), 5.5f + (i % 3), pine: i % 2 == 0, variant: i);
        }
        PropBuilder.Rock(new Vector3(-7f, 0, 4f), 0.8f, 1);
        PropBuilder.Rock(new Vector3(8f, 0, 2.5f), 1.1f, 2);
        PropBuilder.Rock(new Vector3(15f, 0, -4f), 1.4f, 3);
    }

    private static void Covers()
    {
        RangeScenery.Sandbags(new Vector3(0, 0, 0), 3.4f, 6);
        RangeScenery.Sandbags(new Vector3(-2.5f, 0, 0.6f), 1.7f, 4, 25f, 1);
        // Each barrier sits 0.8 nearer the player than its post, so the post at z = 12.2 gets one
        // at 11.4.
        for (var i = 0; i < enemyPosts.Length; i++)
            RangeScenery.Barrier(enemyPosts[i] - new Vector3(0, 0, 0.8f), 0f, 2f);
        RangeScenery.Crate(new Vector3(-8.5f, 0, 9f), 15f);
        // Raised by 1 to rest on the unit-sized crate below.
        RangeScenery.Crate(new Vector3(-8.2f, 1f, 9.1f), 40f, 0.8f);
        RangeScenery.Crate(new Vector3(8.8f, 0, 7f), -10f);
    }

    private static void Barrel()
    {
        var go = new GameObject("Barrel");
        go.transform.position = barrelPosition;
        var body = PropBuilder.Barrel(Vector3.Zero, explosive: true, parent: go.transform);
        body.name = "Intact";
        var collider = go.AddComponent<CapsuleCollider>();
        collider.radius = 0.3f;
        collider.height = 0.9f;
        collider.center = new Vector3(0, 0.45f, 0);
        var charge = go.AddComponent<Explosive>();
        charge.radius = 4.5f;
        charge.damage = 260f;
        charge.intact = body;
        // Added after the Explosive because RangeBarrel looks for one on its own object in Awake;
        // without a charge it ignores hits.
        go.AddComponent<RangeBarrel>();
    }

    private static GameObject Player(List<RangeGunner> gunners)
    {
        // The RangePlayer role supplies the WaypointFollower and ThirdPersonInput used later, and
        // the text after the underscore becomes the display name, "Ranger".
        var template = CharacterFactory.Character("Operator_Ranger", CharacterLooks.For(Squad.AntiTerrorist, 0), CharacterRole.RangePlayer);
        var player = EngineObject.Instantiate(template, start, Quaternion.Identity);

        var routeGo = new GameObject("PlayerRoute");
        var route = routeGo.AddComponent<WaypointList>();
        route.Add(new Vector3(-1.2f, 0, -7.5f));
        route.Add(new Vector3(0.6f, 0, -4f));
        // The cover stop must stay the last point, since reaching the end of the route is what
        // freezes the player and wakes the gunners.
        route.Add(coverStop);
        var follower = player.GetComponent<WaypointFollower>()!;
        follower.route = route;
        follower.reachDistance = 0.25f;

        var stopGo = new GameObject("CoverStop");
        stopGo.transform.position = coverStop;
        var stop = stopGo.AddComponent<RangeCoverStop>();
        stop.follower = follower;
        // List order sets the wake delays: 0.6, 1.1 and 1.6 seconds for the three gunners.
        stop.gunners.AddRange(gunners);
        var look = new GameObject("EnemiesCentre");
        // Only the direction to this point matters: on arrival the player's yaw is taken from it,
        // while pitch is set to a fixed 4.
        look.transform.position = new Vector3(0, 1.1f, 13f);
        stop.lookAt = look.transform;

        return player;
    }
}
