/*
 * Builds the 3D scenery, operators, weapons and camera set-up shown behind the menus. Build is a
 * lazy iterator: the work between two yields happens only as the caller advances it, so a loading
 * screen can draw in between, and the lists and fields are complete only once it has run to its
 * end. Operators and guns are created hidden, and other code shows one by its index.
 */
using Strikeline.Framework;
using Strikeline.Game.Menus;
using Strikeline.Game.Menus.Cosmetic;
using Strikeline.Game.Profile;

namespace Strikeline.Game.Scenes.Menu;

/// <summary>
/// The lit 3D stage behind the menus: a platform where the selected operator stands, and a
/// separate weapon bench out of the operator camera's view. Also the two showcase camera
/// templates the screens create their cameras from.
/// </summary>
public sealed class MenuStage
{
    public static readonly Vector3 benchOrigin = new(24f, 0f, 0f);
    /// <summary>
    /// Both the height of the platform mesh and the level the operators are placed at, so the two
    /// move together.
    /// </summary>
    public const float PlatformHeight = 0.3f;

    /// <summary>
    /// Index matches CharacterLooks.antiTerrorists, as guns matches the WeaponModels index. Build
    /// appends without clearing, so enumerate it only once per stage.
    /// </summary>
    public readonly List<GameObject?> characters = new();
    public readonly List<GameObject?> guns = new();
    public GameObject ammoBox = null!;
    public GameObject charCamera = null!;
    public GameObject gunCamera = null!;
    public Transform charCameraIns = null!;
    public Transform charCameraViewPos = null!;
    public Transform gunCameraIns = null!;
    public Transform gunCameraViewPos = null!;

    public static readonly SkyGradient sky = new(Color.FromHex(0x121A24), Color.FromHex(0x3B3428), Color.FromHex(0x07090C));

    /// <summary>
    /// Yields progress as a rising fraction: 0.1, 0.4, 0.7, then 0.8. It never reports 1, so
    /// finishing is signalled by the end of the sequence.
    /// </summary>
    public IEnumerable<float> Build()
    {
        Atmosphere();
        var root = new GameObject("Stage");
        Platform(root.transform, Vector3.Zero, 1.6f);
        Backdrop(root.transform, Vector3.Zero);
        yield return 0.1f;

        // A saved index outside the list falls to the nearest end: -1 becomes 0. The same weapon
        // is given to every operator built below.
        var weapon = Math.Clamp(PlayerPrefsManager.GetCurrentlySelectedGun(), 0, WeaponModels.Count - 1);
        for (var i = 0; i < CharacterLooks.antiTerrorists.Count; i++)
        {
            var c = HumanoidBuilder.Build(CharacterLooks.antiTerrorists[i], weapon, root.transform);
            c.name = "Operator" + i;
            c.transform.localPosition = new Vector3(0, PlatformHeight, 0);
            c.transform.localRotation = VectorMath.Euler(0, 12, 0);
            c.SetActive(false);
            characters.Add(c);
        }
        yield return 0.4f;

        var bench = new GameObject("WeaponBench", root.transform);
        bench.transform.localPosition = benchOrigin;
        Platform(bench.transform, Vector3.Zero, 1.2f);
        // No side props here; the bench gets its own crate as ammoBox, which starts hidden.
        Backdrop(bench.transform, Vector3.Zero, props: false);
        ammoBox = PropBuilder.MetalCrate(new Vector3(-1.7f, 0f, -2.6f), 25f, bench.transform);
        ammoBox.name = "AmmoBox";
        ammoBox.SetActive(false);
        var gunSpot = new GameObject("GunSpot", bench.transform);
        gunSpot.transform.localPosition = new Vector3(0, 1.15f, 0);
        for (var i = 0; i < WeaponModels.Count; i++)
        {
            // Two nested objects: the holder turns about its own origin, while the model inside is
            // shifted and scaled to sit centred on that origin.
            var holder = new GameObject("Gun" + i, gunSpot.transform);
            var model = WeaponModels.Create(i, holder.transform);
            // Every weapon shows at about the same size: a pistol is scaled up to a rifle's length.
            var b = WeaponModels.Get(i).mesh.bounds;
            // Brings the longest side to 0.6: a side of 1.2 gives scale 0.5, and 0.2 gives 3. The
            // 0.05 floor avoids dividing by zero for an empty mesh and caps the scale at 12.
            var scale = 0.6f / Math.Max(0.05f, Math.Max(b.size.Z, Math.Max(b.size.X, b.size.Y)));
            // The offset is multiplied by the scale because position applies after scaling;
            // otherwise the gun would swing around a point off its centre.
            model.transform.localPosition = -b.center * scale;
            model.transform.localScale = Vector3.One * scale;
            holder.AddComponent<TyreRotation>().speed = 0.35f;
            holder.SetActive(false);
            guns.Add(holder);
        }
        // The gun camera looks at the spot all holders share, so it needs no change when another
        // weapon is shown.
        gunCameraViewPos = gunSpot.transform;
        yield return 0.7f;

        var charView = new GameObject("CharCameraViewPos", root.transform);
        charView.transform.localPosition = new Vector3(0, 1.05f, 0);
        charCameraViewPos = charView.transform;
        charCameraIns = Marker(root.transform, "CharCameraIns", new Vector3(0, 1.45f, 5.9f), VectorMath.Euler(4, 180, 0));
        // Parented to the stage root and not to the bench, hence the added benchOrigin.
        gunCameraIns = Marker(root.transform, "GunCameraIns", benchOrigin + new Vector3(0.6f, 1.45f, 2.2f), VectorMath.Euler(8, 160, 0));
        // The starting distance of 5.9 equals the marker's z above, and must lie between the
        // minimum and maximum that follow.
        charCamera = CameraTemplate("CharCamera", 5.9f, 2.5f, 8f, fov: 34f);
        gunCamera = CameraTemplate("GunCamera", 3.0f, 1.2f, 5f, fov: 38f);
        yield return 0.8f;
    }

    private static Transform Marker(Transform parent, string name, Vector3 pos, Quaternion rot)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = pos;
        go.transform.localRotation = rot;
        return go.transform;
    }

    private static GameObject CameraTemplate(string name, float distance, float min, float max, float fov)
    {
        // A template to create cameras from, not the camera in use. Copies carry the main camera
        // tag.
        var t = GameObject.CreateTemplate(name);
        t.tag = Camera.MainCameraTag;
        var cam = t.AddComponent<Camera>();
        cam.fieldOfView = fov;
        cam.farClipPlane = 60f;
        cam.clearFlags = CameraClearFlags.Skybox;
        var orbit = t.AddComponent<DragMouseOrbit>();
        orbit.distance = distance;
        orbit.distanceMin = min;
        orbit.distanceMax = max;
        orbit.yMinLimit = -8f;
        orbit.yMaxLimit = 40f;
        orbit.xSpeed = 60f;
        orbit.ySpeed = 60f;
        return t;
    }

    private static void Atmosphere()
    {
        // RenderSettings is global, so these values apply to the whole scene and not just to the
        // stage.
        RenderSettings.skybox = sky;
        // The stage is a few metres deep: no fog to pay for per pixel.
        RenderSettings.fog = false;
        RenderSettings.fogColor = Color.FromHex(0x0B0F14);
        RenderSettings.fogStartDistance = 9f;
        RenderSettings.fogEndDistance = 30f;
        RenderSettings.ambientLight = new Color(0.5f, 0.53f, 0.58f);
        RenderSettings.ambientGroundLight = new Color(0.2f, 0.17f, 0.13f);
        var sun = new GameObject("KeyLight");
        sun.transform.rotation = VectorMath.Euler(38, 150, 0);
        var light = sun.AddComponent<Light>();
        light.intensity = 1.1f;
        light.color = new Color(1f, 0.93f, 0.82f);
    }

    /// <summary>A round platform with an amber rim light, on a dark concrete floor.</summary>
    private static void Platform(Transform parent, Vector3 at, float radius)
    {
        // The platform goes first and the floor last, and the floor stops at the wall: on software
        // GL every pixel shaded twice is a cost, and the depth test then spares what is hidden.
        var b = new MeshBuilder();
        // The builder's colour is a running state: each shape takes the last one set, so every
        // colour must come before its shape.
        b.color = Color.FromHex(0x2B333D);
        b.Cylinder(at + new Vector3(0, PlatformHeight / 2, 0), radius, PlatformHeight, 40);
        b.color = Color.FromHex(0xF2A93B);
        // The amber disc is 0.04 wider than the platform and tops out at 0.31. The grey disc below
        // reaches 0.315 and is 0.12 narrower, so it covers the middle and leaves an amber ring
        // 0.16 wide.
        b.Cylinder(at + new Vector3(0, PlatformHeight - 0.01f, 0), radius + 0.04f, 0.04f, 40);
        b.color = Color.FromHex(0x39424D);
        b.Cylinder(at + new Vector3(0, PlatformHeight + 0.005f, 0), radius - 0.12f, 0.02f, 40);
        b.color = Color.FromHex(0x1A2029);
        // Centred at z 2.0 with a depth of 12.6, the floor runs from -4.3 to 8.3, ending under the
        // wall's base strip.
        b.Plane(at + new Vector3(0, 0, 2.0f), 26f, 12.6f);
        Add(parent, "Platform", b.ToMesh("menu-platform"));
    }

    /// <summary>A hangar wall behind the stage: panels with light strips, crates and sandbags at the sides.</summary>
    private static void Backdrop(Transform parent, Vector3 at, bool props = true)
    {
        var b = new MeshBuilder();
        // Nine panels, 2.15 wide and 2.2 apart, leave seams of 0.05 and span just under the 20 of
        // the base strip.
        for (var i = -4; i <= 4; i++)
        {
            // The bit test also works for negative i, where i % 2 would give -1 for odd numbers.
            b.color = (i & 1) == 0 ? Color.FromHex(0x222A34) : Color.FromHex(0x1D242D);
            b.Box(at + new Vector3(i * 2.2f, 3f, -4.5f), new Vector3(2.15f, 6f, 0.3f));
            b.color = Color.FromHex(0x6E5A38);
            // The strip sits slightly in front of the panel face at z -4.35, so the two surfaces
            // do not coincide and flicker.
            b.Box(at + new Vector3(i * 2.2f, 4.6f, -4.3f), new Vector3(1.5f, 0.06f, 0.05f));
        }
        b.color = Color.FromHex(0x151A21);
        b.Box(at + new Vector3(0, 0.4f, -4.1f), new Vector3(20f, 0.8f, 0.5f));
        Add(parent, "Wall", b.ToMesh("menu-wall"));
        if (!props) return;
        PropBuilder.Crate(at + new Vector3(-3.1f, 0, -2.4f), 18f, 1.1f, parent);
        // Stacked on the crate above: its y of 1.1 is that crate's size, so change them together.
        PropBuilder.Crate(at + new Vector3(-3.3f, 1.1f, -2.5f), 40f, 0.8f, parent);
        PropBuilder.Sandbags(at + new Vector3(3.2f, 0, -2.2f), -25f, 2.2f, 3, 0, parent);
        PropBuilder.Barrel(at + new Vector3(-2.2f, 0, -3.2f), false, 1, parent);
    }

    private static void Add(Transform parent, string name, Mesh mesh)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        // The colours live in the mesh's vertices, so the material has to be one that reads them.
        r.material = ArtMaterials.vertexColored;
        // Marked static, so treat these meshes as fixed once built.
        r.staticBatch = true;
    }
}
