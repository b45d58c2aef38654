/*
 * Runs the weapon shop around currentGunIndex, the weapon on show. Browsing moves that index and
 * redraws model, camera, stats, lock, price and cards from it, through Step for next, previous and
 * the showcase, and through ChangeImageForSelected on opening. Ownership, cash and the equipped
 * weapon live in PlayerPrefsManager, which buying and selecting update. Enabling the screen builds
 * the view; disabling it hides the models and removes the camera. TakeMyReference has to be called
 * before GoToPreviousScreen can reopen the screen the player came from.
 */
using System.Collections;
using Strikeline.Game.Profile;
using Strikeline.Game.Services;
using Strikeline.Game.UI;

namespace Strikeline.Game.Menus;

/// <summary>
/// The weapon shop: one weapon on the stage with its stats, price and lock; next/previous and
/// the weapon cards browse, buy spends cash, select arms the player for play.
/// </summary>
public sealed class GearSelection : Behaviour
{
    public int currentGunIndex;
    public GameObject? gunCamera;
    public Transform? gunCameraIns;
    public Transform? gunCameraViewPos;
    public GameObject? cam;
    public GameObject? ammoBox;
    public List<GameObject?> guns = new();
    public GameObject? rotHand;
    public GameData? gameData;
    public GameObject? lockImageOfChar;
    public GameObject? selectCharacterButton;
    public GameObject? buyButton;
    public Slider? ammoSlider;
    public Slider? recoilSlider;
    public Slider? damageSlider;
    public Sprite? selectedgun;
    public Sprite? unselectedgun;
    public List<GameObject> gunBG = new();
    public Text? ammoTxt;
    public Text? recoilTxt;
    public Text? damageTxt;
    public TopBarScript? topBar;
    public Text? gunPriceText;
    public AudioSource? buttonAudioSource;
    public GameObject? previousScreen;
    public GameObject? gunSelectionScreen;
    /// <summary>The weapon a card tap records as selected; below 0 a tap only previews.</summary>
    public int gunIndex;
    public GameObject? needCashDialoge;
    public InfoDialoge? infoDialoge;

    /// <summary>
    /// Read afresh at each use: the catalogue assigned to this screen, or the current one when none
    /// is assigned.
    /// </summary>
    private GameData data => gameData ?? GameData.current;

    protected override void Awake() => gunSelectionScreen = gameObject;

    protected override void OnEnable()
    {
        foreach (var g in guns) g?.SetActive(false);
        ammoBox?.SetActive(true);
        // A hostile profile value must still show a weapon of the list.
        currentGunIndex = ClampIndex(PlayerPrefsManager.GetCurrentlySelectedGun());
        SetCharacterStats(currentGunIndex);
        ShowModel(currentGunIndex);
        ReplaceCamera();
        topBar?.Initialization();
        RefreshPrice();
        CheckForLocks();
        rotHand?.SetActive(true);
        // Open on the weapon the player has equipped, with its card marked (not always weapon 0).
        ChangeImageForSelected(currentGunIndex);
    }

    protected override void OnDisable()
    {
        // The models and the ammo box are separate objects switched on by OnEnable, so they have
        // to be switched off here along with the camera.
        foreach (var g in guns) g?.SetActive(false);
        ammoBox?.SetActive(false);
        ShowcaseCamera.Remove(ref cam);
    }

    /// <summary>
    /// An empty list needs its own case, because Math.Clamp throws when the upper bound (-1) is
    /// below the lower (0). With 5 weapons, 9 becomes 4 and -2 becomes 0.
    /// </summary>
    private int ClampIndex(int i) => guns.Count == 0 ? 0 : Math.Clamp(i, 0, guns.Count - 1);

    /// <summary>
    /// Switches on one model and leaves the others as they are, so callers hide the previous model
    /// first. An index outside the list shows nothing.
    /// </summary>
    private void ShowModel(int i)
    {
        if (i >= 0 && i < guns.Count) guns[i]?.SetActive(true);
    }

    /// <summary>
    /// Hands over the old camera and keeps the returned one, so cam refers to the camera that
    /// OnDisable later removes.
    /// </summary>
    private void ReplaceCamera() => cam = ShowcaseCamera.Replace(cam, gunCamera, gunCameraIns, gunCameraViewPos, transform);

    private void RefreshPrice()
    {
        if (gunPriceText is not null) gunPriceText.text = ShopLock.PriceText(data.gunPrice, currentGunIndex);
    }

    /// <summary>There is a weapon before / after the one on show to step to (not while the showcase runs).</summary>
    public bool hasPrevious => !_showcasing && currentGunIndex > 0;
    public bool hasNext => !_showcasing && currentGunIndex < guns.Count - 1;
    /// <summary>
    /// True while showcaseCHaracter runs; it makes hasPrevious and hasNext false so that stepping
    /// does not interfere with the tour.
    /// </summary>
    private bool _showcasing;

    public void NextCharacter() => Step(() => { if (currentGunIndex < guns.Count - 1) currentGunIndex++; });
    public void PreviousCharacter() => Step(() => { if (currentGunIndex > 0) currentGunIndex--; });
    public void SelectCharacterByIndex(int i) => Step(() => currentGunIndex = i);

    /// <summary>
    /// Shared path for browsing: hide the old model, let move change currentGunIndex, then redraw
    /// from the new value. At either end of the list next and previous leave the index alone, so
    /// the same weapon is redrawn. The equipped weapon in the profile is not touched.
    /// </summary>
    private void Step(Action move)
    {
        MenuSound.Play(buttonAudioSource);
        // Has to run before move, while currentGunIndex still points at the visible model.
        if (currentGunIndex >= 0 && currentGunIndex < guns.Count) guns[currentGunIndex]?.SetActive(false);
        move();
        ShowModel(currentGunIndex);
        ReplaceCamera();
        SetCharacterStats(currentGunIndex);
        CheckForLocks();
        RefreshPrice();
        // The marked card is the weapon on show, however the player got there.
        Highlight(currentGunIndex);
    }

    public void ChangeImageForSelected(int index)
    {
        currentGunIndex = index;
        MenuSound.Play(buttonAudioSource);
        // currentGunIndex has already been overwritten, so the model shown before is no longer
        // known and the whole list is hidden instead.
        foreach (var g in guns) g?.SetActive(false);
        ShowModel(index);
        ReplaceCamera();
        SetCharacterStats(currentGunIndex);
        CheckForLocks();
        RefreshPrice();
        if (gunIndex >= 0) PlayerPrefsManager.SetCurrentlySelectedGun(gunIndex);
        Highlight(index);
    }

    /// <summary>One card per weapon: the card of the weapon shown; past the cards, the last card.</summary>
    private void Highlight(int index)
    {
        // With 5 cards, weapon 7 marks card 4. With no cards the value is -1, which matches no
        // position in the loop.
        var highlighted = gunBG.Count == 0 ? -1 : Math.Clamp(index, 0, gunBG.Count - 1);
        for (var i = 0; i < gunBG.Count; i++)
            if (gunBG[i].GetComponent<Image>() is { } img) img.sprite = i == highlighted ? selectedgun : unselectedgun;
        CardHighlight.Mark(gunBG, highlighted);
    }

    /// <summary>The weapon on show is the one the player takes into play.</summary>
    public bool showsEquipped => currentGunIndex == PlayerPrefsManager.GetCurrentlySelectedGun();

    /// <summary>
    /// Redraws stats and lock state for the current index without changing the model, camera or
    /// marked card.
    /// </summary>
    public void SetWeaponIndex()
    {
        SetCharacterStats(currentGunIndex);
        CheckForLocks();
    }

    /// <summary>
    /// Stores the weapon on show as the one to play with, which makes showsEquipped true; browsing
    /// with Step leaves that choice alone.
    /// </summary>
    public void SelectCharacter()
    {
        MenuSound.Play(buttonAudioSource);
        PlayerPrefsManager.SetCurrentlySelectedGun(currentGunIndex);
        CardHighlight.MarkEquipped(gunBG, currentGunIndex);
    }

    public void SelectSkin(int j)
    {
        foreach (var g in guns) g?.SetActive(false);
        ShowModel(currentGunIndex);
    }

    public void BuyCharacter()
    {
        MenuSound.Play(buttonAudioSource);
        // Has to come before the price lookup below, which indexes the price list directly.
        if (!ShopLock.IsSellable(data.gunPrice, currentGunIndex)) return;
        var price = data.gunPrice[currentGunIndex];
        // Cash equal to the price is enough: at a price of 500, 500 buys and 499 opens the
        // need-cash panel. The refusal returns before the profile is changed.
        if (PlayerPrefsManager.GetCash() < price)
        {
            needCashDialoge?.SetActive(true);
            MenuAnalytics.Named(AnalyticsScript.Gun_Unlock_Failed);
            MenuAnalytics.Named(AnalyticsScript.Gun_Unlock_Coins_Open);
            MenuAudio.Refuse();
            Handheld.Vibrate();
            return;
        }
        // The lambda captures this copy, so it unlocks the weapon that was priced even if
        // currentGunIndex moves on.
        var bought = currentGunIndex;
        // The unlock and its price go to Purchase together. The 3 written here is the value
        // CheckForLocks compares with, so the two must stay equal. Buying does not equip the
        // weapon.
        ProfileChange.Purchase(() => PlayerPrefsManager.SetUnlockGun(bought, 3), price);
        // Redrawn after the purchase, because the lock state and the cash bar read the profile it
        // has just changed.
        CheckForLocks();
        topBar?.Initialization();
        MenuAudio.Buy();
        MenuAnalytics.Named(AnalyticsScript.Gun_Unlock_Success);
    }

    public void CheckForLocks() =>
        ShopLock.Show(PlayerPrefsManager.GetUnlockGun(currentGunIndex) == 3, lockImageOfChar, buyButton, gunPriceText, selectCharacterButton);

    public void SetCharacterStats(int gunID)
    {
        // A weapon without a row in the table leaves the previous texts and bars standing.
        if (gunID < 0 || gunID >= WeaponStatTable.rows.Count) return;
        var row = WeaponStatTable.rows[gunID];
        if (ammoTxt is not null) ammoTxt.text = row.ammo;
        if (recoilTxt is not null) recoilTxt.text = row.recoil;
        if (damageTxt is not null) damageTxt.text = row.damage;
        // The bars are set without notifying, so showing a weapon does not fire the sliders'
        // change listeners.
        ammoSlider?.SetValueWithoutNotify(row.ammoBar);
        recoilSlider?.SetValueWithoutNotify(row.recoilBar);
        damageSlider?.SetValueWithoutNotify(row.damageBar);
    }

    public void TakeMyReference(GameObject? screen) => previousScreen = screen;

    public void GoToPreviousScreen()
    {
        gunSelectionScreen?.SetActive(false);
        previousScreen?.SetActive(true);
    }

    public void ForTurorial() => StartCoroutine(showcaseCHaracter());

#pragma warning disable IDE1006 // named so by the level and screen layouts
    /// <summary>
    /// Steps through the weapons at 1.5 seconds apiece, so 4 weapons take 6 seconds, then returns
    /// to weapon 0. Buttons are disabled for the duration so that clicks cannot move
    /// currentGunIndex midway.
    /// </summary>
    public IEnumerator showcaseCHaracter()
#pragma warning restore IDE1006
    {
        var buttons = FindObjectsOfType<Button>().Where(b => b.isActiveAndEnabled).ToList();
        // Handled separately from the list above, which leaves out inactive buttons: the buy
        // button may be hidden now and appear when the tour reaches a locked weapon.
        var buy = buyButton?.GetComponent<Button>();
        _showcasing = true;
        foreach (var b in buttons) b.interactable = false;
        if (buy is not null) buy.interactable = false;
        for (var i = 0; i < guns.Count; i++)
        {
            SelectCharacterByIndex(i);
            yield return new WaitForSeconds(1.5f);
        }
        SelectCharacterByIndex(0);
        _showcasing = false;
        foreach (var b in buttons) b.interactable = true;
        if (buy is not null) buy.interactable = true;
    }

    /// <summary>
    /// Offer either calls the no-video handler at once or registers the reward handler and shows
    /// the video. The analytics event is sent once Offer returns, so it records the request and not
    /// a payment.
    /// </summary>
    public void GetFreeCoins()
    {
        CoinOffer.Offer(buttonAudioSource, YesGunSelectionReward, NoGunSelectionReward);
        MenuAnalytics.Named(AnalyticsScript.Gun_Unlock_Coins_Yes);
    }

    public void YesGunSelectionReward() => CoinOffer.Pay(infoDialoge, topBar, needCashDialoge);
    public void NoGunSelectionReward() => CoinOffer.NoVideo(infoDialoge, needCashDialoge);
}
