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
    public static readonly Vector3 coverStop = new(0, 0, -0.75f);
    public static readonly Vector3[] enemyPosts = [new(-4.8f, 0, 12.2f), new(0.6f, 0, 14.4f), new(5f, 0, 11.6f)];
    public static readonly Vector3 barrelPosition = new(3.6f, 0, 12.6f);

    public static IEnumerable<float> Build(Scene scene)
    {
        _ = scene;
        // The range is a campaign stop: health by difficulty, the last-bullet test on.
        PlayerPrefs.SetInt(ProfileKeys.Mode, 1);
        Debug.Log($"TestRange: difficulty {PlayerPrefs.GetInt(ProfileKeys.GameDifficulty)}, weapon {PlayerPrefs.GetInt(ProfileKeys.CurrentlySelectedGun)}");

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
            var template = CharacterFactory.Character($"Gunner{i + 1}", look, CharacterRole.RangeEnemy, weaponIndex: 0);
            var enemy = EngineObject.Instantiate(template, enemyPosts[i], VectorMath.Euler(0, 180, 0));
            enemies.Add(enemy);
            gunners.Add(enemy.GetComponent<RangeGunner>()!);
        }
        yield return 0.6f;

        Barrel();
        var player = Player(gunners);
        yield return 0.75f;

        var camera = CameraRigFactory.Follow(CharacterFactory.Template(CameraRigFactory.CampaignRigName)!, player);
        var hud = HudBuilder.Build(player.GetComponent<Character>()!, camera);
        player.GetComponent<ThirdPersonInput>()!.buttons = hud.buttons;

        var refereeGo = new GameObject("TestRangeReferee");
        var referee = refereeGo.AddComponent<TestRangeReferee>();
        referee.enemies.AddRange(enemies);
        referee.banner = hud.banner;
        yield return 1f;
    }

    private static void Atmosphere()
    {
        RenderSettings.skybox = SkyGradient.desert;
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
        var ground = new GameObject("Ground");
        var b = new MeshBuilder { uvScale = 0.25f };
        b.Plane(Vector3.Zero, 120, 120, 8, 8);
        ground.AddComponent<MeshFilter>().mesh = b.ToMesh("range-ground");
        var r = ground.AddComponent<MeshRenderer>();
        r.material = RangeScenery.Mat("range-sand", Color.white, () => ProceduralTextures.Ground(GroundKind.Sand));
        r.staticBatch = true;
        var floor = ground.AddComponent<BoxCollider>();
        floor.size = new Vector3(120, 1, 120);
        floor.center = new Vector3(0, -0.5f, 0);

        // Berm behind the targets and low walls along the lanes.
        var earth = RangeScenery.Mat("berm", new Color(0.66f, 0.55f, 0.4f), () => ProceduralTextures.Ground(GroundKind.Dirt));
        RangeScenery.Block("Berm", new Vector3(0, 2f, 24f), new Vector3(44, 4, 4), earth);
        RangeScenery.Block("BermLeft", new Vector3(-20f, 1.5f, 12f), new Vector3(4, 3, 34), earth);
        RangeScenery.Block("BermRight", new Vector3(20f, 1.5f, 12f), new Vector3(4, 3, 34), earth);
        var wall = RangeScenery.Mat("range-wall", new Color(0.78f, 0.74f, 0.66f));
        RangeScenery.Block("TowerBase", new Vector3(-11f, 2.5f, -6f), new Vector3(4, 5, 4), wall);
        RangeScenery.Block("Shed", new Vector3(10f, 1.6f, -8f), new Vector3(6, 3.2f, 4), wall);
        RangeScenery.Block("ShedRoof", new Vector3(10f, 3.3f, -8f), new Vector3(6.6f, 0.2f, 4.6f), RangeScenery.Mat("roof", new Color(0.42f, 0.3f, 0.24f)));
    }

    private static void Covers()
    {
        RangeScenery.Sandbags("PlayerCover", new Vector3(0, 0, 0), 3.2f, 0.95f);
        RangeScenery.Sandbags("SideCover", new Vector3(-2.3f, 0, 0.5f), 1.4f, 0.72f, 25f);
        for (var i = 0; i < enemyPosts.Length; i++)
            RangeScenery.Barrier($"EnemyCover{i + 1}", enemyPosts[i] - new Vector3(0, 0, 0.85f));
        var crate = RangeScenery.Mat("crate", new Color(0.55f, 0.4f, 0.24f));
        RangeScenery.Block("Crate1", new Vector3(-8.5f, 0.5f, 9f), new Vector3(1, 1, 1), crate, 15f);
        RangeScenery.Block("Crate2", new Vector3(-8.1f, 1.45f, 9.1f), new Vector3(0.9f, 0.9f, 0.9f), crate, 35f);
        RangeScenery.Block("Crate3", new Vector3(8.8f, 0.5f, 7f), new Vector3(1, 1, 1), crate, -10f);
    }

    private static void Barrel()
    {
        var go = new GameObject("Barrel");
        go.transform.position = barrelPosition;
        var body = new GameObject("Intact", go.transform);
        var b = new MeshBuilder { color = new Color(0.72f, 0.12f, 0.08f) };
        b.Cylinder(new Vector3(0, 0.45f, 0), 0.3f, 0.9f, 12);
        b.color = new Color(0.2f, 0.2f, 0.2f);
        b.Cylinder(new Vector3(0, 0.3f, 0), 0.31f, 0.05f, 12);
        b.Cylinder(new Vector3(0, 0.62f, 0), 0.31f, 0.05f, 12);
        body.AddComponent<MeshFilter>().mesh = b.ToMesh("barrel");
        body.AddComponent<MeshRenderer>().material = RangeScenery.Mat("barrel-paint", Color.white);
        var collider = go.AddComponent<CapsuleCollider>();
        collider.radius = 0.3f;
        collider.height = 0.9f;
        collider.center = new Vector3(0, 0.45f, 0);
        var charge = go.AddComponent<Explosive>();
        charge.radius = 4.5f;
        charge.damage = 260f;
        charge.intact = body;
        go.AddComponent<RangeBarrel>();
    }

    private static GameObject Player(List<RangeGunner> gunners)
    {
        var template = CharacterFactory.Character("Operator_Ranger", CharacterLooks.For(Squad.AntiTerrorist, 0), CharacterRole.RangePlayer);
        var player = EngineObject.Instantiate(template, start, Quaternion.Identity);

        var routeGo = new GameObject("PlayerRoute");
        var route = routeGo.AddComponent<WaypointList>();
        route.Add(new Vector3(-1.2f, 0, -7.5f));
        route.Add(new Vector3(0.6f, 0, -4f));
        route.Add(coverStop);
        var follower = player.GetComponent<WaypointFollower>()!;
        follower.route = route;
        follower.reachDistance = 0.25f;

        var stopGo = new GameObject("CoverStop");
        stopGo.transform.position = coverStop;
        var stop = stopGo.AddComponent<RangeCoverStop>();
        stop.follower = follower;
        stop.gunners.AddRange(gunners);
        var look = new GameObject("EnemiesCentre");
        look.transform.position = new Vector3(0, 1.1f, 13f);
        stop.lookAt = look.transform;

        return player;
    }
}
