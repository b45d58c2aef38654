/*
 * Covers the energy rules and the top bar that shows them, plus the player name. Tests of limited
 * energy write EnergyPurchased as 0 before the menu loads; without that the profile's energy is
 * filled to 10. EnergyBar.instance outlives scene loads and restores energy once per run, so tests
 * wanting another amount write it after MenuHost is built. Time comes either from the host's
 * advanced clock or from a replaced bar.clock.
 */
namespace Strikeline.Game.Tests.Menus;

public class TopBarAndEnergyTests
{
    [Fact]
    public void Unlimited_energy_fills_the_bar_hides_it_and_explains_nothing()
    {
        using var m = new MenuHost(p => p.SetInt("Energy", 4));
        var bar = m.Get<TopBarScript>();
        // The prepared 4 has already become 10 by the time the scene is up.
        Assert.Equal(10, m.prefs.GetInt("Energy"));
        Assert.Equal(1f, bar.energyBarImg!.fillAmount);
        Assert.NotEmpty(bar.childs);
        Assert.All(bar.childs, c => Assert.False(c.activeSelf));
        Assert.False(bar.energyBar!.GetComponent<Button>()!.interactable);
        bar.GetEnergyBarInfo();
        Assert.Null(m.InfoText());
    }

    /// <summary>
    /// Fill is energy over 10, held at 0 for -3, while the message still prints the raw -3. Only a
    /// full bar leaves out the waiting line.
    /// </summary>
    [Theory]
    [InlineData(7, 0.7f, true)]
    [InlineData(10, 1f, false)]
    [InlineData(-3, 0f, true)]
    public void Limited_energy_fills_by_tenths_and_the_message_tells_the_wait(int energy, float fill, bool waits)
    {
        using var m = new MenuHost(p => { p.SetInt("EnergyPurchased", 0); p.SetInt("Energy", energy); });
        var bar = m.Get<TopBarScript>();
        // The energy bar restored the first run's energy; put the test's value back.
        m.prefs.SetInt("Energy", energy);
        EnergyBar.instance!.CollectEnergy();
        // Redraws the bar from the value just written, before its fill is read.
        bar.Initialization();
        Assert.Equal(fill, bar.energyBarImg!.fillAmount, 4);
        bar.GetEnergyBarInfo();
        var text = m.InfoText()!;
        Assert.StartsWith("You remaining energy is " + energy + ".\n Energy bar automatically fills after 10 minutes.", text);
        if (waits) Assert.Matches(@"\nYou can collect after  \d+ h \d+ m \d\d s $", text);
        else Assert.EndsWith("10 minutes.", text);
    }

    /// <summary>
    /// Three hours add 3 points, even past ten (9 becomes 12). At 11 and 40 hours the result is 10
    /// whatever the start, so 14 drops to 10. Half an hour, or a stamp in the future, changes
    /// neither energy nor stamp.
    /// </summary>
    [Theory]
    [InlineData(3.0, 4, 7, true)]
    [InlineData(3.0, 9, 12, true)]
    [InlineData(11.0, 2, 10, true)]
    [InlineData(40.0, 14, 10, true)]
    [InlineData(0.5, 4, 4, false)]
    [InlineData(-2.0, 4, 4, false)]
    public void Returning_after_hours_grants_energy_by_the_hour(double hours, int before, int after, bool stamped)
    {
        using var m = new MenuHost(p => p.SetInt("EnergyPurchased", 0));
        var bar = EnergyBar.instance!;
        ulong now = 1_000_000_000_000UL;
        bar.clock = () => now;
        // Ticks are 100 ns, 10,000,000 to the second, so 3 hours is 108,000,000,000. The signed
        // arithmetic lets -2 hours place the stamp after now.
        bar.lastChestOpen = (ulong)((long)now - (long)(hours * 3600 * 10_000_000));
        var stamp = bar.lastChestOpen;
        m.prefs.SetInt("Energy", before);
        bar.CalculateHoursAfterPlayerReturn();
        Assert.Equal(after, m.prefs.GetInt("Energy"));
        Assert.Equal(stamped ? now : stamp, bar.lastChestOpen);
    }

    [Fact]
    public void TimeRemaining_formats_hours_minutes_and_seconds_and_keeps_the_reduced_count()
    {
        using var m = new MenuHost();
        var bar = EnergyBar.instance!;
        // 3725 is 3600 + 2 × 60 + 5. The call takes the whole hours out of secondLeft and leaves
        // 125, which is why the second call reads 0 h.
        bar.secondLeft = 3725;
        Assert.Equal(" 1 h 2 m 05 s ", bar.TimeRemaining());
        Assert.Equal(125f, bar.secondLeft);
        Assert.Equal(" 0 h 2 m 05 s ", bar.TimeRemaining());
        bar.secondLeft = 59;
        Assert.Equal(" 0 h 0 m 59 s ", bar.TimeRemaining());
        Assert.Equal(" 0 h 0 m 59 s ", bar.remainingTime);
    }

    [Fact]
    public void Below_full_a_point_comes_back_every_ten_minutes_of_game_clock_and_the_bar_is_one_for_the_run()
    {
        using var m = new MenuHost(p => p.SetInt("EnergyPurchased", 0));
        var bar = EnergyBar.instance!;
        Assert.Equal(10, m.prefs.GetInt("Energy"));
        m.prefs.SetInt("Energy", 8);
        bar.CollectEnergy();
        // The wait is 600 s: 599 falls just short, and two more seconds cross it.
        m.host.Advance(599);
        Assert.Equal(8, m.prefs.GetInt("Energy"));
        m.host.Advance(2);
        Assert.Equal(9, m.prefs.GetInt("Energy"));
        Assert.Equal(0.9f, m.Get<TopBarScript>().energyBarImg!.fillAmount, 4);

        m.host.Boot("CampaignMenu");
        m.host.Frames(2);
        Assert.Same(bar, EnergyBar.instance);
        Assert.Single(m.host.FindAll<EnergyBar>(true));
    }

    [Theory]
    [InlineData("Menus")]
    [InlineData("CampaignMenu")]
    public void Energy_is_restored_once_per_run_not_on_every_load_of_the_menu_scene(string scene)
    {
        using var m = new MenuHost(p => p.SetInt("EnergyPurchased", 0));
        Assert.Equal(10, m.prefs.GetInt("Energy"));
        // Lowered after the one restore, so a second restore on any of the three loads would show
        // as 10.
        m.prefs.SetInt("Energy", 4);
        for (var load = 0; load < 3; load++)
        {
            m.host.Boot(scene);
            m.host.Frames(3);
            Assert.Equal(4, m.prefs.GetInt("Energy"));
        }
        Assert.Single(m.host.FindAll<EnergyBar>(true));
        Assert.Equal(0.4f, m.Get<TopBarScript>().energyBarImg!.fillAmount, 4);
    }

    [Fact]
    public void A_new_name_reaches_every_top_bar_and_the_profile()
    {
        using var m = new MenuHost(p => p.SetInt("IsPlayerNameSet", 0));
        var names = m.Get<NameManager>();
        // Passes the two-second reveal, so that CONFIRM is there to click.
        m.host.Advance(2.1);
        names.nameInput!.GetComponent<InputField>()!.text = "Bob";
        Assert.True(m.host.Click("CONFIRM"));
        Assert.Equal("Bob", m.prefs.GetString("PlayerName"));
        Assert.Equal(3, m.prefs.GetInt("IsPlayerNameSet"));
        Assert.False(names.namePanel!.activeSelf);
        // The search includes inactive top bars, so hidden screens must carry the new name too.
        Assert.All(m.host.FindAll<TopBarScript>(true), b => Assert.Equal("Bob", b.nameText!.text));
    }
}
