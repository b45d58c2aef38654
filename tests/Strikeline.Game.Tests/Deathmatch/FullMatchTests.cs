/*
 * Plays matches in simulated time through MatchHost, then reads the result from the log, the match
 * manager and the HUD. The name tag tests work on the UI draw list instead: they place fighters by
 * hand, advance the host so that visibility catches up, and run one more frame before reading.
 * That order matters, because the draw list holds a single frame's commands. Name tags are picked
 * out of it as shadowed text aligned to the lower centre.
 */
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
        // The profile callback runs before the scene boots, so the option is already on when the
        // arena starts.
        using var host = MatchHost.Arena(arena, profile: _ => FrameworkOptions.autoAim = true);
        var m = host.Match();
        var c = host.Controller();
        // The authored target is compared before the next statement caps it at 10; afterwards the
        // check would fail on arenas with 20 or 25.
        Assert.Equal(ArenaFiles.Find(arena)!.maxKillInMatch, m.maxKillInMatch);
        // Ten kills (the smallest authored target) bring many deaths, replacements and respawns on
        // every arena; the authored 20 and 25 would only repeat them. The match benchmark plays those out.
        m.maxKillInMatch = Math.Min(m.maxKillInMatch, 10);
        // At most 180 steps of 5 s, which is 900 s or 15 minutes. The loop ends early once the
        // outcome shows, so the limit only matters for a match that never finishes.
        for (var t = 0; t < 900 && !c.isOutcomeShown; t += 5) host.Advance(5);
        Assert.True(c.isOutcomeShown, $"{arena}: no outcome after 15 minutes ({m.playerTeamKillCount}-{m.enemyTeamKillCount})");
        var line = host.log.Single(l => l.StartsWith("Match won: ", StringComparison.Ordinal) || l.StartsWith("Match lost: ", StringComparison.Ordinal));
        Assert.Contains($"{arena} {m.playerTeamKillCount}-{m.enemyTeamKillCount}", line);
        // The winner stands exactly on the target, so no kill was counted past the deciding one.
        Assert.Equal(m.maxKillInMatch, Math.Max(m.playerTeamKillCount, m.enemyTeamKillCount));
        // Every death was a fight: the feed and the board saw the kills, and both sides scored.
        var board = c.hud!.scoreboard!;
        Assert.True(board.isShown);
        // Each death scores one kill for the other side, so the two sums must agree: a 10-7 match
        // has 17 deaths on the board.
        Assert.Equal(m.playerTeamKillCount + m.enemyTeamKillCount, board.rows.Sum(r => r.deaths));
        Assert.True(m.playerTeamKillCount > 0 && m.enemyTeamKillCount > 0, $"one-sided: {line}");
        Assert.Contains(board.rows, r => r.isPlayer);
        // The player's own row counts towards the squad, so a squad size of 4 means the player and
        // three teammates.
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
        // Fights on in steps of 1 s until somebody dies, for 60 s at the most. The feed is read
        // soon after its first entry.
        for (var i = 0; i < 60 && feed.entries.Count == 0; i++) host.Advance(1);
        Assert.NotEmpty(feed.entries);
        Assert.Matches(@"^\S+ killed \S+ with \S.*$", feed.entries[0]);
        Assert.Equal(feed.entries[0], feed.lines[0].text);
        Assert.True(feed.lines[0].gameObject.activeSelf);
        // The key stays down until it is released below, and the board has to follow it both ways.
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
        // The filter is by style, not by owner. The count check below proves that it catches the
        // drawn name tags and no other text.
        var texts = host.runtime.ui.drawList.commands.Where(d => d.kind == UiDrawKind.Text && d.shadow && d.alignment == TextAnchor.LowerCenter).ToList();
        Assert.True(tags.drawnCount > 0);
        Assert.Equal(tags.drawnCount, texts.Count);
        Assert.DoesNotContain(texts, t => t.text == "Maverick");
        // Starting j at i + 1 compares each pair once. The comparisons are strict, so tags that
        // merely touch pass: spans 0 to 10 and 10 to 20 do not overlap.
        for (var i = 0; i < texts.Count; i++)
            for (var j = i + 1; j < texts.Count; j++)
            {
                var (a, b) = (texts[i].rect, texts[j].rect);
                Assert.False(a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax, $"'{texts[i].text}' overlaps '{texts[j].text}'");
            }
    }

    [Fact]
    public void No_name_is_written_across_the_players_own_body()
    {
        using var host = MatchHost.Arena("PvPScene_Village");
        host.Advance(0.3);
        var tags = host.Controller().hud!.nameTags!;
        tags.keepClear.Clear();
        var cam = Camera.main!;
        var player = host.Match().currentPlayer!.GetComponent<Character>()!;
        var foe = host.Alive(teammates: false)[0].GetComponent<Character>()!;
        // Straight on past the player's shoulders from the camera: its name would stand on the body.
        var away = Vector3.Normalize((player.transform.position - cam.transform.position) with { Y = 0 });
        foe.transform.position = player.transform.position + away * 5;
        host.Advance(0.3);
        host.Frames(1);
        // Measured after the last frame, so the body rectangle and the drawn texts belong to the
        // same camera position.
        var body = PvPNameTags.BodyRect(cam, player)!.Value;
        // The foe must count as seen; otherwise its name could be missing because it was hidden,
        // and the check below would prove nothing.
        Assert.True(tags.IsSeen(foe));
        var texts = host.runtime.ui.drawList.commands.Where(d => d.kind == UiDrawKind.Text && d.shadow && d.alignment == TextAnchor.LowerCenter).ToList();
        Assert.All(texts, t => Assert.False(t.rect.x < body.xMax && body.x < t.rect.xMax && t.rect.y < body.yMax && body.y < t.rect.yMax, $"'{t.text}' is written across the player's body"));
    }

    [Fact]
    public void A_wall_hides_the_name_of_a_teammate_and_of_a_foe_and_the_foes_dot_but_not_a_teammates()
    {
        // The countdown: every computer fighter stands still where it is put.
        using var host = MatchHost.Arena("PvPScene_Village");
        host.Advance(0.3);
        var tags = host.Controller().hud!.nameTags!;
        tags.keepClear.Clear(); // names may stand where the countdown's figure is: this is about walls
        var cam = Camera.main!.transform;
        // The view direction is flattened so that offsets from the feet stay at ground level even
        // when the camera looks down.
        var forward = Vector3.Normalize(cam.forward with { Y = 0 });
        // Up crossed with forward points right: with forward (0, 0, 1) it gives (1, 0, 0).
        var right = Vector3.Normalize(Vector3.Cross(VectorMath.up, forward));
        var feet = host.Match().currentPlayer!.transform.position;
        var mate = host.Alive(teammates: true)[0].GetComponent<Character>()!;
        var foe = host.Alive(teammates: false)[0].GetComponent<Character>()!;
        mate.transform.position = feet + forward * 4 - right * 3.5f;
        foe.transform.position = feet + forward * 4 + right * 2.5f;
        var foeDot = foe.GetComponent<PvPCharacterIdentity>()!.dot!;
        var mateDot = mate.GetComponent<PvPCharacterIdentity>()!.dot!;

        // Each call runs a frame of its own, so the list is always current but the game also moves
        // on by that frame.
        List<string> Drawn()
        {
            host.Frames(1);
            return host.runtime.ui.drawList.commands.Where(d => d.kind == UiDrawKind.Text && d.shadow && d.alignment == TextAnchor.LowerCenter).Select(d => d.text).ToList();
        }
        string NameOf(Character c) => c.GetComponent<WorldLabel>()!.text;

        host.Advance(0.3);
        // Only feeds the failure message: it names what stands between the camera and a fighter,
        // passing over the player's own body.
        string Block(Character c) => Physics.Linecast(cam.position, c.eyePoint, out var h, ignore: host.Match().currentPlayer!.transform) ? $"{h.collider.gameObject.name} at {h.point}" : "clear";
        Assert.True(tags.IsSeen(mate) && tags.IsSeen(foe), $"{tags.IsSeen(mate)} {tags.IsSeen(foe)} {FollowCamera.active?.target?.name} cam {cam.position} feet {feet} mate {mate.transform.position}: {Block(mate)}; foe {foe.transform.position}: {Block(foe)}");
        Assert.Contains(NameOf(mate), Drawn());
        Assert.Contains(NameOf(foe), Drawn());
        Assert.True(foeDot.enabled && mateDot.enabled);

        // A wall across the view, between the camera and both of them.
        var wall = new GameObject("TestWall");
        // The wall stands 2 ahead of the feet and the fighters 4 ahead. Its width of 10 reaches 5
        // to each side, which covers the teammate at 3.5 left and the foe at 2.5 right.
        wall.transform.position = feet + forward * 2 + VectorMath.up * 2;
        wall.transform.rotation = VectorMath.LookRotation(forward);
        wall.AddComponent<BoxCollider>().size = new Vector3(10, 6, 0.4f);
        host.Advance(0.3);
        Assert.False(tags.IsSeen(mate) || tags.IsSeen(foe));
        var behind = Drawn();
        Assert.DoesNotContain(NameOf(mate), behind);
        Assert.DoesNotContain(NameOf(foe), behind);
        Assert.False(foeDot.enabled);
        Assert.True(mateDot.enabled);

        // With the wall gone the foe's dot and name must return, which shows that the wall alone
        // had hidden them.
        EngineObject.Destroy(wall);
        host.Advance(0.3);
        Assert.True(foeDot.enabled);
        Assert.Contains(NameOf(foe), Drawn());
    }
}
