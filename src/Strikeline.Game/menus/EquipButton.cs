using Strikeline.Game.Localization;

namespace Strikeline.Game.Menus;

/// <summary>
/// The shop's equip button: EQUIP on a weapon the player could take, EQUIPPED and inert on the one
/// already taken, so the button never offers what is already done.
/// </summary>
public sealed class EquipButton : Behaviour
{
    public const string EquipKey = "EQUIP";
    public const string EquippedKey = "EQUIPPED";

    public Button? button;
    public Text? label;
    /// <summary>Whether the item on show is the one in use.</summary>
    public Func<bool> isEquipped = () => false;

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        var equipped = isEquipped();
        if (button is not null && button.interactable == equipped) button.interactable = !equipped;
        LabelText.Key(label, equipped ? EquippedKey : EquipKey);
    }
}
