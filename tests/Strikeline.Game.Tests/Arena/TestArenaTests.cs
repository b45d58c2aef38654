/*
 * Lets two computer-run sides of five fight in the arena scene until the referee names a winner.
 * The test only steps time and listens to hits, then checks the survivors, the log line and that
 * no shot struck its own side.
 */
using Strikeline.Framework;
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Arena;

public class TestArenaTests
{
    [Fact]
    public void A_five_a_side_skirmish_is_fought_out_until_one_side_is_wiped_out()
    {
        using var dir = new TempDir();
        using var host = GameHost.Headless(dir.path);
        host.Boot("TestArena");
        var referee = host.Find<ArenaReferee>()!;
        var hits = new List<(int shooter, int victim)>();
        // Each hit is stored as a pair of sides, shooter first, for the friendly fire check at the
        // end.
        Gun.characterHit += (gun, victim) => hits.Add((gun.owner!.side, victim.GetComponent<Character>()!.side));

        Assert.Equal(5, referee.Alive(1));
        Assert.Equal(5, referee.Alive(2));
        // Time goes in steps of five seconds, stopping once a side has won or after 240 seconds; a
        // fight still undecided then fails the next check.
        for (var s = 0; s < 240 && referee.winner == 0; s += 5) host.Advance(5);

        Assert.NotEqual(0, referee.winner);
        var loser = referee.winner == 1 ? 2 : 1;
        Assert.True(referee.Alive(referee.winner) > 0);
        Assert.Equal(0, referee.Alive(loser));
        Assert.Contains($"TestArena: side {referee.winner} wins", host.log);
        // Without any hits the check over all of them would pass on an empty list.
        Assert.NotEmpty(hits);
        Assert.All(hits, h => Assert.NotEqual(h.shooter, h.victim));
    }
}
