using Strikeline.Game.Localization;
using Strikeline.Game.Menus;
using Strikeline.Game.Profile;
using Strikeline.Game.Services;
using Strikeline.Game.UI;

namespace Strikeline.Game.Deathmatch;

/// <summary>
/// The deathmatch menu: marks the profile as being in deathmatch mode, shows the selected
/// character of the last chosen squad on the stage, and offers free coins, the rate link,
/// outside links and the way back to the campaign menus.
/// </summary>
public sealed class PvPMainMenu : Behaviour
{
    /// <summary>
    /// Not the saved numbering: the profile holds 1 for anti-terrorists and 2 for terrorists, and
    /// OnEnable translates.
    /// </summary>
    public enum CharacterType { Terrorists = 0, AntiTerrorists = 1 }

    /// <summary>The line under the heading: the squad and the character's call sign.</summary>
    public const string AntiTerroristLine = "ANTI-TERRORIST  ·  {0}";
    public const string TerroristLine = "TERRORIST  ·  {0}";

    public CharacterType characterType = CharacterType.AntiTerrorists;
    public AudioSource? buttonAudioSource;
    public TopBarScript? topBar;
    public GameObject? charCamera;
    public Transform? charCameraIns;
    public Transform? charCameraViewPos;
    public GameObject? cam;
    public List<GameObject> charactersAntiTerrorists = new();
    public List<GameObject> charactersTerrorists = new();
    public int currentCharacterIndex;
    public string campaignSceneName = "CampaignMenu";
    public InfoDialoge? infoDialoge;
#pragma warning disable IDE1006 // named so by the level and screen layouts
    public GameObject? Loading;
#pragma warning restore IDE1006
    public Image? loadingRadial;
    public Text? loadingText;
    public AsyncOperation? ao;
    /// <summary>The selected character's name under the heading.</summary>
    public Text? characterLabel;

    protected override void Start()
    {
        AdsManager.instance?.DestroyBannerAd();
        // A match's outcome leaves time almost stopped and a pause sets it to 0; full speed is
        // restored here however the menu was reached.
        Time.timeScale = 1f;
        AnalyticsScript.instance?.AddNamedEvent(AnalyticsScript.PvP_Menu_Stars);
    }

    protected override void OnEnable()
    {
        PlayerPrefsManager.SetMode(2);
        topBar?.Initialization();
        TurnSound();

        var type = PlayerPrefsManager.GetCurrentlySelectedCharacterType();
        if (type == 1) characterType = CharacterType.AntiTerrorists;
        else if (type == 2) characterType = CharacterType.Terrorists;
        PvPShowcase.HideAll(charactersAntiTerrorists, charactersTerrorists);
        var anti = characterType == CharacterType.AntiTerrorists;
        var models = anti ? charactersAntiTerrorists : charactersTerrorists;
        if (models.Count > 0)
        {
            currentCharacterIndex = PvPShowcase.SelectedIndex(anti, models.Count);
            models[currentCharacterIndex]?.SetActive(true);
            Localize.Set(characterLabel, anti ? AntiTerroristLine : TerroristLine, models[currentCharacterIndex].name.ToUpperInvariant());
        }
        PvPShowcase.Destroy(ref cam);
        cam = PvPShowcase.NewCamera(charCamera, charCameraIns, charCameraViewPos);
    }

    protected override void OnDisable()
    {
        PvPShowcase.HideAll(charactersAntiTerrorists, charactersTerrorists);
        PvPShowcase.Destroy(ref cam);
    }

    public void GetFreeCoins()
    {
        Click();
        // The handlers are this menu's own, so the message and the refreshed cash label appear
        // here.
        PvPCoinOffer.Offer(YesPvPMainMenuReward, NoPvPMainMenuReward);
    }

    public void YesPvPMainMenuReward() => PvPCoinOffer.Pay(infoDialoge, topBar);

    public void NoPvPMainMenuReward() => infoDialoge?.ShowInformation(PvPCoinOffer.NoVideo);

    public void BackToCampaign()
    {
        Click();
        // The loader hands its operation back through the last argument, which keeps it in ao.
        StartCoroutine(SceneLoader.LoadTheLevel(campaignSceneName, loadingRadial, loadingText, Loading, SceneLoader.Percent, a => ao = a));
    }

    public void OpenURL(string val)
    {
        Click();
        Application.OpenURL(val);
    }

    public void RateUs()
    {
        Click();
        AnalyticsScript.instance?.AddNamedEvent(AnalyticsScript.Rate_Us_Menu);
        Application.OpenURL(PvPStoreLink.OwnPage());
    }

    private void Click() => buttonAudioSource?.Play();

    /// <summary>
    /// The scene's click sound follows the player's sound switch, as the campaign menu's does:
    /// its object is on exactly while "AmbientSound" is on. Every screen of the scene shares it.
    /// </summary>
    public void TurnSound() => buttonAudioSource?.gameObject.SetActive(PlayerPrefsManager.GetAmbientSound() == 3);
}
