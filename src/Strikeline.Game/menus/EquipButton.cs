using Strikeline.Game.Localization;

namespace Strikeline.Game.Menus;

/// <summary>
/// A shop's take-it button: EQUIP (or SELECT) on an item the player could take, EQUIPPED (or
/// SELECTED) and inert on the one already in use, so the button never offers what is already done.
/// </summary>
public sealed class EquipButton : Behaviour
{
    public const string EquipKey = "EQUIP";
    public const string EquippedKey = "EQUIPPED";
    public const string SelectKey = "SELECT";
    public const string SelectedKey = "SELECTED";

    public Button? button;
    public Text? label;
    /// <summary>Whether the item on show is the one in use.</summary>
    public Func<bool> isEquipped = () => false;
    /// <summary>The keys read on an item to take and on the one in use.</summary>
    public string offerKey = EquipKey;
    public string inUseKey = EquippedKey;

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    /// <summary>Puts the state on a button already built: the weapon's words, or SELECT/SELECTED with <paramref name="select"/>.</summary>
    public static EquipButton On(Button button, Func<bool> inUse, bool select = false)
    {
        var state = button.gameObject.AddComponent<EquipButton>();
        (state.button, state.label, state.isEquipped) = (button, button.GetComponentInChildren<Text>(), inUse);
        if (select) (state.offerKey, state.inUseKey) = (SelectKey, SelectedKey);
        return state;
    }

    public void Refresh()
    {
        var equipped = isEquipped();
        if (button is not null && button.interactable == equipped) button.interactable = !equipped;
        LabelText.Key(label, equipped ? inUseKey : offerKey);
    }
}
