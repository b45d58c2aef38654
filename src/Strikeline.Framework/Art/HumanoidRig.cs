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
    // The arms and legs: where nothing draws the world the animator poses them only when they are
    // asked for (see HumanoidAnimator), so reading one through the rig brings its pose up to date.
    private Transform? _upperArmL, _lowerArmL, _handL, _upperArmR, _lowerArmR, _handR;
    private Transform? _upperLegL, _lowerLegL, _footL, _upperLegR, _lowerLegR, _footR;
    /// <summary>The animator that poses this rig; its limb pose may be waiting to be worked out.</summary>
    internal HumanoidAnimator? poser;

    public Transform? upperArmL { get => Limb(_upperArmL); set => _upperArmL = value; }
    public Transform? lowerArmL { get => Limb(_lowerArmL); set => _lowerArmL = value; }
    public Transform? handL { get => Limb(_handL); set => _handL = value; }
    public Transform? upperArmR { get => Limb(_upperArmR); set => _upperArmR = value; }
    public Transform? lowerArmR { get => Limb(_lowerArmR); set => _lowerArmR = value; }
    public Transform? handR { get => Limb(_handR); set => _handR = value; }
    public Transform? upperLegL { get => Limb(_upperLegL); set => _upperLegL = value; }
    public Transform? lowerLegL { get => Limb(_lowerLegL); set => _lowerLegL = value; }
    public Transform? footL { get => Limb(_footL); set => _footL = value; }
    public Transform? upperLegR { get => Limb(_upperLegR); set => _upperLegR = value; }
    public Transform? lowerLegR { get => Limb(_lowerLegR); set => _lowerLegR = value; }
    public Transform? footR { get => Limb(_footR); set => _footR = value; }
    /// <summary>Where the weapon hangs (a child of the spine); the animator places it.</summary>
    public Transform? weaponMount;
    public Transform? weapon;
    /// <summary>The muzzle of the held weapon, facing along the barrel.</summary>
    public Transform? muzzle;
    public WeaponModel? weaponModel;
    public CharacterLook? look;
    public List<MeshRenderer> renderers = new();

    public int weaponIndex => weaponModel?.index ?? -1;

    private Transform? Limb(Transform? joint)
    {
        poser?.PoseLimbsIfPending();
        return joint;
    }

    /// <summary>The limb joints as stored, for the animator posing them (no catching up).</summary>
    internal (Transform? upper, Transform? lower, Transform? end) Arm(int side) =>
        side < 0 ? (_upperArmL, _lowerArmL, _handL) : (_upperArmR, _lowerArmR, _handR);

    internal (Transform? upper, Transform? lower, Transform? end) Leg(int side) =>
        side < 0 ? (_upperLegL, _lowerLegL, _footL) : (_upperLegR, _lowerLegR, _footR);
}
