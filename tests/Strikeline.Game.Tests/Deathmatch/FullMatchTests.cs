using Strikeline.Framework;

namespace Strikeline.Game.Tests.Deathmatch;

/// <summary>Whole matches fought headless: with the aim assist each arena reaches its outcome; the screen keeps up.</summary>
public sealed class FullMatchTests
{
    [Theory]
    [InlineData("PvPScene_One")]
    [InlineData("PvPScene_Docks")]
    [InlineData("PvPScene_Village")]
    public void With_the_aim_assist_a_match_on_each_arena_reaches_its_outcome(string arena)
    {
        using var host = MatchHost.Arena(arena, profile: _ => FrameworkOptions.autoAim = true);
        var m = host.Match();
        var c = host.Controller();
        Assert.Equal(ArenaFiles.Find(arena)!.maxKillInMatch, m.maxKillInMatch);
        // Ten kills (the smallest authored target) bring many deaths, replacements and respawns on
        // every arena; the authored 20 and 25 would only repeat them. The match benchmark plays those out.
        m.maxKillInMatch = Math.Min(m.maxKillInMatch, 10);
        for (var t = 0; t < 900 && !c.isOutcomeShown; t += 5) host.Advance(5);
        Assert.True(c.isOutcomeShown, $"{arena}: no outcome after 15 minutes ({m.playerTeamKillCount}-{m.enemyTeamKillCount})");
        var line = host.log.Single(l => l.StartsWith("Match won: ", StringComparison.Ordinal) || l.StartsWith("Match lost: ", StringComparison.Ordinal));
        Assert.Contains($"{arena} {m.playerTeamKillCount}-{m.enemyTeamKillCount}", line);
        Assert.Equal(m.maxKillInMatch, Math.Max(m.playerTeamKillCount, m.enemyTeamKillCount));
        // Every death was a fight: the feed and the board saw the kills, and both sides scored.
        var board = c.hud!.scoreboard!;
        Assert.True(board.isShown);
        Assert.Equal(m.playerTeamKillCount + m.enemyTeamKillCount, board.rows.Sum(r => r.deaths));
        Assert.True(m.playerTeamKillCount > 0 && m.enemyTeamKillCount > 0, $"one-sided: {line}");
        Assert.Contains(board.rows, r => r.isPlayer);
        Assert.Equal(m.numberOfEnemy, board.rows.Count(r => r.ownSquad));
        Assert.Equal(m.numberOfEnemy, board.rows.Count(r => !r.ownSquad));
    }

    [Fact]
    public void The_kill_feed_names_killer_weapon_and_victim_and_tab_holds_up_the_board()
    {
        using var host = MatchHost.Arena();
        host.StartFight();
        var c = host.Controller();
        var feed = c.hud!.killFeed!;
        for (var i = 0; i < 60 && feed.entries.Count == 0; i++) host.Advance(1);
        Assert.NotEmpty(feed.entries);
        Assert.Matches(@"^\S+ killed \S+ with \S.*$", feed.entries[0]);
        Assert.Equal(feed.entries[0], feed.lines[0].text);
        Assert.True(feed.lines[0].gameObject.activeSelf);
        host.runtime.input.SetKey(KeyCode.Tab, true);
        host.Frames(2);
        Assert.True(c.hud.scoreboard!.isShown);
        host.runtime.input.SetKey(KeyCode.Tab, false);
        host.Frames(2);
        Assert.False(c.hud.scoreboard.isShown);
    }

    [Fact]
    public void Name_tags_never_overlap_and_leave_out_the_player_and_hidden_foes()
    {
        using var host = MatchHost.Arena("PvPScene_Docks");
        var tags = host.Controller().hud!.nameTags!;
        // The fighters' own labels are off: the match draws every name itself.
        Assert.All(host.Match().currentlyActiveAI, g => Assert.False(g.GetComponent<WorldLabel>()!.enabled));
        // One whole frame: the draw list is the frame's, the name tags' labels among it.
        host.Frames(1);
        var texts = host.runtime.ui.drawList.commands.Where(d => d.kind == UiDrawKind.Text && d.shadow && d.alignment == TextAnchor.LowerCenter).ToList();
        Assert.True(tags.drawnCount > 0);
        Assert.Equal(tags.drawnCount, texts.Count);
        Assert.DoesNotContain(texts, t => t.text == "Maverick");
        for (var i = 0; i < texts.Count; i++)
            for (var j = i + 1; j < texts.Count; j++)
            {
                var (a, b) = (texts[i].rect, texts[j].rect);
                Assert.False(a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax, $"'{texts[i].text}' overlaps '{texts[j].text}'");
            }
    }
}
