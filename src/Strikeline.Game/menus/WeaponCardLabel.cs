using System.Globalization;
using Strikeline.Game.Localization;
using Strikeline.Game.Profile;

namespace Strikeline.Game.Menus;

/// <summary>A weapon card's price line: the price, or OWNED once bought; refreshed whenever the card is shown or the shop changes.</summary>
public sealed class WeaponCardLabel : Behaviour
{
    public const string Owned = "OWNED";

    public int weapon;
    public Text? price;

    public void Set(int index, Text label)
    {
        weapon = index;
        price = label;
    }

    protected override void Update()
    {
        if (price is null) return;
        if (PlayerPrefsManager.GetUnlockGun(weapon) == 3) LabelText.Key(price, Owned);
        else LabelText.Plain(price, ShopLock.PriceAt(GameData.current.gunPrice, weapon).ToString("N0", CultureInfo.InvariantCulture));
    }
}
