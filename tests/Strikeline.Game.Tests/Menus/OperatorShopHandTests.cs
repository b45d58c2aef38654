/*
 * Works the operators shop by pointer and follows the select button's label and interactable state
 * as cards are viewed and an operator is chosen. Viewing a card moves currentCharacterIndex, and
 * only the click on SELECT is checked to store the choice in the profile.
 */
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Menus;

/// <summary>The operators shop as a hand works it: the select button never offers the operator already sent into the levels.</summary>
public sealed class OperatorShopHandTests
{
    private static Dictionary<string, string> Snapshot(PrefsView prefs) => prefs.all.ToDictionary(p => p.Key, p => p.Value.ToString()!);

    [Fact]
    public void Select_reads_SELECTED_and_is_inert_on_the_operator_in_use_and_takes_another_owned_one()
    {
        // The value 3 makes operator 2 an owned one, so its card offers SELECT.
        using var m = new MenuHost(p => p.SetInt("UnlockAntiTerroristCharacter2", 3));
        PlayerHand.Click(m.host, "OPERATORS");
        var shop = m.Get<CharacterSelection>();
        var select = shop.selectCharacterButton!.GetComponent<Button>()!;
        var label = select.GetComponentInChildren<Text>()!;
        Assert.Equal(0, shop.currentCharacterIndex);
        Assert.True(shop.selectCharacterButton.activeSelf);
        Assert.Equal("SELECTED", label.text);
        Assert.False(select.interactable);
        // Profile and sound count are both taken before the click, so a press that merely rewrote
        // a value or played a click sound would show.
        var before = Snapshot(m.prefs);
        var sounds = m.host.runtime.audio.played.Count;
        PlayerHand.ClickAt(m.host, PlayerHand.CentreOf(m.host, select));
        Assert.Equal(before, Snapshot(m.prefs));
        Assert.Equal(sounds, m.host.runtime.audio.played.Count);

        PlayerHand.Click(m.host, "OperatorCard2");
        Assert.Equal(2, shop.currentCharacterIndex);
        Assert.Equal("SELECT", label.text);
        Assert.True(select.interactable);
        PlayerHand.Click(m.host, select);
        Assert.Equal(2, m.prefs.GetInt("CurrentlySelectedAntiTerroristCharacter"));
        Assert.Equal("SELECTED", label.text);
        Assert.False(select.interactable);

        // The first one is owned but no longer in use.
        PlayerHand.Click(m.host, "OperatorCard0");
        Assert.Equal("SELECT", label.text);
        Assert.True(select.interactable);
    }
}
