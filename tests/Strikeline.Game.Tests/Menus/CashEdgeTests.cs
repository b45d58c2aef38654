/*
 * Checks that a 200-coin reward added to the stored balance saturates at int.MaxValue.
 */
namespace Strikeline.Game.Tests.Menus;

public class CashEdgeTests
{
    /// <summary>
    /// Adding 200 to int.MaxValue - 100 would overflow, so the top is expected; -5 + 200 gives a
    /// plain 195.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 100, int.MaxValue)]
    [InlineData(-5, 195)]
    public void A_reward_on_a_full_balance_stays_at_the_top_instead_of_wrapping(int cash, int after)
    {
        using var m = new MenuHost(p => p.SetInt("Cash", cash), Strikeline.Engine.Ads.AdsBehaviour.Fill);
        m.Get<MainMenu>().GetFreeCoins();
        AdsManager.instance!.OnUserEarnedRewardEvent.Invoke();
        Assert.Equal(after, m.prefs.GetInt("Cash"));
    }
}
