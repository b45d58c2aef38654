/*
 * Fights a headless arena match until two kills are scored, then holds Tab and compares each
 * visible row with the data row behind it. The figures come from a live fight, so the expected
 * percentages are worked out from the rows instead of being fixed.
 */
namespace Strikeline.Game.Tests.Deathmatch;

/// <summary>The scoreboard's accuracy: every fighter's shots and hits, shown as a percentage on its row.</summary>
public sealed class ScoreboardAccuracyTests
{
    [Fact]
    public void After_the_first_kills_the_held_up_board_shows_each_fighters_accuracy_from_its_shots_and_hits()
    {
        using var host = MatchHost.Arena();
        host.StartFight();
        var c = host.Controller();
        var board = c.hud!.scoreboard!;
        for (var i = 0; i < 90 && board.rows.Sum(r => r.kills) < 2; i++) host.Advance(1);
        Assert.True(board.rows.Sum(r => r.kills) >= 2);

        // Everyone who killed fired and hit; no one hit more pellets than fired.
        Assert.All(board.rows, r => Assert.InRange(r.hits, 0, r.shots));
        Assert.All(board.rows.Where(r => r.kills > 0), r => Assert.True(r.hits > 0 && r.shots >= r.hits, $"{r.name}: {r.kills} kills from {r.hits}/{r.shots}"));
        // Without a miss somewhere each percentage would be 0 or 100, and the rounding would go
        // untested.
        Assert.Contains(board.rows, r => r.shots > r.hits);

        host.runtime.input.SetKey(KeyCode.Tab, true);
        host.Frames(2);
        Assert.True(board.isShown);
        var shown = board.ownRows.Concat(board.otherRows).Where(v => v.root.activeSelf).ToList();
        Assert.Equal(board.rows.Count, shown.Count);
        foreach (var view in shown)
        {
            // The squad is matched along with the name, and Single fails on no match or two.
            var row = board.rows.Single(r => r.name == view.name.text && (board.ownRows.Contains(view) == r.ownSquad));
            // Halves round up: 1 hit from 8 shots is 12.5 and shows 13%.
            var expected = row.shots == 0 ? 0 : (int)Math.Round(100.0 * row.hits / row.shots, MidpointRounding.AwayFromZero);
            Assert.Equal($"{expected}%", view.accuracy.text);
            Assert.Equal(row.kills.ToString(System.Globalization.CultureInfo.InvariantCulture), view.kills.text);
        }
        host.runtime.input.SetKey(KeyCode.Tab, false);
        host.Frames(2);
    }
}
