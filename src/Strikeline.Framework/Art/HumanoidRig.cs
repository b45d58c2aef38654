namespace Strikeline.Framework;

/// <summary>The joints of a built humanoid, its parts' renderers and the weapon in its hands.</summary>
public sealed class HumanoidRig : Component
{
    /// <summary>The visual root under the character object: death falls and crouches move it, never the character.</summary>
    public Transform? model;
    public Transform? hips;
    public Transform? spine;
    public Transform? neck;
    public Transform? head;
    public Transform? upperArmL, lowerArmL, handL;
    public Transform? upperArmR, lowerArmR, handR;
    public Transform? upperLegL, lowerLegL, footL;
    public Transform? upperLegR, lowerLegR, footR;
    /// <summary>Where the weapon hangs (a child of the spine); the animator places it.</summary>
    public Transform? weaponMount;
    public Transform? weapon;
    /// <summary>The muzzle of the held weapon, facing along the barrel.</summary>
    public Transform? muzzle;
    public WeaponModel? weaponModel;
    public CharacterLook? look;
    public List<MeshRenderer> renderers = new();

    public int weaponIndex => weaponModel?.index ?? -1;
}
