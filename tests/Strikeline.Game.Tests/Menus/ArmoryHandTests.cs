/*
 * Opens the armory from the menu by pointer and checks that card highlight, ammo figure, equip
 * button and saved choice stay in step. The weapon being shown (currentGunIndex) and the weapon in
 * use (the CurrentlySelectedGun preference) are separate states: the arrows move the first, and
 * the equip button copies it into the second.
 */
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Menus;

/// <summary>The armory as a hand works it: the arrows under the stage, the cards, the equip button.</summary>
public sealed class ArmoryHandTests
{
    /// <summary>
    /// A card counts as marked only with both the selected sprite and an outline of 3; with no such
    /// card the result is -1, which fails every comparison here.
    /// </summary>
    private static int Highlighted(GearSelection gear) =>
        gear.gunBG.FindIndex(c => c.GetComponent<Image>()!.sprite == gear.selectedgun && c.GetComponent<Image>()!.outlineWidth == 3f);

    private static Button Equip(GearSelection gear) => gear.selectCharacterButton!.GetComponent<Button>()!;

    [Fact]
    public void The_marked_card_follows_the_arrows_and_the_stats_shown()
    {
        using var m = new MenuHost();
        PlayerHand.Click(m.host, "ARMORY");
        var gear = m.Get<GearSelection>();
        Assert.Equal(0, Highlighted(gear));
        // The back arrow is live only once there is a weapon before the one shown.
        foreach (var (arrow, expected) in new[] { ("NextButton", 1), ("NextButton", 2), ("NextButton", 3), ("PreviousButton", 2) })
        {
            // The four steps walk the index 0, 1, 2, 3 and back to 2, so the highlight must leave
            // a card in both directions.
            PlayerHand.Click(m.host, PlayerHand.Shown(m.host, arrow));
            Assert.Equal(expected, gear.currentGunIndex);
            Assert.Equal(expected, Highlighted(gear));
            Assert.Equal(WeaponStatTable.rows[expected].ammo, gear.ammoTxt!.text);
        }
        // Browsing never changes the weapon taken into play.
        Assert.Equal(0, m.prefs.GetInt("CurrentlySelectedGun"));
    }

    [Fact]
    public void The_equip_button_reads_EQUIPPED_and_is_inert_on_the_weapon_in_use()
    {
        // The second weapon is unlocked beforehand, so its button can offer EQUIP.
        using var m = new MenuHost(p => p.SetInt("UnlockGun1", 3));
        PlayerHand.Click(m.host, "ARMORY");
        var gear = m.Get<GearSelection>();
        var label = Equip(gear).GetComponentInChildren<Text>()!;
        Assert.Equal(0, gear.currentGunIndex);
        Assert.Equal("EQUIPPED", label.text);
        Assert.False(Equip(gear).interactable);
        // The count of sounds played is the witness: a click that reached the button would add
        // one, so an equal count shows it was ignored.
        var clicks = m.host.runtime.audio.played.Count;
        PlayerHand.ClickAt(m.host, PlayerHand.CentreOf(m.host, Equip(gear)));
        Assert.Equal(clicks, m.host.runtime.audio.played.Count);

        PlayerHand.Click(m.host, "NextButton");
        Assert.Equal(1, gear.currentGunIndex);
        Assert.Equal("EQUIP", label.text);
        Assert.True(Equip(gear).interactable);
        PlayerHand.Click(m.host, Equip(gear));
        Assert.Equal(1, m.prefs.GetInt("CurrentlySelectedGun"));
        Assert.Equal("EQUIPPED", label.text);
        Assert.False(Equip(gear).interactable);
        Assert.True(gear.gunBG[1].transform.Find("Equipped")!.gameObject.activeSelf);

        // Weapon 0 was in use at the start; after weapon 1 is equipped, the same button must offer
        // weapon 0 again.
        PlayerHand.Click(m.host, "PreviousButton");
        Assert.Equal("EQUIP", label.text);
    }
}
