/*
 * Drives the stage, caption, price, locks and cards from one index, currentCharacterIndex, which
 * the model, card, name, call sign and price lists share, so their orders must agree. Opening the
 * screen starts from the operator stored in the profile; Step then hides the old model, moves the
 * index and redraws the rest. Browsing stores nothing: SelectCharacter writes the choice to the
 * profile, and BuyCharacter records an unlock against a price. An unlock value of 3 means owned
 * throughout.
 */
using Strikeline.Game.Localization;
using Strikeline.Game.Profile;
using Strikeline.Game.Services;
using Strikeline.Game.UI;

namespace Strikeline.Game.Menus;

/// <summary>The campaign character shop: one operator on the stage with price and lock; buy spends cash, select sends them into the levels.</summary>
public sealed class CharacterSelection : Behaviour
{
    public GameData? gameData;
    public TopBarScript? topBar;
    public GameObject? charCamera;
    public Transform? charCameraIns;
    public Transform? charCameraViewPos;
    public GameObject? cam;
    public List<GameObject?> characters = new();
    public int currentCharacterIndex;
    public Text? characterPriceText;
    public GameObject? lockImageOfChar;
    public GameObject? selectCharacterButton;
    public GameObject? buyButton;
    public GameObject? rotHand;
    public AudioSource? buttonAudioSource;
    public GameObject? needCashDialoge;
    public InfoDialoge? infoDialoge;
    public GameObject? previousScreen;
    public GameObject? charSelectionScreen;
    /// <summary>Shows the character's name (the stage has no other caption).</summary>
    public Text? characterNameText;
    /// <summary>Per character, the key of its name; its place "{0}" takes the call sign, which reads the same in every language.</summary>
    public List<string> characterNames = new();
    /// <summary>
    /// Matched to characterNames by index; it may be shorter, as a missing entry is filled in as
    /// empty text.
    /// </summary>
    public List<string> characterCallSigns = new();
    /// <summary>The operator cards beside the stage (a child named Lock shows on the locked ones).</summary>
    public List<GameObject> cards = new();

    /// <summary>
    /// Looked up on each read, so an assigned gameData wins and GameData.current serves when there
    /// is none.
    /// </summary>
    private GameData data => gameData ?? GameData.current;

    protected override void Awake() => charSelectionScreen = gameObject;

    protected override void OnEnable()
    {
        // Hides the whole list first, because ShowModel only switches a model on and would leave
        // any other active one beside it.
        foreach (var c in characters) c?.SetActive(false);
        // A stored index outside the list moves to the nearest end: with 4 characters, 7 becomes
        // 3. The empty list is handled apart because Math.Clamp throws when its maximum, here -1,
        // is below its minimum.
        currentCharacterIndex = characters.Count == 0 ? 0 : Math.Clamp(PlayerPrefsManager.GetCurrentlySelectedAntiTerroristCharacter(), 0, characters.Count - 1);
        ShowModel();
        ReplaceCamera();
        RefreshPrice();
        topBar?.Initialization();
        RefreshPrice();
        CheckForLocks();
        rotHand?.SetActive(true);
    }

    protected override void OnDisable()
    {
        foreach (var c in characters) c?.SetActive(false);
        ShowcaseCamera.Remove(ref cam);
    }

    private void ShowModel()
    {
        MarkCards();
        if (currentCharacterIndex >= 0 && currentCharacterIndex < characters.Count) characters[currentCharacterIndex]?.SetActive(true);
        if (currentCharacterIndex >= 0 && currentCharacterIndex < characterNames.Count)
            LabelText.Key(characterNameText, characterNames[currentCharacterIndex],
                currentCharacterIndex < characterCallSigns.Count ? characterCallSigns[currentCharacterIndex] : "");
    }

    private void ReplaceCamera() => cam = ShowcaseCamera.Replace(cam, charCamera, charCameraIns, charCameraViewPos, transform);

    private void RefreshPrice()
    {
        if (characterPriceText is not null) characterPriceText.text = ShopLock.PriceText(data.characterAntiTerroristPrices, currentCharacterIndex);
    }

    /// <summary>There is an operator before / after the one on show.</summary>
    public bool hasPrevious => currentCharacterIndex > 0;
    public bool hasNext => currentCharacterIndex < characters.Count - 1;

    /// <summary>
    /// Stops at the last character instead of wrapping round: with 4 characters, index 3 stays 3.
    /// </summary>
    public void NextCharacter() => Step(() => currentCharacterIndex = Math.Min(currentCharacterIndex + 1, characters.Count - 1));
    public void PreviousCharacter() => Step(() => currentCharacterIndex = Math.Max(currentCharacterIndex - 1, 0));
    public void SelectCharacterByIndex(int i) => Step(() => currentCharacterIndex = i);

    /// <summary>
    /// The old model has to be hidden before move runs, since afterwards the index no longer points
    /// at it. The redraws come after move because they all read the new index.
    /// </summary>
    private void Step(Action move)
    {
        MenuSound.Play(buttonAudioSource);
        if (currentCharacterIndex >= 0 && currentCharacterIndex < characters.Count) characters[currentCharacterIndex]?.SetActive(false);
        move();
        ShowModel();
        ReplaceCamera();
        CheckForLocks();
        RefreshPrice();
    }

    /// <summary>The operator on show is the one sent into the levels.</summary>
    public bool showsSelected => currentCharacterIndex == PlayerPrefsManager.GetCurrentlySelectedAntiTerroristCharacter();

    public void SelectCharacter()
    {
        MenuSound.Play(buttonAudioSource);
        PlayerPrefsManager.SetCurrentlySelectedAntiTerroristCharacter(currentCharacterIndex);
    }

    public void BuyCharacter()
    {
        MenuSound.Play(buttonAudioSource);
        // Leaves before the price is read or any cash compared when ShopLock does not count this
        // operator as sellable.
        if (!ShopLock.IsSellable(data.characterAntiTerroristPrices, currentCharacterIndex)) return;
        var price = data.characterAntiTerroristPrices[currentCharacterIndex];
        // Only cash below the price is refused; a balance equal to it buys.
        if (PlayerPrefsManager.GetCash() < price)
        {
            needCashDialoge?.SetActive(true);
            MenuAnalytics.Named(AnalyticsScript.CharCampaign_Unlock_Failed);
            MenuAudio.Refuse();
            Handheld.Vibrate();
            return;
        }
        // The lambda captures this local rather than the field, so the unlock stays with the
        // operator being paid for even if the index changes.
        var bought = currentCharacterIndex;
        ProfileChange.Purchase(() => PlayerPrefsManager.SetUnlockAntiTerroristCharacter(bought, 3), price);
        // Reads the unlock back from the profile, so it must follow the purchase for the padlock
        // and buy button to change.
        CheckForLocks();
        topBar?.Initialization();
        MenuAudio.Buy();
        MenuAnalytics.Named(AnalyticsScript.CharCampaign_Unlock_Success);
    }

    /// <summary>
    /// Shows the lock state of the current operator and redraws the cards too, since a purchase
    /// changes a card's padlock as well.
    /// </summary>
    public void CheckForLocks()
    {
        ShopLock.Show(PlayerPrefsManager.GetUnlockAntiTerroristCharacter(currentCharacterIndex) == 3, lockImageOfChar, buyButton, characterPriceText, selectCharacterButton);
        MarkCards();
    }

    /// <summary>An amber edge on the card of the operator shown, a padlock on the ones not bought.</summary>
    private void MarkCards()
    {
        for (var i = 0; i < cards.Count; i++)
        {
            if (cards[i].GetComponent<Image>() is { } img)
            {
                img.outlineWidth = i == currentCharacterIndex ? 3f : 1f;
                img.outlineColor = i == currentCharacterIndex ? UiTheme.amber : UiTheme.slateEdge;
            }
            // A card without a Lock child is passed over. The card's position serves as the
            // character index in the profile.
            cards[i].transform.Find("Lock")?.gameObject.SetActive(PlayerPrefsManager.GetUnlockAntiTerroristCharacter(i) != 3);
        }
    }

    /// <summary>
    /// Call this before GoToPreviousScreen, which shows the screen remembered here; with null it
    /// only hides this one.
    /// </summary>
    public void TakeMyReference(GameObject? screen) => previousScreen = screen;

    public void GoToPreviousScreen()
    {
        charSelectionScreen?.SetActive(false);
        previousScreen?.SetActive(true);
    }

    /// <summary>
    /// Passes the two methods below as the offer's outcomes, one paying the reward and one for when
    /// there is no video.
    /// </summary>
    public void GetFreeCoins() => CoinOffer.Offer(buttonAudioSource, YesCharacterSelectionReward, NoCharacterSelectionReward);
    public void YesCharacterSelectionReward() => CoinOffer.Pay(infoDialoge, topBar, needCashDialoge);
    public void NoCharacterSelectionReward() => CoinOffer.NoVideo(infoDialoge, needCashDialoge);
}
