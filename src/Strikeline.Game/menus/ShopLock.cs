using System.Globalization;

namespace Strikeline.Game.Menus;

/// <summary>The lock display the two campaign shops share: marker, buy button and price panel, or the select button.</summary>
public static class ShopLock
{
    public static void Show(bool unlocked, GameObject? lockImage, GameObject? buyButton, Text? priceText, GameObject? selectButton)
    {
        lockImage?.SetActive(!unlocked);
        buyButton?.SetActive(!unlocked);
        priceText?.transform.parent?.gameObject.SetActive(!unlocked);
        selectButton?.SetActive(unlocked);
    }

    public static int PriceAt(List<int> prices, int index) => index >= 0 && index < prices.Count ? prices[index] : 0;

    public static string PriceText(List<int> prices, int index) => PriceAt(prices, index).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A price the shop may sell at: an entry past the list or below zero is authored content gone
    /// wrong, and such an item is never sold (a negative price would pay the player).
    /// </summary>
    public static bool IsSellable(List<int> prices, int index) => index >= 0 && index < prices.Count && prices[index] >= 0;
}
