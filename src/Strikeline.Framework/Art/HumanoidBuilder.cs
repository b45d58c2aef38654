/*
 * Turns a CharacterLook into a posable figure: Build makes a tree of empty joints, hangs one mesh
 * object per body part on them, and records the joints and renderers in the HumanoidRig on the
 * root. DressHead receives the local function Part as a delegate, so head gear is registered the
 * same way as the rest of the body. SetWeapon closes the build because it needs the weapon mount,
 * and it can be called again later to swap or remove the weapon.
 */
namespace Strikeline.Framework;

/// <summary>
/// Builds a humanoid from shared low-poly parts on a joint hierarchy, dressed in a
/// <see cref="CharacterLook"/>, with a <see cref="HumanoidRig"/>, a <see cref="HumanoidAnimator"/>
/// and a blob shadow on the root. The root sits at the feet and faces +z.
/// </summary>
public static class HumanoidBuilder
{
    /// <summary>
    /// A live character in the scene being built (or under <paramref name="parent"/>), or a
    /// template to clone with Instantiate when <paramref name="asTemplate"/> is set.
    /// </summary>
    public static GameObject Build(CharacterLook look, int weaponIndex = -1, Transform? parent = null, bool asTemplate = false)
    {
        // The template case is tested first, so parent has no effect when asTemplate is set.
        var root = asTemplate ? GameObject.CreateTemplate(look.name)
            : parent is null ? new GameObject(look.name) : new GameObject(look.name, parent);
        // The rig comes before the parts, since Part adds each renderer it makes to rig.renderers.
        var rig = root.AddComponent<HumanoidRig>();
        rig.look = look;
        var mat = LookMaterials.For(look);

        Transform Joint(string name, Transform p, Vector3 at)
        {
            var j = new GameObject(name, p).transform;
            j.localPosition = at;
            return j;
        }

        // Gives the mesh its own object under the joint, so it follows the joint's pose. Meshes
        // that DetailDistance does not list get a cull distance of 0.
        void Part(Transform joint, Mesh mesh, Material m)
        {
            var go = new GameObject(mesh.name, joint);
            go.AddComponent<MeshFilter>().mesh = mesh;
            var r = go.AddComponent<MeshRenderer>();
            r.material = m;
            r.cullDistance = DetailDistance(mesh);
            rig.renderers.Add(r);
        }

        rig.model = Joint("Model", root.transform, Vector3.Zero);
        // Each offset is relative to the joint before it, so parents must be made first, and
        // moving one shifts everything below it.
        rig.hips = Joint("Hips", rig.model, new Vector3(0, BodyMeshes.HipsHeight, 0));
        rig.spine = Joint("Spine", rig.hips, new Vector3(0, BodyMeshes.SpineOffset, 0));
        rig.neck = Joint("Neck", rig.spine, new Vector3(0, BodyMeshes.NeckOffset, 0));
        rig.head = Joint("Head", rig.neck, new Vector3(0, BodyMeshes.HeadOffset, 0));
        // A slightly big head reads better at a distance.
        rig.head.localScale = new Vector3(1.1f);
        // The mount hangs from the spine rather than a hand, so posing an arm does not carry the
        // weapon along.
        rig.weaponMount = Joint("WeaponMount", rig.spine, new Vector3(0.1f, 0.38f, 0.25f));

        Part(rig.hips, BodyMeshes.pelvis, mat.trousers);
        Part(rig.spine, look.build == BodyBuild.Light ? BodyMeshes.slimTorso : BodyMeshes.torso, mat.top);
        // A light build swaps the vest for a chest rig; a heavy one keeps the vest and gets the
        // armour plate as well.
        if (look.build == BodyBuild.Light) Part(rig.spine, BodyMeshes.chestRig, mat.vest);
        else Part(rig.spine, BodyMeshes.vest, mat.vest);
        if (look.build == BodyBuild.Heavy) Part(rig.spine, BodyMeshes.armourPlate, mat.vest);
        if (look.backpack) Part(rig.spine, BodyMeshes.backpack, mat.gear);
        Part(rig.neck, BodyMeshes.neck, look.faceCovered ? mat.gear : mat.skin);
        DressHead(look, mat, rig.head, Part);

        // Side -1 is left and 1 is right: the sign mirrors the x offsets, and the same test picks
        // the names and rig fields.
        foreach (var side in new[] { -1, 1 })
        {
            var upper = Joint(side < 0 ? "UpperArm.L" : "UpperArm.R", rig.spine, new Vector3(side * BodyMeshes.ShoulderWidth, BodyMeshes.ShoulderHeight, 0));
            var lower = Joint(side < 0 ? "LowerArm.L" : "LowerArm.R", upper, new Vector3(0, -BodyMeshes.UpperArm, 0));
            var hand = Joint(side < 0 ? "Hand.L" : "Hand.R", lower, new Vector3(0, -BodyMeshes.LowerArm, 0));
            Part(upper, BodyMeshes.upperArm, mat.top);
            Part(upper, BodyMeshes.armband, mat.accent);
            if (look.build == BodyBuild.Heavy) Part(upper, BodyMeshes.pauldron, mat.vest);
            Part(lower, BodyMeshes.lowerArm, mat.top);
            Part(hand, BodyMeshes.hand, mat.gloves);

            var thigh = Joint(side < 0 ? "UpperLeg.L" : "UpperLeg.R", rig.hips, new Vector3(side * BodyMeshes.HipWidth, -0.04f, 0));
            var shin = Joint(side < 0 ? "LowerLeg.L" : "LowerLeg.R", thigh, new Vector3(0, -BodyMeshes.Thigh, 0));
            var foot = Joint(side < 0 ? "Foot.L" : "Foot.R", shin, new Vector3(0, -BodyMeshes.Shin, 0));
            Part(thigh, BodyMeshes.thigh, mat.trousers);
            Part(shin, BodyMeshes.shin, mat.trousers);
            Part(shin, BodyMeshes.kneePad, mat.vest);
            Part(foot, BodyMeshes.boot, mat.boots);

            // The rig's limb setters just store the joint, while its getters may have the animator
            // pose first, so the loop works on its own locals until this point.
            if (side < 0) (rig.upperArmL, rig.lowerArmL, rig.handL, rig.upperLegL, rig.lowerLegL, rig.footL) = (upper, lower, hand, thigh, shin, foot);
            else (rig.upperArmR, rig.lowerArmR, rig.handR, rig.upperLegR, rig.lowerLegR, rig.footR) = (upper, lower, hand, thigh, shin, foot);
        }

        root.AddComponent<BlobShadow>().radius = 0.48f;
        root.AddComponent<HumanoidAnimator>();
        SetWeapon(rig, weaponIndex);
        return root;
    }

    /// <summary>Small parts vanish at a distance where they would be a pixel or two anyway.</summary>
    private static float DetailDistance(Mesh mesh) =>
        mesh == BodyMeshes.armband || mesh == BodyMeshes.kneePad ? 25f
        : mesh == BodyMeshes.goggles || mesh == BodyMeshes.neck || mesh == BodyMeshes.visor ? 40f
        : 0f;

    private static void DressHead(CharacterLook look, LookMaterials mat, Transform head, Action<Transform, Mesh, Material> part)
    {
        switch (look.headGear)
        {
            // The covered faces share one masked head with a skin-coloured eye slit, and get no
            // hair mesh.
            case HeadGear.Balaclava:
            case HeadGear.Headscarf:
            case HeadGear.MaskedCap:
                part(head, BodyMeshes.maskedHead, mat.gear);
                part(head, BodyMeshes.eyeSlit, mat.skin);
                if (look.headGear == HeadGear.Headscarf) part(head, BodyMeshes.scarfTail, mat.gear);
                if (look.headGear == HeadGear.MaskedCap) part(head, BodyMeshes.cap, mat.top);
                break;
            default:
                part(head, BodyMeshes.head, mat.skin);
                // Hair is left out under helmets and the hood. VisorHelmet passes two of the tests
                // below, so it gets both a helmet and a visor.
                if (look.headGear is HeadGear.None or HeadGear.Cap or HeadGear.Beret) part(head, BodyMeshes.hair, mat.hair);
                if (look.headGear is HeadGear.Helmet or HeadGear.VisorHelmet)
                    part(head, look.build == BodyBuild.Heavy ? BodyMeshes.heavyHelmet : BodyMeshes.helmet, mat.gear);
                if (look.headGear == HeadGear.Hood) part(head, BodyMeshes.hood, mat.gear);
                if (look.headGear == HeadGear.VisorHelmet) part(head, BodyMeshes.visor, mat.lens);
                if (look.headGear == HeadGear.Cap) part(head, BodyMeshes.cap, mat.gear);
                if (look.headGear == HeadGear.Beret) part(head, BodyMeshes.beret, mat.accent);
                break;
        }
        // Goggles do not depend on the head gear, so they go on after either branch.
        if (look.goggles) part(head, BodyMeshes.goggles, mat.lens);
    }

    /// <summary>Puts weapon <paramref name="weaponIndex"/> (see <see cref="WeaponModels"/>) in the hands; -1 leaves them empty.</summary>
    public static void SetWeapon(HumanoidRig rig, int weaponIndex)
    {
        if (rig.weapon is not null)
        {
            // The old renderer leaves the list before its object is destroyed, so rig.renderers
            // keeps no entry for a discarded weapon.
            var old = rig.weapon.GetComponent<MeshRenderer>();
            if (old is not null) rig.renderers.Remove(old);
            if (rig.gameObject.isTemplate || !rig.gameObject.activeInHierarchy) EngineObject.DestroyImmediate(rig.weapon.gameObject);
            else EngineObject.Destroy(rig.weapon.gameObject);
        }
        // Cleared before the early return, so a negative index leaves the hands empty and
        // rig.weaponIndex reads -1.
        rig.weapon = null;
        rig.muzzle = null;
        rig.weaponModel = null;
        if (weaponIndex < 0 || rig.weaponMount is null) return;
        var model = WeaponModels.Get(weaponIndex);
        var go = WeaponModels.Create(weaponIndex, rig.weaponMount);
        rig.weapon = go.transform;
        rig.muzzle = go.transform.Find("Muzzle");
        rig.weaponModel = model;
        // Registers the renderer on the weapon's own object, the same one the next SetWeapon call
        // looks up to remove.
        if (go.GetComponent<MeshRenderer>() is { } r) rig.renderers.Add(r);
    }
}
