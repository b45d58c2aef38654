/*
 * Builds the props that need behaviour or larger shapes, choosing a builder by kind in TryBuild.
 * Each builder starts from Root, which carries position and yaw, and then works in local space
 * with the ground at zero. Explosive kinds pair a GrenadeTrigger, which counts hits, with an
 * Explosive from Charge, which it sets off. The shooter gets an EnemyShoot that fires by itself,
 * and the big dressing pieces are drawn only, with a box collider on the tank and the hangar.
 */
using Strikeline.Framework;
using Strikeline.Game.Campaign.Levels;

namespace Strikeline.Game.Campaign.Props;

/// <summary>
/// The prop kinds that do something or that the themes need beyond the basic kit: explosive
/// barrels, mines and fuel tanks that blow after enough hits, garrison shooters firing
/// downrange, and the large dressing pieces (storage tanks, hangars, a parked plane).
/// </summary>
public static class ScriptedProps
{
    /// <summary>
    /// Must match the arms of TryBuild by hand: a name only listed here builds nothing scripted,
    /// and one only in the switch is absent from this list.
    /// </summary>
    public static readonly IReadOnlyList<string> kinds = ["explosiveBarrel", "mine", "fuelTank", "scriptedShooter", "storageTank", "hangar", "plane"];

    /// <summary>The prop, or null when <paramref name="p"/> is not one of these kinds.</summary>
    public static GameObject? TryBuild(LevelProp p, Transform parent) => p.kind switch
    {
        "explosiveBarrel" => Barrel(p, parent),
        "mine" => Mine(p, parent),
        "fuelTank" => FuelTank(p, parent),
        "scriptedShooter" => Shooter(p, parent),
        "storageTank" => StorageTank(p, parent),
        "hangar" => Hangar(p, parent),
        "plane" => Plane(p, parent),
        _ => null,
    };

    /// <summary>
    /// Position and yaw are local to the parent, so moving the parent moves the prop with it.
    /// </summary>
    private static GameObject Root(string name, LevelProp p, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = p.position;
        go.transform.localRotation = VectorMath.Euler(0, p.yaw, 0);
        return go;
    }

    /// <summary>
    /// The charge sits on the root, while intact is the child that holds the art, so the art can be
    /// dealt with apart from the collider and trigger.
    /// </summary>
    private static Explosive Charge(GameObject go, float radius, float damage, GameObject? intact)
    {
        var charge = go.AddComponent<Explosive>();
        charge.radius = radius;
        charge.damage = damage;
        charge.intact = intact;
        return charge;
    }

    private static GameObject Barrel(LevelProp p, Transform parent)
    {
        var go = Root("ExplosiveBarrel", p, parent);
        // On detonation GrenadeTrigger hides the first child of an object with this tag, so the
        // body must stay the first child of the root.
        go.tag = GrenadeTrigger.BarrelTag;
        var body = PropBuilder.Barrel(Vector3.Zero, explosive: true, p.variant, go.transform);
        var c = go.AddComponent<CapsuleCollider>();
        c.radius = 0.3f;
        c.height = 0.9f;
        c.center = new Vector3(0, 0.45f, 0);
        // The trigger keeps its defaults of 100 health and 10 a hit, so the tenth hit sets off the
        // charge.
        go.AddComponent<GrenadeTrigger>().grenade = Charge(go, 5f, 240f, body);
        return go;
    }

    private static GameObject Mine(LevelProp p, Transform parent)
    {
        var go = Root("Mine", p, parent);
        var body = PropBuilder.Mine(Vector3.Zero, go.transform);
        PropPaint.Box(go, new Vector3(0.5f, 0.2f, 0.5f), new Vector3(0, 0.1f, 0));
        // Start copies health into currentHealth, so health has to be set before then. With both
        // values at 10, the first hit leaves 0 and detonates.
        var trigger = go.AddComponent<GrenadeTrigger>();
        trigger.grenade = Charge(go, 4.5f, 260f, body);
        // A mine goes off at the first hit.
        trigger.health = trigger.damageScale;
        return go;
    }

    /// <summary>
    /// The drum, band and base plate are one mesh coloured by vertex, so the white material from
    /// PropPaint.Mesh is swapped for the vertex-coloured one. Like the barrel, it takes ten hits.
    /// </summary>
    private static GameObject FuelTank(LevelProp p, Transform parent)
    {
        var go = Root("FuelTank", p, parent);
        var b = new MeshBuilder { color = Color.FromHex(0xE8E4DC) };
        b.Cylinder(new Vector3(0, 1.5f, 0), 1.4f, 3f, 14);
        b.color = Color.FromHex(0xC0392B);
        b.Cylinder(new Vector3(0, 1.5f, 0), 1.42f, 0.5f, 14, caps: false);
        b.color = Color.FromHex(0x6A6E72);
        b.Box(new Vector3(0, 0.1f, 0), new Vector3(3.2f, 0.2f, 3.2f));
        var body = PropPaint.Mesh("Tank", go.transform, b.ToMesh("FuelTank"), Color.white, false);
        body.GetComponent<MeshRenderer>()!.material = ArtMaterials.vertexColored;
        // The box is twice the drum's 1.4 radius wide, so the base plate, 3.2 wide, sticks out 0.2
        // beyond it on each side.
        PropPaint.Box(go, new Vector3(2.8f, 3f, 2.8f), new Vector3(0, 1.5f, 0));
        var trigger = go.AddComponent<GrenadeTrigger>();
        trigger.grenade = Charge(go, 9f, 320f, body);
        var wreck = new MeshBuilder { color = Color.FromHex(0x2A2624) };
        wreck.Cylinder(new Vector3(0, 0.45f, 0), 1.3f, 0.9f, 10);
        var remains = PropPaint.Mesh("TankRemains", go.transform, wreck.ToMesh("FuelTankRemains"), Color.white, false);
        remains.GetComponent<MeshRenderer>()!.material = ArtMaterials.vertexColored;
        // Hidden from the start, or the wreck would show inside the whole tank; the charge holds
        // the reference for when it blows.
        remains.SetActive(false);
        trigger.grenade.remains = remains;
        return go;
    }

    private static GameObject Shooter(LevelProp p, Transform parent)
    {
        var go = Root("GarrisonShooter", p, parent);
        var look = CharacterLooks.For(Squad.AntiTerrorist, p.variant);
        var body = HumanoidBuilder.Build(look, 4, go.transform);
        if (body.GetComponent<HumanoidAnimator>() is { } anim) anim.aiming = true;
        var muzzle = new GameObject("Muzzle", go.transform);
        muzzle.transform.localPosition = new Vector3(0.2f, 1.45f, 0.9f);
        var fx = GameObject.CreateTemplate("ShotFX");
        // The shot is cloned with no rotation, so the direction is stored in world space, taken
        // after Root has applied the yaw. It is fixed here: turning the shooter later does not
        // turn the tracer.
        fx.AddComponent<ShotFlash>().direction = go.transform.forward;
        // Goes on the body, not the root, because Shoot looks for the HumanoidAnimator on its own
        // object to play the firing motion.
        var shoot = body.AddComponent<EnemyShoot>();
        shoot.MuzzlePoint = muzzle.transform;
        shoot.ShootFX = fx;
        // Without this flag EnemyShoot.Start schedules nothing and the shooter stays silent.
        shoot.isPolice = true;
        // The remainder keeps the index in range when there are few clips: with 3 it picks index
        // 1, with 5 or more index 4. At least one clip is required.
        shoot.SoundShoot = SoundBank.shared.shots[4 % SoundBank.shared.shots.Length];
        shoot.Audio = go.AddComponent<AudioSource>();
        shoot.Audio.spatialBlend = 1f;
        shoot.Audio.volume = 0.35f;
        PropPaint.Box(go, new Vector3(0.6f, 1.8f, 0.6f), new Vector3(0, 0.9f, 0));
        return go;
    }

    private static GameObject StorageTank(LevelProp p, Transform parent)
    {
        var go = Root("StorageTank", p, parent);
        var r = p.size;
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0, p.height / 2, 0), r, p.height, 18);
        b.Cone(new Vector3(0, p.height, 0), r, r * 0.25f, 18);
        PropPaint.Mesh("Tank", go.transform, b.ToMesh("StorageTank"), p.color, true);
        // A square box stands in for the round drum. At radius 5 its sides are 4.5 from the
        // centre, just inside the wall, and its corners about 6.4, just outside. The cone on top
        // is not covered.
        PropPaint.Box(go, new Vector3(r * 1.8f, p.height, r * 1.8f), new Vector3(0, p.height / 2, 0));
        return go;
    }

    private static GameObject Hangar(LevelProp p, Transform parent)
    {
        var go = Root("Hangar", p, parent);
        var b = new MeshBuilder();
        // Walls take 70 percent of the height and the roof the rest: at height 10 the roof starts
        // at 7 and narrows to 30 percent of the width.
        b.Box(new Vector3(0, p.height * 0.35f, 0), new Vector3(p.width, p.height * 0.7f, p.depth));
        b.TaperedBox(new Vector3(0, p.height * 0.7f, 0), new Vector2(p.width, p.depth), new Vector2(p.width * 0.3f, p.depth), p.height * 0.3f);
        PropPaint.Mesh("Hangar", go.transform, b.ToMesh("Hangar"), p.color, true);
        var door = new MeshBuilder();
        // The door is 0.1 thick and centred 0.05 beyond the wall on the +X side, so its back
        // touches the wall face and the whole panel stays visible.
        door.Box(new Vector3(p.width / 2 + 0.05f, p.height * 0.3f, 0), new Vector3(0.1f, p.height * 0.6f, p.depth * 0.7f));
        PropPaint.Mesh("HangarDoor", go.transform, door.ToMesh("HangarDoor"), Color.FromHex(0x2E3236), true);
        // The box has the full height and width, so it also fills the empty space beside the
        // sloping roof.
        PropPaint.Box(go, new Vector3(p.width, p.height, p.depth), new Vector3(0, p.height / 2, 0));
        return go;
    }

    /// <summary>
    /// Scenery with fixed measures: only position, yaw and colour come from the level, and no
    /// collider is added. The fuselage runs along Z from -6 to 7, and the last box is a leg from
    /// the ground up into its belly.
    /// </summary>
    private static GameObject Plane(LevelProp p, Transform parent)
    {
        var go = Root("Plane", p, parent);
        var b = new MeshBuilder();
        b.Tube(new Vector3(0, 1.8f, -6), new Vector3(0, 1.8f, 7), 0.9f, 1.1f, 12);
        b.Box(new Vector3(0, 1.9f, 0.5f), new Vector3(18, 0.25f, 2.4f));
        b.Box(new Vector3(0, 3.2f, -5.6f), new Vector3(0.25f, 2.6f, 1.8f));
        b.Box(new Vector3(0, 2f, -5.8f), new Vector3(6, 0.2f, 1.4f));
        b.Box(new Vector3(0, 0.5f, 1), new Vector3(0.3f, 1f, 0.3f));
        PropPaint.Mesh("Plane", go.transform, b.ToMesh("Plane"), p.color, true);
        return go;
    }
}
