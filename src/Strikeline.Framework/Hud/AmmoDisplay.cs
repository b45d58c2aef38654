namespace Strikeline.Framework;

/// <summary>Shows the rounds left in the weapon of the character motor it is given.</summary>
public sealed class AmmoDisplay : Behaviour
{
    public CharacterMotor? motor;
    public Text? label;
    public Text? weaponName;
    public Image? reloadFill;
    /// <summary>Faded out while no weapon is out.</summary>
    public CanvasGroup? group;
    /// <summary>Shown instead of the rounds while reloading (the game gives it in the player's language).</summary>
    public string reloadingText = "RELOADING";
    /// <summary>The weapon's name as shown (the game gives it in the player's language); null shows the name in capitals.</summary>
    public Func<string, string>? weaponTitle;

    protected override void LateUpdate()
    {
        var gun = motor?.GetComponent<ThirdPersonController>()?.equippedGun;
        if (group is not null) group.alpha = Mathf.MoveTowards(group.alpha, gun is null ? 0f : 1f, Time.unscaledDeltaTime * 4f);
        if (label is not null)
            label.text = gun is null ? "" : gun.isReloading ? reloadingText : $"{gun.ammo} / {gun.stats.magazine}";
        if (weaponName is not null) weaponName.text = gun is null ? "" : weaponTitle?.Invoke(gun.stats.name) ?? gun.stats.name.ToUpperInvariant();
        if (reloadFill is not null)
        {
            reloadFill.enabled = gun is { isReloading: true };
            if (gun is not null) reloadFill.fillAmount = gun.reloadProgress;
        }
    }
}
