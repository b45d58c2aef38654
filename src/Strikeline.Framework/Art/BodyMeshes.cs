namespace Strikeline.Framework;

/// <summary>
/// The humanoid's parts, shared by every character (looks differ by material only, so the
/// renderer draws all characters' same parts in one call). Sizes in metres; each part hangs from
/// its joint the way the rig places it. Light vertex shades carry seams and pouches.
/// </summary>
public static class BodyMeshes
{
    /// <summary>
    /// Equals Thigh + Shin + AnkleHeight (0.44 + 0.42 + 0.09), the height of a straight leg;
    /// changing one of these means adjusting the others to keep the feet on the ground.
    /// </summary>
    public const float HipsHeight = 0.95f;
    public const float SpineOffset = 0.06f;
    public const float TorsoHeight = 0.46f;
    public const float NeckOffset = 0.48f;
    public const float HeadOffset = 0.07f;
    public const float ShoulderHeight = 0.42f;
    public const float ShoulderWidth = 0.215f;
    public const float UpperArm = 0.3f;
    public const float LowerArm = 0.27f;
    public const float HipWidth = 0.1f;
    public const float Thigh = 0.44f;
    public const float Shin = 0.42f;
    public const float AnkleHeight = 0.09f;

    /// <summary>UV repeats per metre on clothing, so camouflage blotches are hand-sized.</summary>
    private const float ClothUv = 1.6f;
    /// <summary>Parts never textured get no UVs, so the renderer can share their corners.</summary>
    private const float Plain = 0f;

    /// <summary>
    /// Clothing keeps the default UV scale, while gear, skin and footwear pass Plain. The builder
    /// is new for each part, so no colour or matrix carries over to the next.
    /// </summary>
    private static Mesh Make(string name, Action<MeshBuilder> build, float uv = ClothUv)
    {
        var b = new MeshBuilder { uvScale = uv };
        build(b);
        return b.ToMesh(name);
    }

    /// <summary>
    /// Equal channels keep the shade neutral, so one mesh suits materials of different colours.
    /// </summary>
    private static Color Shade(float v) => new(v, v, v);

    public static readonly Mesh pelvis = Make("Pelvis", b =>
    {
        b.RoundedBox(new Vector3(0, -0.02f, 0), new Vector3(0.34f, 0.2f, 0.22f), 0.05f);
        b.color = Shade(0.55f);
        // The belt is 15 mm wider and deeper than the pelvis block, so it stands 7.5 mm proud all
        // round.
        b.Box(new Vector3(0, 0.07f, 0), new Vector3(0.355f, 0.045f, 0.235f));
    });

    public static readonly Mesh torso = Make("Torso", b =>
    {
        // The lower block spans 0 to 0.28 and the chest 0.26 to 0.46, overlapping by 2 cm and
        // ending at TorsoHeight.
        b.TaperedBox(new Vector3(0, 0.14f, 0), new Vector2(0.32f, 0.2f), new Vector2(0.4f, 0.24f), 0.28f);
        b.RoundedBox(new Vector3(0, 0.36f, 0), new Vector3(0.42f, 0.2f, 0.24f), 0.06f);
    });

    /// <summary>A light build's narrower chest and shoulders, so it reads slighter than the rest at a distance.</summary>
    public static readonly Mesh slimTorso = Make("Slim torso", b =>
    {
        b.TaperedBox(new Vector3(0, 0.14f, 0), new Vector2(0.28f, 0.18f), new Vector2(0.34f, 0.21f), 0.28f);
        b.RoundedBox(new Vector3(0, 0.36f, 0), new Vector3(0.36f, 0.19f, 0.22f), 0.06f);
    });

    public static readonly Mesh vest = Make("Vest", b =>
    {
        // Deeper than the chest (0.28 against 0.24), so the cloth does not show through front or
        // back.
        b.RoundedBox(new Vector3(0, 0.25f, 0.005f), new Vector3(0.41f, 0.34f, 0.28f), 0.04f);
        b.color = Shade(0.78f);
        // Pouches 0.1 wide at 0.12 spacing leave 2 cm gaps, and their backs sink 1.5 cm into the
        // vest so that none floats.
        for (var i = -1; i <= 1; i++) b.Box(new Vector3(i * 0.12f, 0.14f, 0.155f), new Vector3(0.1f, 0.12f, 0.05f));
        b.color = Shade(0.6f);
        // Each strap is one box right through the vest, showing 1.5 cm at the front and 0.5 cm at
        // the back.
        b.Box(new Vector3(-0.12f, 0.37f, 0.01f), new Vector3(0.06f, 0.12f, 0.3f));
        b.Box(new Vector3(0.12f, 0.37f, 0.01f), new Vector3(0.06f, 0.12f, 0.3f));
        b.color = Shade(0.85f);
        b.Box(new Vector3(0.13f, 0.3f, 0.15f), new Vector3(0.08f, 0.06f, 0.04f));
    }, Plain);

    public static readonly Mesh backpack = Make("Backpack", b =>
    {
        // The front face lies at z = -0.12, against the back of the chest.
        b.RoundedBox(new Vector3(0, 0.27f, -0.19f), new Vector3(0.3f, 0.34f, 0.14f), 0.04f);
        b.color = Shade(0.75f);
        b.Box(new Vector3(0, 0.14f, -0.265f), new Vector3(0.22f, 0.1f, 0.05f));
        b.matrix = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        b.Cylinder(new Vector3(-0.47f, 0, -0.19f), 0.05f, 0.28f, 6);
        b.ResetTransform();
    }, Plain);

    /// <summary>
    /// Runs from 2 cm below its joint to 8 cm above. With the joint at NeckOffset 0.48, the lower
    /// end meets the torso's top at 0.46.
    /// </summary>
    public static readonly Mesh neck = Make("Neck", b => b.Cylinder(new Vector3(0, 0.03f, 0.005f), 0.055f, 0.1f, 6), Plain);

    /// <summary>An uncovered head: skin with dark eyes, brows and short hair baked in.</summary>
    public static readonly Mesh head = Make("Head", b =>
    {
        // Only a nose and two eyes are added to the skull here; the hair is a separate mesh.
        b.RoundedBox(new Vector3(0, 0.11f, 0.01f), new Vector3(0.2f, 0.24f, 0.22f), 0.05f);
        b.color = Shade(0.82f);
        b.TaperedBox(new Vector3(0, 0.1f, 0.125f), new Vector2(0.035f, 0.04f), new Vector2(0.025f, 0.02f), 0.06f);
        b.color = Shade(0.08f);
        b.Box(new Vector3(-0.045f, 0.138f, 0.118f), new Vector3(0.04f, 0.03f, 0.01f));
        b.Box(new Vector3(0.045f, 0.138f, 0.118f), new Vector3(0.04f, 0.03f, 0.01f));
    }, Plain);

    /// <summary>Short hair cap over the bare head (drawn in the gear colour of bare-headed looks).</summary>
    public static readonly Mesh hair = Make("Hair", b =>
    {
        b.RoundedBox(new Vector3(0, 0.2f, -0.005f), new Vector3(0.215f, 0.09f, 0.23f), 0.04f);
        b.Box(new Vector3(0, 0.12f, -0.095f), new Vector3(0.205f, 0.14f, 0.05f));
    }, Plain);

    /// <summary>A covered head (balaclava or scarf wrap): the cloth, with the eye slit cut as a dark band.</summary>
    public static readonly Mesh maskedHead = Make("Masked head", b =>
    {
        b.RoundedBox(new Vector3(0, 0.115f, 0.01f), new Vector3(0.21f, 0.25f, 0.23f), 0.07f, 2);
        b.TaperedBox(new Vector3(0, 0.1f, 0.125f), new Vector2(0.04f, 0.04f), new Vector2(0.03f, 0.02f), 0.06f);
    }, Plain);

    /// <summary>Skin around the eyes showing through the mask, with the eyes.</summary>
    public static readonly Mesh eyeSlit = Make("Eye slit", b =>
    {
        // Each layer steps further out than the one behind: the mask's front is at z = 0.125, this
        // band's at 0.128 and the eyes' at 0.134.
        b.Box(new Vector3(0, 0.137f, 0.122f), new Vector3(0.15f, 0.045f, 0.012f));
        b.color = Shade(0.08f);
        b.Box(new Vector3(-0.042f, 0.137f, 0.13f), new Vector3(0.032f, 0.02f, 0.008f));
        b.Box(new Vector3(0.042f, 0.137f, 0.13f), new Vector3(0.032f, 0.02f, 0.008f));
    }, Plain);

    public static readonly Mesh helmet = Make("Helmet", b =>
    {
        // The shell's top at 0.26 clears the masked head's at 0.24, and it is 4 cm wider, so it
        // fits over either head.
        b.RoundedBox(new Vector3(0, 0.185f, -0.005f), new Vector3(0.25f, 0.15f, 0.265f), 0.07f, 2);
        b.Box(new Vector3(0, 0.125f, -0.01f), new Vector3(0.255f, 0.035f, 0.27f));
        b.color = Shade(0.7f);
        b.Box(new Vector3(0, 0.22f, 0.125f), new Vector3(0.06f, 0.04f, 0.03f));
    }, Plain);

    public static readonly Mesh visor = Make("Visor", b =>
    {
        b.TaperedBox(new Vector3(0, 0.1f, 0.13f), new Vector2(0.2f, 0.03f), new Vector2(0.23f, 0.05f), 0.12f, new Vector2(0, 0.01f));
    }, Plain);

    public static readonly Mesh goggles = Make("Goggles", b =>
    {
        b.color = Shade(0.35f);
        // At 0.262 wide the strap stands 6 mm outside the helmet shell on each side.
        b.Box(new Vector3(0, 0.225f, 0.015f), new Vector3(0.262f, 0.03f, 0.25f));
        // Back to full white, so the lenses are not darkened like the strap.
        b.color = Shade(1f);
        b.Box(new Vector3(-0.05f, 0.225f, 0.138f), new Vector3(0.075f, 0.045f, 0.035f));
        b.Box(new Vector3(0.05f, 0.225f, 0.138f), new Vector3(0.075f, 0.045f, 0.035f));
    }, Plain);

    public static readonly Mesh cap = Make("Cap", b =>
    {
        b.RoundedBox(new Vector3(0, 0.205f, 0.0f), new Vector3(0.225f, 0.09f, 0.24f), 0.04f);
        b.TaperedBox(new Vector3(0, 0.175f, 0.15f), new Vector2(0.19f, 0.1f), new Vector2(0.17f, 0.08f), 0.015f);
    }, Plain);

    public static readonly Mesh beret = Make("Beret", b =>
    {
        // Rotation comes first so the disc, built at the origin, tilts about its own centre; the
        // other order would swing the offset round the head joint as well.
        b.matrix = Matrix4x4.CreateRotationZ(-0.22f) * Matrix4x4.CreateTranslation(0.015f, 0.225f, -0.005f);
        b.RoundedBox(Vector3.Zero, new Vector3(0.25f, 0.05f, 0.245f), 0.022f);
        // Without this the band below would be tilted and shifted too.
        b.ResetTransform();
        b.color = Shade(0.6f);
        b.Box(new Vector3(0, 0.2f, 0.0f), new Vector3(0.215f, 0.025f, 0.235f));
    }, Plain);

    /// <summary>A headscarf's wrap: a band round the brow, folds over the crown and a tail hanging at the back.</summary>
    public static readonly Mesh scarfTail = Make("Scarf wrap", b =>
    {
        b.RoundedBox(new Vector3(0, 0.195f, -0.005f), new Vector3(0.232f, 0.075f, 0.252f), 0.03f);
        b.color = Shade(0.85f);
        b.matrix = Matrix4x4.CreateRotationZ(0.35f) * Matrix4x4.CreateTranslation(0, 0.232f, -0.01f);
        b.Box(Vector3.Zero, new Vector3(0.16f, 0.03f, 0.22f));
        b.ResetTransform();
        b.color = Shade(0.9f);
        b.TaperedBox(new Vector3(0.03f, 0.02f, -0.125f), new Vector2(0.1f, 0.025f), new Vector2(0.13f, 0.035f), 0.24f);
    }, Plain);

    /// <summary>A marksman's hood: a peaked shell round the head, open at the face, draped onto the shoulders.</summary>
    public static readonly Mesh hood = Make("Hood", b =>
    {
        b.RoundedBox(new Vector3(0, 0.15f, -0.03f), new Vector3(0.27f, 0.29f, 0.25f), 0.09f, 2);
        b.TaperedBox(new Vector3(0, 0.27f, -0.06f), new Vector2(0.2f, 0.18f), new Vector2(0.06f, 0.06f), 0.09f, new Vector2(0, -0.05f));
        b.color = Shade(0.8f);
        b.Box(new Vector3(-0.118f, 0.1f, 0.08f), new Vector3(0.04f, 0.22f, 0.08f));
        b.Box(new Vector3(0.118f, 0.1f, 0.08f), new Vector3(0.04f, 0.22f, 0.08f));
        b.Box(new Vector3(0, 0.255f, 0.1f), new Vector3(0.24f, 0.04f, 0.06f));
        b.color = Shade(0.9f);
        b.TaperedBox(new Vector3(0, -0.1f, -0.06f), new Vector2(0.44f, 0.3f), new Vector2(0.26f, 0.24f), 0.16f);
    }, Plain);

    /// <summary>A heavy's helmet: wider and deeper than the standard one, with a neck guard and brow ridge.</summary>
    public static readonly Mesh heavyHelmet = Make("Heavy helmet", b =>
    {
        b.RoundedBox(new Vector3(0, 0.19f, -0.01f), new Vector3(0.3f, 0.18f, 0.31f), 0.08f, 2);
        b.Box(new Vector3(0, 0.115f, -0.02f), new Vector3(0.31f, 0.05f, 0.31f));
        b.TaperedBox(new Vector3(0, 0.02f, -0.15f), new Vector2(0.3f, 0.06f), new Vector2(0.3f, 0.05f), 0.13f);
        b.color = Shade(0.7f);
        b.Box(new Vector3(0, 0.16f, 0.15f), new Vector3(0.29f, 0.04f, 0.03f));
    }, Plain);

    /// <summary>Plate armour worn over the vest: a broad chest and back plate, a collar and a groin flap.</summary>
    public static readonly Mesh armourPlate = Make("Armour plate", b =>
    {
        b.RoundedBox(new Vector3(0, 0.27f, 0.01f), new Vector3(0.5f, 0.4f, 0.36f), 0.06f);
        b.color = Shade(0.75f);
        b.RoundedBox(new Vector3(0, 0.47f, -0.01f), new Vector3(0.36f, 0.09f, 0.3f), 0.04f);
        b.Box(new Vector3(0, 0.0f, 0.13f), new Vector3(0.24f, 0.2f, 0.05f));
        b.color = Shade(0.6f);
        for (var i = -1; i <= 1; i += 2) b.Box(new Vector3(i * 0.13f, 0.18f, 0.2f), new Vector3(0.12f, 0.14f, 0.05f));
    }, Plain);

    /// <summary>A heavy's shoulder guard over the upper arm.</summary>
    public static readonly Mesh pauldron = Make("Shoulder guard", b =>
    {
        b.RoundedBox(new Vector3(0, -0.04f, 0), new Vector3(0.19f, 0.15f, 0.2f), 0.05f);
        b.color = Shade(0.75f);
        b.Box(new Vector3(0, -0.13f, 0), new Vector3(0.17f, 0.05f, 0.18f));
    }, Plain);

    /// <summary>A light build's chest rig: straps and a row of pouches, close to the body.</summary>
    public static readonly Mesh chestRig = Make("Chest rig", b =>
    {
        b.Box(new Vector3(0, 0.16f, 0.125f), new Vector3(0.3f, 0.1f, 0.04f));
        b.color = Shade(0.7f);
        for (var i = -1; i <= 1; i += 2)
        {
            b.Box(new Vector3(i * 0.1f, 0.33f, 0.115f), new Vector3(0.045f, 0.26f, 0.03f));
            b.Box(new Vector3(i * 0.1f, 0.33f, -0.115f), new Vector3(0.045f, 0.26f, 0.03f));
        }
    }, Plain);

    public static readonly Mesh upperArm = Make("Upper arm", b =>
    {
        // Spans -0.30 to 0.04: the lower end reaches the elbow at UpperArm, and the upper end
        // rises past the joint to close the shoulder.
        b.TaperedBox(new Vector3(0, -0.13f, 0), new Vector2(0.095f, 0.1f), new Vector2(0.12f, 0.12f), 0.34f);
    });

    /// <summary>Armband / shoulder patch in the squad colour.</summary>
    public static readonly Mesh armband = Make("Armband", b => b.Box(new Vector3(0, -0.07f, 0), new Vector3(0.115f, 0.045f, 0.12f)), Plain);

    public static readonly Mesh lowerArm = Make("Lower arm", b =>
    {
        // Spans -0.28 to 0.01, running 1 cm past both the elbow and the wrist so that bending
        // opens no gap.
        b.TaperedBox(new Vector3(0, -0.135f, 0), new Vector2(0.08f, 0.085f), new Vector2(0.095f, 0.1f), 0.29f);
        b.color = Shade(0.7f);
        b.Box(new Vector3(0, -0.255f, 0), new Vector3(0.1f, 0.04f, 0.1f));
    });

    public static readonly Mesh hand = Make("Hand", b =>
    {
        b.TaperedBox(new Vector3(0, -0.05f, 0.005f), new Vector2(0.07f, 0.075f), new Vector2(0.075f, 0.085f), 0.1f);
        // The thumb points forward and is centred in x, so the mesh is symmetric and needs no
        // mirrored copy.
        b.Box(new Vector3(0, -0.035f, 0.05f), new Vector3(0.03f, 0.06f, 0.03f));
    }, Plain);

    public static readonly Mesh thigh = Make("Thigh", b =>
    {
        b.TaperedBox(new Vector3(0, -0.21f, 0), new Vector2(0.13f, 0.14f), new Vector2(0.16f, 0.17f), 0.46f);
        b.color = Shade(0.7f);
        // The pocket is on the +X side only, so this mesh, unlike the hand, is not symmetric.
        b.Box(new Vector3(0.078f, -0.24f, 0.0f), new Vector3(0.04f, 0.12f, 0.1f));
    });

    public static readonly Mesh shin = Make("Shin", b =>
    {
        // Ends at -0.41, 1 cm short of the ankle at Shin 0.42; the boot's cuff covers the
        // difference.
        b.TaperedBox(new Vector3(0, -0.2f, 0), new Vector2(0.11f, 0.12f), new Vector2(0.13f, 0.14f), 0.42f);
    });

    public static readonly Mesh kneePad = Make("Knee pad", b => b.Box(new Vector3(0, -0.025f, 0.07f), new Vector3(0.12f, 0.11f, 0.04f)), Plain);

    public static readonly Mesh boot = Make("Boot", b =>
    {
        b.TaperedBox(new Vector3(0, -0.03f, 0.045f), new Vector2(0.125f, 0.27f), new Vector2(0.12f, 0.2f), 0.1f, new Vector2(0, -0.03f));
        b.color = Shade(0.55f);
        b.Box(new Vector3(0, -0.082f, 0.045f), new Vector3(0.13f, 0.022f, 0.275f));
        b.color = Shade(1f);
        // The cuff rises 8 cm above the ankle and is wider than the shin's lower end (0.13 by 0.14
        // against 0.11 by 0.12), so it encloses it.
        b.Box(new Vector3(0, 0.04f, -0.005f), new Vector3(0.13f, 0.08f, 0.14f));
    }, Plain);
}
