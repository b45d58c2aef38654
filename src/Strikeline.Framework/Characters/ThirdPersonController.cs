namespace Strikeline.Framework;

/// <summary>
/// Weapon handling of a character, driven by the player's input or an AI brain: the requested
/// weapon is equipped on the next frame, the trigger fires the equipped gun along the aim ray,
/// and the character turns to face where it aims. In a match the player's controller requests
/// the weapon chosen in the shop each time it is enabled.
/// </summary>
public sealed class ThirdPersonController : Behaviour
{
    /// <summary>The weapon to equip; set it and the controller equips it.</summary>
    public WeaponStats? requestedWeapon;
    public bool triggerHeld;
    /// <summary>Aim ray: where shots start from and the way they go (the camera's centre ray for the player).</summary>
    public Vector3 aimOrigin;
    public Vector3 aimDirection = VectorMath.forward;
    public bool hasAim;
    /// <summary>Extra cone half-angle in degrees on top of the weapon's spread (AI accuracy).</summary>
    public float extraSpread;
    /// <summary>Turn the body to face the aim while a weapon is out.</summary>
    public bool faceAim = true;

    private bool _unequipRequested;

    public Gun? equippedGun { get; private set; }
    public WeaponInventory? inventory { get; private set; }
    public CharacterMotor? motor { get; private set; }
    public bool hasWeapon => equippedGun is not null;

    /// <summary>Raised after each shot with the gun that fired (recoil, animation).</summary>
    public event Action<Gun>? fired;

    protected override void Awake()
    {
        inventory = GetComponent<WeaponInventory>();
        motor = GetComponent<CharacterMotor>();
    }

    protected override void OnEnable()
    {
        if (ProfileKeys.isMatch && inventory is not null && GetComponent<ThirdPersonInput>() is not null)
            requestedWeapon = inventory.At(ProfileKeys.SelectedWeapon());
    }

    /// <summary>Asks for the weapon at a shop index of the inventory.</summary>
    public void RequestWeapon(int index)
    {
        if (inventory is not null) requestedWeapon = inventory.At(index);
    }

    /// <summary>Puts the weapon away on the next frame.</summary>
    public void UnequipWeapon()
    {
        requestedWeapon = null;
        _unequipRequested = true;
    }

    public void Reload() => equippedGun?.Reload();

    protected override void Update()
    {
        ApplyRequest();
        if (equippedGun is null) return;
        if (faceAim && hasAim && motor is not null) motor.FaceDirection(aimDirection);
        if (!triggerHeld || !hasAim) return;
        if (GetComponent<CharacterHealth>() is { isDead: true }) return;
        if (motor is { isCrouching: true }) return;
        if (equippedGun.Fire(aimOrigin, aimDirection, extraSpread)) fired?.Invoke(equippedGun);
    }

    private void ApplyRequest()
    {
        if (_unequipRequested)
        {
            _unequipRequested = false;
            SetEquipped(null);
        }
        if (requestedWeapon is null || equippedGun?.stats == requestedWeapon) return;
        var gun = inventory?.GunFor(requestedWeapon);
        if (gun is not null) SetEquipped(gun);
        else requestedWeapon = null;
    }

    private void SetEquipped(Gun? gun)
    {
        if (equippedGun == gun) return;
        equippedGun?.gameObject.SetActive(false);
        equippedGun = gun;
        gun?.gameObject.SetActive(true);
        if (motor is not null) motor.isArmed = gun is not null;
    }
}
