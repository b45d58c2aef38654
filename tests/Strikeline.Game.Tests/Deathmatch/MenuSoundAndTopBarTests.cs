/*
 * Boots the menus with preferences written by a set-up action, then reads what the player would
 * hear and see. Button presses go through PlayerHand, which moves the pointer and refuses a
 * covered control, and the clicks are counted in the audio log of the running host. Each test owns
 * its host and disposes it at the end.
 */
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Deathmatch;

/// <summary>The deathmatch screens' click sound and top bar, as the campaign menu has them.</summary>
public sealed class MenuSoundAndTopBarTests
{
    private static int Clicks(GameHost host) => host.runtime.audio.played.Count(c => c == "ui click");

    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void The_menus_click_only_while_sound_effects_are_on(int ambientSound, bool heard)
    {
        using var host = MenusHost.Boot(() => PlayerPrefsManager.SetAmbientSound(ambientSound));
        var before = Clicks(host);
        PlayerHand.Click(host, "PLAY");
        Assert.True(host.Screen<PvPSquadSelection>().isActiveAndEnabled);
        PlayerHand.Click(host, "BACK");
        PlayerHand.Click(host, "RATE US");
        // The count may grow by any amount when sound is on, but the muted case must add exactly
        // none.
        Assert.Equal(heard, Clicks(host) > before);
        if (!heard) Assert.Equal(before, Clicks(host));
    }

    [Fact]
    public void The_top_bar_shows_the_players_name_and_the_cash_as_the_campaign_bar_does()
    {
        using var host = MenusHost.Boot(() =>
        {
            PlayerPrefsManager.SetPlayerName("Kestrel");
            PlayerPrefsManager.SetCash(400);
        });
        var bar = host.Find<TopBarScript>()!;
        Assert.Equal("Kestrel", bar.nameText!.text);
        Assert.Equal("400", bar.cashText!.text);
        // The figure stands beside the coin, with no currency sign of its own.
        Assert.NotNull(bar.cashText.transform.parent!.Find("Coin"));
        var shown = host.FindAll<Text>().Where(t => t.isActiveAndEnabled).Select(t => t.text).ToList();
        Assert.DoesNotContain(shown, t => t.Contains('$'));

        var shop = host.OpenShop(antiTerrorists: true);
        // The shop has to reuse the bar found earlier, so the reference already held also shows
        // what the shop displays.
        Assert.Same(bar, shop.topBar);
        Assert.Equal("Kestrel", bar.nameText.text);
    }
}
