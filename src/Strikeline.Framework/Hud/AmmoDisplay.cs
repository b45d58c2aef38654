namespace Strikeline.Framework;

/// <summary>Shows the rounds left in the weapon of the character motor it is given.</summary>
public sealed class AmmoDisplay : Behaviour
{
    public CharacterMotor? motor;
    public Text? label;
    public Image? reloadFill;

    protected override void LateUpdate()
    {
        var gun = motor?.GetComponent<ThirdPersonController>()?.equippedGun;
        if (label is not null)
            label.text = gun is null ? "" : gun.isReloading ? "RELOADING" : $"{gun.ammo} / {gun.stats.magazine}";
        if (reloadFill is not null)
        {
            reloadFill.enabled = gun is { isReloading: true };
            if (gun is not null) reloadFill.fillAmount = gun.reloadProgress;
        }
    }
}
