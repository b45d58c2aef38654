/*
 * Checks the armory's timed showcase, which steps through the guns while the buttons are disabled
 * and then hands them back.
 */
namespace Strikeline.Game.Tests.Menus;

public class ArmoryShowcaseTests
{
    [Fact]
    public void The_tutorial_showcase_walks_every_weapon_at_a_second_and_a_half_and_gives_the_buttons_back()
    {
        using var m = new MenuHost();
        Assert.True(m.host.Click("ARMORY"));
        var gear = m.Get<GearSelection>();
        var next = m.host.FindAll<Button>().First(b => b.gameObject.name == "NextButton");
        gear.ForTurorial();
        m.host.Frames(1);
        Assert.False(next.interactable);
        Assert.False(gear.buyButton!.GetComponent<Button>()!.interactable);
        // 7.6 s holds five 1.5 s steps, so index 5; the further 10.5 s makes twelve steps, which
        // end at index 0.
        m.host.Advance(1.5 * 5 + 0.1);
        Assert.Equal(5, gear.currentGunIndex);
        m.host.Advance(1.5 * 7);
        Assert.Equal(0, gear.currentGunIndex);
        Assert.True(next.interactable);
        Assert.True(gear.buyButton.GetComponent<Button>()!.interactable);
    }
}
