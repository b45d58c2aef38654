/*
 * Walks through the weapon shop (GearSelection) and the operator shop (CharacterSelection), opened
 * from the main menu by a click. Tests seed cash, unlocks and the selection through the MenuHost
 * callback, call the shop's methods, then compare the prefs with what the screen shows. An owned
 * item is stored as 3 under a key that ends in its index, while the equipped one has a key of its
 * own, which is why browsing, buying and selecting are checked apart.
 */
namespace Strikeline.Game.Tests.Menus;

public class ShopTests
{
    private static GearSelection OpenArmory(MenuHost m)
    {
        Assert.True(m.host.Click("ARMORY"));
        return m.Get<GearSelection>();
    }

    [Fact]
    public void Next_and_previous_stop_at_the_ends_but_still_refresh_everything()
    {
        using var m = new MenuHost();
        var gear = OpenArmory(m);
        // 11 is the last weapon, so the NextCharacter call below has nowhere to go.
        gear.SelectCharacterByIndex(11);
        var cam = gear.cam;
        var sounds = m.host.runtime.audio.played.Count;
        gear.NextCharacter();
        Assert.Equal(11, gear.currentGunIndex);
        Assert.True(gear.guns[11]!.activeSelf);
        // The index stays put, yet the camera is a new object and one more sound plays, which
        // shows that the whole display was refreshed and the call did not return early.
        Assert.NotSame(cam, gear.cam);
        Assert.Equal(sounds + 1, m.host.runtime.audio.played.Count);
        Assert.Equal("12500", gear.gunPriceText!.text);
        Assert.Equal("100", gear.ammoTxt!.text);

        gear.SelectCharacterByIndex(0);
        gear.PreviousCharacter();
        Assert.Equal(0, gear.currentGunIndex);
        // After moves to both ends, one model in the list may be active; a second would mean an
        // earlier weapon was not hidden.
        Assert.Single(gear.guns, g => g!.activeSelf);
    }

    [Fact]
    public void The_stat_table_fills_figures_and_bars_and_ignores_unknown_weapons()
    {
        using var m = new MenuHost();
        var gear = OpenArmory(m);
        gear.SetCharacterStats(3);
        Assert.Equal(("100", "10", "60"), (gear.ammoTxt!.text, gear.recoilTxt!.text, gear.damageTxt!.text));
        // The bars are not the figures divided by 100: ammo 100 fills 0.8, recoil 10 fills 0.2 and
        // damage 60 fills 0.75. Text and bar therefore need separate checks.
        Assert.Equal((0.8f, 0.2f, 0.75f), (gear.ammoSlider!.value, gear.recoilSlider!.value, gear.damageSlider!.value));
        // 12 and -1 lie just outside the valid indices 0 to 11. Both calls must leave the figures
        // of weapon 3 standing and not throw.
        gear.SetCharacterStats(12);
        gear.SetCharacterStats(-1);
        Assert.Equal(("100", "10", "60"), (gear.ammoTxt.text, gear.recoilTxt.text, gear.damageTxt.text));
        Assert.Equal(0.8f, gear.ammoSlider.value);
    }

    /// <summary>
    /// Weapon 4 costs 2200. Exactly that much buys it and leaves 0, one less is refused, and a
    /// negative balance is refused too.
    /// </summary>
    [Theory]
    [InlineData(2200, true)]
    [InlineData(2199, false)]
    [InlineData(-50, false)]
    public void Buying_a_weapon_needs_its_price_in_cash_and_never_selects_it(int cash, bool buys)
    {
        using var m = new MenuHost(p => p.SetInt("Cash", cash));
        var gear = OpenArmory(m);
        gear.SelectCharacterByIndex(4);
        Assert.True(gear.buyButton!.activeSelf);
        Assert.False(gear.selectCharacterButton!.activeSelf);
        // The whole profile is copied as text before the attempt, so the refused case can prove
        // that no key was added, removed or changed.
        var before = m.prefs.all.ToDictionary(p => p.Key, p => p.Value.ToString());
        var vibrations = m.host.runtime.vibrations;

        gear.BuyCharacter();
        m.host.Frames(1);

        if (buys)
        {
            Assert.Equal(0, m.prefs.GetInt("Cash"));
            Assert.Equal(3, m.prefs.GetInt("UnlockGun4"));
            Assert.False(gear.buyButton.activeSelf);
            Assert.False(gear.lockImageOfChar!.activeSelf);
            Assert.False(gear.gunPriceText!.transform.parent!.gameObject.activeSelf);
            Assert.True(gear.selectCharacterButton.activeSelf);
            Assert.Equal("0", gear.topBar!.cashText!.text);
            // Buying leaves weapon 0 equipped; the stored choice moves to 4 only with the
            // SelectCharacter call below.
            Assert.Equal(0, m.prefs.GetInt("CurrentlySelectedGun"));
            Assert.Contains("Gun_Unlock_Success", m.NamedEvents());
            gear.SelectCharacter();
            Assert.Equal(4, m.prefs.GetInt("CurrentlySelectedGun"));
        }
        else
        {
            Assert.Equal(before, m.prefs.all.ToDictionary(p => p.Key, p => p.Value.ToString()));
            Assert.True(gear.needCashDialoge!.activeSelf);
            // The order counts here: the failed purchase is reported first, then the opening of
            // the cash dialogue.
            Assert.Equal(["Gun_Unlock_Failed", "Gun_Unlock_Coins_Open"], m.NamedEvents().Where(e => e.StartsWith("Gun_")));
            Assert.Equal(vibrations + 1, m.host.runtime.vibrations);
            Assert.Contains("shop refuse", m.host.runtime.audio.played);
        }
    }

    [Fact]
    public void A_card_highlights_its_own_weapon_and_opening_the_shop_keeps_the_equipped_weapon()
    {
        // Weapon 3 is seeded as owned as well as selected, because a selection counts only for an
        // owned weapon.
        using var m = new MenuHost(p => { p.SetInt("UnlockGun3", 3); p.SetInt("CurrentlySelectedGun", 3); });
        var gear = OpenArmory(m);
        Assert.Equal(3, gear.currentGunIndex);
        Assert.Equal(3, m.prefs.GetInt("CurrentlySelectedGun"));

        gear.ChangeImageForSelected(10);
        Assert.True(gear.guns[10]!.activeSelf);
        Assert.Single(gear.guns, g => g!.activeSelf);
        var sprites = gear.gunBG.Select(c => c.GetComponent<Image>()!.sprite).ToList();
        Assert.Same(gear.selectedgun, sprites[10]);
        // Of the twelve cards one wears the selected sprite, which leaves eleven with the plain
        // one.
        Assert.Equal(11, sprites.Count(s => s == gear.unselectedgun));
        Assert.Equal(3, m.prefs.GetInt("CurrentlySelectedGun"));
        // The equipped mark stays on card 3 while card 10 is highlighted, so looking at a weapon
        // and carrying it are shown separately.
        Assert.True(gear.gunBG[3].transform.Find("Equipped")!.gameObject.activeSelf);

        // A shop authored to record a weapon on a card tap still does.
        gear.gunIndex = 0;
        // The stored selection goes from 3 to 0, which is the value in gunIndex and not the tapped
        // card 5.
        gear.ChangeImageForSelected(5);
        Assert.Equal(0, m.prefs.GetInt("CurrentlySelectedGun"));
    }

    [Fact]
    public void SelectSkin_shows_only_the_current_weapon_and_back_returns_to_the_opener()
    {
        using var m = new MenuHost();
        var gear = OpenArmory(m);
        gear.SelectCharacterByIndex(6);
        // Every model is switched on by hand first, so SelectSkin has eleven to hide. Its argument
        // of 99 matches no weapon, yet weapon 6 stays visible, so the current index decides.
        foreach (var g in gear.guns) g!.SetActive(true);
        gear.SelectSkin(99);
        Assert.Equal([6], gear.guns.Select((g, i) => (g, i)).Where(p => p.g!.activeSelf).Select(p => p.i));
        Assert.True(m.host.Click("BACK"));
        Assert.False(gear.gameObject.activeSelf);
        Assert.All(gear.guns, g => Assert.False(g!.activeSelf));
        // Relies on the object's conversion to bool, so this passes once the showcase camera is
        // gone.
        Assert.False(gear.cam);
        Assert.False(gear.ammoBox!.activeSelf);
        Assert.True(m.Get<MainMenu>().gameObject.activeSelf);
    }

    [Fact]
    public void The_operator_shop_opens_on_the_selected_operator_and_shares_its_unlocks()
    {
        // Operator 2 is owned and selected, and 1200 is exactly the price of operator 1, which is
        // bought further down.
        using var m = new MenuHost(p => { p.SetInt("CurrentlySelectedAntiTerroristCharacter", 2); p.SetInt("UnlockAntiTerroristCharacter2", 3); p.SetInt("Cash", 1200); });
        Assert.True(m.host.Click("OPERATORS"));
        var shop = m.Get<CharacterSelection>();
        Assert.Equal(2, shop.currentCharacterIndex);
        Assert.True(shop.characters[2]!.activeSelf);
        Assert.True(shop.selectCharacterButton!.activeSelf);

        shop.SelectCharacterByIndex(5);
        shop.NextCharacter();
        Assert.Equal(5, shop.currentCharacterIndex);
        // Five is the last operator, so NextCharacter stayed there; four steps back go 4, 3, 2, 1.
        shop.PreviousCharacter();
        shop.PreviousCharacter();
        shop.PreviousCharacter();
        shop.PreviousCharacter();
        Assert.Equal(1, shop.currentCharacterIndex);
        Assert.Equal("1200", shop.characterPriceText!.text);

        shop.BuyCharacter();
        Assert.Equal(0, m.prefs.GetInt("Cash"));
        Assert.Equal(3, m.prefs.GetInt("UnlockAntiTerroristCharacter1"));
        Assert.Equal(2, m.prefs.GetInt("CurrentlySelectedAntiTerroristCharacter"));

        shop.NextCharacter();
        var before = m.prefs.all.ToDictionary(p => p.Key, p => p.Value.ToString());
        // Cash is down to 0 after the first purchase, so this one is refused: the prefs stay as
        // they were, the cash dialogue opens and a failed event follows the success.
        shop.BuyCharacter();
        Assert.Equal(before, m.prefs.all.ToDictionary(p => p.Key, p => p.Value.ToString()));
        Assert.True(shop.needCashDialoge!.activeSelf);
        Assert.Equal(["CharCampaign_Unlock_Success", "CharCampaign_Unlock_Failed"], m.NamedEvents().Where(e => e.StartsWith("CharCampaign")));
    }

    [Fact]
    public void Each_operator_card_shows_its_own_model_and_a_tap_shows_that_operator_with_locks_marked()
    {
        using var m = new MenuHost(p => p.SetInt("UnlockAntiTerroristCharacter4", 3));
        // The pictures are drawn one a frame after the screens are built.
        m.host.Frames(6);
        Assert.Equal(0, m.host.Find<CardPictures>()!.pending);
        Assert.True(m.host.Click("OPERATORS"));
        var shop = m.Get<CharacterSelection>();
        Assert.Equal(shop.characters.Count, shop.cards.Count);
        var pictures = shop.cards.Select(c => c.transform.Find("Picture")!.GetComponent<Image>()!.sprite!).ToList();
        foreach (var pic in pictures)
        {
            // Drawn, not blank: a good share of the picture is the operator.
            var covered = Enumerable.Range(0, pic.width * pic.height).Count(i => pic.rgba[i * 4 + 3] > 0);
            // A pixel counts as covered when its alpha, the fourth byte of each group of four, is
            // above 0. Between a tenth and nine tenths must be covered, which rules out an empty
            // picture as well as a fully filled one.
            Assert.InRange(covered, pic.width * pic.height / 10, pic.width * pic.height * 9 / 10);
        }
        // Different looks give different pictures.
        Assert.Equal(pictures.Count, pictures.Select(p => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(p.rgba))).Distinct().Count());

        shop.cards[4].GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(4, shop.currentCharacterIndex);
        Assert.True(shop.characters[4]!.activeSelf);
        // The tapped card gets an outline of 3 and the others keep 1.
        Assert.Equal(3f, shop.cards[4].GetComponent<Image>()!.outlineWidth);
        Assert.Equal(1f, shop.cards[0].GetComponent<Image>()!.outlineWidth);
        // Operator 4 was seeded as owned and operator 0 is available without seeding, so neither
        // shows a lock; operator 3 does.
        Assert.False(shop.cards[4].transform.Find("Lock")!.gameObject.activeSelf);
        Assert.False(shop.cards[0].transform.Find("Lock")!.gameObject.activeSelf);
        Assert.True(shop.cards[3].transform.Find("Lock")!.gameObject.activeSelf);
    }
}
