/*
 * Lets the player browse, buy and select one squad's characters, reading what is owned and
 * selected from the profile. The squad type decides which models, prices and profile entries
 * everything else uses, so it is set before the screen is enabled. Opening the screen and browsing
 * both go through Show, which swaps model and camera and then has CheckForLocks choose the
 * buttons. Buying and selecting act on the index Show last stored, write the profile and run
 * CheckForLocks again.
 */
using System.Globalization;
using Strikeline.Game.Menus;
using Strikeline.Game.Profile;
using Strikeline.Game.Services;
using Strikeline.Game.UI;

namespace Strikeline.Game.Deathmatch;

/// <summary>
/// The deathmatch character shop: one squad's six characters on the stage, one at a time, with
/// price and lock; buy a locked one with cash, select an unlocked one for matches. The
/// anti-terrorists share prices and unlocks with the campaign's character shop.
/// </summary>
public sealed class PvPCharacterSelection : Behaviour
{
    /// <summary>
    /// These numbers differ from the ones SetCharacterType takes (1 and 2), so neither can be cast
    /// to the other.
    /// </summary>
    public enum CharacterType { Terrorists = 0, AntiTerrorists = 1 }

    public CharacterType characterType = CharacterType.AntiTerrorists;
    public GameData? gameData;
    public TopBarScript? topBar;
    public GameObject? charCamera;
    public Transform? charCameraIns;
    public Transform? charCameraViewPos;
    public GameObject? cam;
    public List<GameObject> charactersAntiTerrorists = new();
    public List<GameObject> charactersTerrorists = new();
    public int currentCharacterIndex;
    public Text? characterPriceText;
    public GameObject? lockImageOfChar;
    public GameObject? selectCharacterButton;
    public GameObject? buyButton;
    public GameObject? rotHand;
    public AudioSource? buttonAudioSource;
    public GameObject? needCashDialoge;
    public InfoDialoge? infoDialoge;
    /// <summary>Name of the character shown, and a mark on the one the squad plays.</summary>
    public Text? characterName;
    public GameObject? selectedMark;

    private bool anti => characterType == CharacterType.AntiTerrorists;
    private List<GameObject> models => anti ? charactersAntiTerrorists : charactersTerrorists;
    private List<int> prices => anti ? Data().characterAntiTerroristPrices : Data().characterTerroristPrices;
    /// <summary>
    /// An assigned gameData wins; otherwise the current one is fetched at the first price lookup
    /// and kept.
    /// </summary>
    private GameData Data() => gameData ??= GameData.current;

    /// <summary>
    /// A character past the end of the price list costs 0, so a short list does not throw.
    /// </summary>
    public int priceShown => currentCharacterIndex < prices.Count ? prices[currentCharacterIndex] : 0;
    /// <summary>
    /// The profile marks an unlocked character with 3, the value BuyCharacter writes; any other
    /// value counts as locked.
    /// </summary>
    public bool IsUnlocked(int i) => (anti ? PlayerPrefsManager.GetUnlockAntiTerroristCharacter(i) : PlayerPrefsManager.GetUnlockTerroristCharacter(i)) == 3;

    protected override void OnEnable()
    {
        PvPShowcase.HideAll(charactersAntiTerrorists, charactersTerrorists);
        topBar?.Initialization();
        if (models.Count > 0) Show(PvPShowcase.SelectedIndex(anti, models.Count), click: false);
        rotHand?.SetActive(true);
    }

    /// <summary>
    /// Show creates a camera for each character, so the last one has to be destroyed when the
    /// screen closes.
    /// </summary>
    protected override void OnDisable()
    {
        PvPShowcase.HideAll(charactersAntiTerrorists, charactersTerrorists);
        PvPShowcase.Destroy(ref cam);
    }

    /// <summary>
    /// Takes 1 for anti-terrorists and 2 for terrorists; another value leaves the squad as it was
    /// but is still stored in the profile. The stage is not redrawn here: OnEnable does that,
    /// hiding both squads first.
    /// </summary>
    public void SetCharacterType(int value)
    {
        if (value == 1) characterType = CharacterType.AntiTerrorists;
        else if (value == 2) characterType = CharacterType.Terrorists;
        PlayerPrefsManager.SetCurrentlySelectedCharacterType(value);
    }

    /// <summary>There is a character of the squad before / after the one on show.</summary>
    public bool hasPrevious => currentCharacterIndex > 0;
    public bool hasNext => currentCharacterIndex < models.Count - 1;

    /// <summary>
    /// Stops at the last character: with six, index 5 gives Min(6, 5) = 5 and shows the same one
    /// again. An empty squad gives -1, which Show turns away.
    /// </summary>
    public void NextCharacter() => Show(Math.Min(currentCharacterIndex + 1, models.Count - 1), click: true);

    public void PreviousCharacter() => Show(Math.Max(currentCharacterIndex - 1, 0), click: true);

    public void SelectCharacterByIndex(int i) => Show(i, click: true);

    private void Show(int index, bool click)
    {
        if (click) Click();
        // Runs before the index changes, while it still points at the old model. An index out of
        // range therefore hides that model and shows no other.
        if (currentCharacterIndex >= 0 && currentCharacterIndex < models.Count) models[currentCharacterIndex]?.SetActive(false);
        if (index < 0 || index >= models.Count) return;
        currentCharacterIndex = index;
        models[index]?.SetActive(true);
        // The old camera goes first, because the next line overwrites the only reference to it
        // kept here.
        PvPShowcase.Destroy(ref cam);
        cam = PvPShowcase.NewCamera(charCamera, charCameraIns, charCameraViewPos);
        CheckForLocks();
        if (characterPriceText is not null) characterPriceText.text = priceShown.ToString(CultureInfo.InvariantCulture);
        if (characterName is not null) characterName.text = models[index].name.ToUpperInvariant();
    }

    public void CheckForLocks()
    {
        var locked = !IsUnlocked(currentCharacterIndex);
        lockImageOfChar?.SetActive(locked);
        buyButton?.SetActive(locked);
        // The price's parent object is switched, so whatever surrounds the text disappears with
        // it.
        characterPriceText?.transform.parent?.gameObject.SetActive(locked);
        selectCharacterButton?.SetActive(!locked);
        selectedMark?.SetActive(!locked && showsSelected);
    }

    /// <summary>The character on show is the one the squad plays.</summary>
    public bool showsSelected => (anti ? PlayerPrefsManager.GetCurrentlySelectedAntiTerroristCharacter() : PlayerPrefsManager.GetCurrentlySelectedTerroristCharacter()) == currentCharacterIndex;

    public void SelectCharacter()
    {
        Click();
        if (anti) PlayerPrefsManager.SetCurrentlySelectedAntiTerroristCharacter(currentCharacterIndex);
        else PlayerPrefsManager.SetCurrentlySelectedTerroristCharacter(currentCharacterIndex);
        CheckForLocks();
    }

    public void BuyCharacter()
    {
        Click();
        var price = priceShown;
        if (PlayerPrefsManager.GetCash() >= price)
        {
            // The index is copied so that the unlock applies to the character whose price was
            // checked.
            var bought = currentCharacterIndex;
            ProfileChange.Purchase(() =>
            {
                if (anti) PlayerPrefsManager.SetUnlockAntiTerroristCharacter(bought, 3);
                else PlayerPrefsManager.SetUnlockTerroristCharacter(bought, 3);
            }, price);
            // Buying does not select: this swaps the buy button for the select button, which the
            // player still has to press.
            CheckForLocks();
            topBar?.Initialization();
            if (anti) AnalyticsScript.instance?.AddNamedEvent(AnalyticsScript.CharPvP_Unlock_Success);
            return;
        }
        needCashDialoge?.SetActive(true);
        if (anti) AnalyticsScript.instance?.AddNamedEvent(AnalyticsScript.CharPvP_Unlock_Failed);
        Handheld.Vibrate();
    }

    public void GetFreeCoins()
    {
        Click();
        // The first handler runs once the reward is earned, the second at once when no video can
        // be offered; without an ad manager neither runs.
        PvPCoinOffer.Offer(YesPvPCharacterSelectionReward, NoPvPCharacterSelectionReward);
    }

    public void YesPvPCharacterSelectionReward() => PvPCoinOffer.Pay(infoDialoge, topBar);

    public void NoPvPCharacterSelectionReward() => infoDialoge?.ShowInformation(PvPCoinOffer.NoVideo);

    private void Click() => buttonAudioSource?.Play();
}
