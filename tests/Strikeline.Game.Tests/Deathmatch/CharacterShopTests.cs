/*
 * Drives the deathmatch character shop through its buttons and methods, and checks the screen, the
 * saved profile, the log and the analytics events. Most tests run for both squads, because each
 * squad has its own prices, unlock flags and selected character. MenusHost.Boot takes a callback
 * that prepares the profile, and OpenShop then shows the squad under test. Buying and selecting
 * are separate steps: a purchase changes the cash and the unlock flag, and the selection moves
 * only when the select button is pressed.
 */
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Deathmatch;

/// <summary>The deathmatch character shop: browsing, buying with exact cash, refusals, selection and free coins.</summary>
public sealed class CharacterShopTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_a_profile_that_never_ran_the_start_up_the_first_character_of_each_squad_is_owned_and_selected(bool antiTerrorists)
    {
        // "--scene PvPMenus" on a fresh profile: no first-run flags at all.
        using var host = GameHost.Headless();
        // The menus scene is booted directly, so these are the only settings the test writes
        // beforehand; no unlock flag is among them.
        PlayerPrefsManager.SetLanguage(4);
        PlayerPrefsManager.SetPvPCounter(2);
        host.Boot("PvPMenus");
        host.Frames(2);
        var shop = host.OpenShop(antiTerrorists);

        Assert.Equal(0, shop.currentCharacterIndex);
        Assert.False(shop.lockImageOfChar!.activeSelf);
        Assert.False(shop.buyButton!.activeSelf);
        Assert.True(shop.selectCharacterButton!.activeSelf);
        Assert.True(shop.selectedMark!.activeSelf);
        Assert.DoesNotContain(host.log, l => l.Contains("Profile: the selected", StringComparison.Ordinal));
        // The others are still bought, and nothing was written to own the first.
        shop.NextCharacter();
        Assert.True(shop.lockImageOfChar.activeSelf);
        // The first character counts as owned although no unlock key is stored for it, so a
        // missing key must not be read as locked for index 0.
        Assert.False(host.prefs.HasKey(antiTerrorists ? "UnlockAntiTerroristCharacter0" : "UnlockTerroristCharacter0"));
    }

    [Theory]
    [InlineData(true, "CharPvP_Unlock_Success")]
    [InlineData(false, null)]
    public void Buying_with_exactly_the_price_unlocks_leaves_0_and_does_not_select(bool antiTerrorists, string? analyticsEvent)
    {
        // Filled inside the callback, where the price is needed to set the cash, and kept out here
        // for the checks that follow.
        var price = 0;
        using var host = MenusHost.Boot(() =>
        {
            price = antiTerrorists ? GameData.current.characterAntiTerroristPrices[1] : GameData.current.characterTerroristPrices[1];
            PlayerPrefsManager.SetPvPCounter(2);
            PlayerPrefsManager.SetCash(price);
        });
        var shop = host.OpenShop(antiTerrorists);
        shop.NextCharacter();
        Assert.True(shop.lockImageOfChar!.activeSelf);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.characterPriceText!.text);
        Assert.True(host.Click("BuyButton"));
        Assert.Equal(0, PlayerPrefsManager.GetCash());
        // 3 is the stored value for an unlocked character; one not yet bought reads 0.
        Assert.Equal(3, antiTerrorists ? PlayerPrefsManager.GetUnlockAntiTerroristCharacter(1) : PlayerPrefsManager.GetUnlockTerroristCharacter(1));
        Assert.Equal(0, antiTerrorists ? PlayerPrefsManager.GetCurrentlySelectedAntiTerroristCharacter() : PlayerPrefsManager.GetCurrentlySelectedTerroristCharacter());
        Assert.False(shop.lockImageOfChar.activeSelf);
        Assert.True(shop.selectCharacterButton!.activeSelf);
        Assert.False(shop.buyButton!.activeSelf);
        Assert.Equal("0", shop.topBar!.cashText!.text);
        // Looks for the stem shared by the success and failure events, so the terrorist row shows
        // that neither kind is sent for that squad.
        Assert.Equal(analyticsEvent is not null, host.log.Any(l => l.Contains("CharPvP_Unlock", StringComparison.Ordinal)));
        if (analyticsEvent is not null) Assert.True(host.Event(analyticsEvent));
        Assert.True(host.Click("SelectButton"));
        Assert.Equal(1, antiTerrorists ? PlayerPrefsManager.GetCurrentlySelectedAntiTerroristCharacter() : PlayerPrefsManager.GetCurrentlySelectedTerroristCharacter());
        Assert.True(shop.selectedMark!.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Select_reads_SELECTED_and_is_inert_on_the_character_in_use_and_takes_another_owned_one(bool antiTerrorists)
    {
        using var host = MenusHost.Boot(() =>
        {
            PlayerPrefsManager.SetPvPCounter(2);
            // Character 2 is owned from the start while 0 stays selected, which gives the test a
            // second owned character without a purchase.
            if (antiTerrorists) PlayerPrefsManager.SetUnlockAntiTerroristCharacter(2, 3);
            else PlayerPrefsManager.SetUnlockTerroristCharacter(2, 3);
        });
        var key = antiTerrorists ? "CurrentlySelectedAntiTerroristCharacter" : "CurrentlySelectedTerroristCharacter";
        var shop = host.OpenShop(antiTerrorists);
        var select = shop.selectCharacterButton!.GetComponent<Button>()!;
        var label = select.GetComponentInChildren<Text>()!;
        host.Frames(1);
        Assert.Equal("SELECTED", label.text);
        Assert.False(select.interactable);
        // Copies every stored value as text, so that a click on the inert button can be shown to
        // write nothing at all, not just to leave the selection alone.
        var before = host.prefs.all.ToDictionary(p => p.Key, p => p.Value.ToString());
        var sounds = host.runtime.audio.played.Count;
        PlayerHand.ClickAt(host, PlayerHand.CentreOf(host, select));
        Assert.Equal(before, host.prefs.all.ToDictionary(p => p.Key, p => p.Value.ToString()));
        Assert.Equal(sounds, host.runtime.audio.played.Count);

        // Two clicks lead from 0 past the locked character 1 to the owned character 2.
        var next = PlayerHand.Shown(host, "NextCharacter");
        PlayerHand.Click(host, next);
        PlayerHand.Click(host, next);
        Assert.Equal(2, shop.currentCharacterIndex);
        Assert.Equal("SELECT", label.text);
        Assert.True(select.interactable);
        PlayerHand.Click(host, select);
        Assert.Equal(2, host.prefs.GetInt(key));
        Assert.Equal("SELECTED", label.text);
        Assert.False(select.interactable);
        Assert.True(shop.selectedMark!.activeSelf);

        // Back at 0, which lost the selection to 2, so the label must now offer it again.
        PlayerHand.Click(host, "PreviousCharacter");
        PlayerHand.Click(host, "PreviousCharacter");
        Assert.Equal("SELECT", label.text);
    }

    [Theory]
    [InlineData(true, "CharPvP_Unlock_Failed")]
    [InlineData(false, null)]
    public void One_short_of_the_price_shows_the_need_cash_dialog_and_vibrates(bool antiTerrorists, string? analyticsEvent)
    {
        var price = 0;
        using var host = MenusHost.Boot(() =>
        {
            price = antiTerrorists ? GameData.current.characterAntiTerroristPrices[1] : GameData.current.characterTerroristPrices[1];
            PlayerPrefsManager.SetPvPCounter(2);
            // One coin short is the nearest refusal: together with the test that pays the exact
            // price it fixes the boundary.
            PlayerPrefsManager.SetCash(price - 1);
        });
        var shop = host.OpenShop(antiTerrorists);
        shop.NextCharacter();
        // The host counts vibrations from its start, so the test compares against the count just
        // before the click.
        var vibrations = host.runtime.vibrations;
        Assert.True(host.Click("BuyButton"));
        Assert.True(shop.needCashDialoge!.activeSelf);
        Assert.Equal(vibrations + 1, host.runtime.vibrations);
        Assert.Equal(price - 1, PlayerPrefsManager.GetCash());
        Assert.Equal(0, antiTerrorists ? PlayerPrefsManager.GetUnlockAntiTerroristCharacter(1) : PlayerPrefsManager.GetUnlockTerroristCharacter(1));
        Assert.Equal(analyticsEvent is not null, host.log.Any(l => l.Contains("CharPvP_Unlock", StringComparison.Ordinal)));
    }

    [Fact]
    public void Browsing_stops_at_both_ends_and_makes_a_fresh_camera_each_time()
    {
        using var host = MenusHost.Boot();
        var shop = host.OpenShop(antiTerrorists: true);
        // Kept to compare with later: PreviousCharacter at index 0 leaves the index alone but
        // still replaces the camera.
        var cam = shop.cam;
        shop.PreviousCharacter();
        host.Frames(1);
        Assert.Equal(0, shop.currentCharacterIndex);
        Assert.NotSame(cam, shop.cam);
        // Eight steps from 0 overshoot the six characters, so the index must stop at 5 instead of
        // wrapping or running past the end.
        for (var i = 0; i < 8; i++) shop.NextCharacter();
        host.Frames(1);
        Assert.Equal(5, shop.currentCharacterIndex);
        // Of the six models only the last may be active; one left on from an earlier step would
        // show up in this list.
        Assert.Equal([5], Enumerable.Range(0, 6).Where(i => shop.charactersAntiTerrorists[i].activeSelf));
        // Each step makes a new camera, so a single orbit at the end shows that the earlier ones
        // were removed.
        Assert.Single(host.FindAll<PvPShowcaseOrbit>());
    }

    [Fact]
    public void An_anti_terrorist_unlocked_in_the_campaign_shop_is_unlocked_here()
    {
        // Writes the unlock flag directly, as this shop reads the same one; no purchase is made
        // here.
        using var host = MenusHost.Boot(() => PlayerPrefsManager.SetUnlockAntiTerroristCharacter(3, 3));
        var shop = host.OpenShop(antiTerrorists: true);
        shop.SelectCharacterByIndex(3);
        Assert.False(shop.lockImageOfChar!.activeSelf);
        Assert.True(shop.selectCharacterButton!.activeSelf);
        // The price label still holds the character's price even though it is already owned.
        Assert.Equal(GameData.current.characterAntiTerroristPrices[3].ToString(System.Globalization.CultureInfo.InvariantCulture), shop.characterPriceText!.text);
    }

    [Fact]
    public void Set_character_type_with_0_keeps_the_squad_but_writes_0()
    {
        using var host = MenusHost.Boot();
        var shop = host.Screen<PvPCharacterSelection>();
        // 2 picks the terrorists, and the 0 that follows matches no squad: the screen stays on the
        // terrorists while the stored type becomes 0. The two can therefore differ, and code
        // reading the stored value must expect 0.
        shop.SetCharacterType(2);
        shop.SetCharacterType(0);
        Assert.Equal(PvPCharacterSelection.CharacterType.Terrorists, shop.characterType);
        Assert.Equal(0, PlayerPrefsManager.GetCurrentlySelectedCharacterType());
    }
}
