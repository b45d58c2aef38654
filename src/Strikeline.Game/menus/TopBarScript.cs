using System.Globalization;
using Strikeline.Game.Profile;
using Strikeline.Game.UI;

namespace Strikeline.Game.Menus;

/// <summary>The bar along the top of every menu screen: cash, the player's name and the energy bar.</summary>
public sealed class TopBarScript : Behaviour
{
    public const int EnergyCapacity = 10;
    public const string EnergyMessage = "You remaining energy is {0}.\n Energy bar automatically fills after 10 minutes.";
    public const string EnergyWaitMessage = EnergyMessage + "\nYou can collect after {1}";

    public Text? nameText;
    public Text? cashText;
    public GameObject? energyBar;
    public Image? energyBarImg;
    public InfoDialoge? infoDia;
    public List<GameObject> childs = new();

    protected override void Awake()
    {
        if (energyBar is null) return;
        foreach (var child in energyBar.transform.children) childs.Add(child.gameObject);
    }

    protected override void OnEnable() => Initialization();

    public void Initialization()
    {
        if (cashText is not null) cashText.text = PlayerPrefsManager.GetCash().ToString(CultureInfo.InvariantCulture);
        if (nameText is not null) nameText.text = DisplayName(PlayerPrefsManager.GetPlayerName());
        InitEnergyBar();
    }

    public void InitEnergyBar()
    {
        if (PlayerPrefsManager.GetEnergyPurchased() == 3)
        {
            if (energyBar?.GetComponent<Button>() is { } button) button.interactable = false;
            foreach (var child in childs) child.SetActive(false);
            PlayerPrefsManager.SetEnergy(EnergyCapacity);
        }
        if (energyBarImg is not null) energyBarImg.fillAmount = PlayerPrefsManager.GetEnergy() / (float)EnergyCapacity;
    }

    public void GetEnergyBarInfo()
    {
        if (PlayerPrefsManager.GetEnergyPurchased() == 3) return;
        var bar = EnergyBar.instance ?? FindObjectOfType<EnergyBar>();
        var energy = PlayerPrefsManager.GetEnergy();
        var figure = energy.ToString(CultureInfo.InvariantCulture);
        if (energy < EnergyCapacity && bar is not null) infoDia?.ShowFormatted(EnergyWaitMessage, figure, bar.TimeRemaining());
        else infoDia?.ShowFormatted(EnergyMessage, figure);
    }

    public void ShowAdsOnBackButton() { }

    /// <summary>
    /// The name as the bar can show it, whatever the profile holds: as every name label shows it
    /// (<see cref="PlayerNameText.ForDisplay"/>: one line, no control characters, an ellipsis
    /// past its length), without pictographs the game's fonts cannot draw.
    /// </summary>
    public static string DisplayName(string name) => PlayerNameText.ForDisplay(NameManager.WithoutPictographs(name));
}
