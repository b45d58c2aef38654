/*
 * Sends 1000 numbered events through one service that writes to a temporary file, then compares
 * the bounded list in memory with the file, which must hold a line for each.
 */
namespace Strikeline.Engine.Tests;

public class AnalyticsServiceTests
{
    [Fact]
    public void A_long_session_keeps_only_the_latest_events_in_memory_and_every_one_in_the_file()
    {
        using var world = new TestWorld(_ => { });
        var dir = Directory.CreateTempSubdirectory("strikeline-analytics-");
        try
        {
            var path = Path.Combine(dir.FullName, "analytics.jsonl");
            var service = new AnalyticsService(path) { keepLast = 100 };
            for (var i = 0; i < 1000; i++) service.Send("Level_Start_One", new Dictionary<string, object?> { ["level_index"] = i });
            var kept = service.events;
            Assert.InRange(kept.Count, 100, 125);
            Assert.Equal("999", kept[^1].parameters["level_index"]);
            // With 100 events kept the oldest must be number 900, so what was dropped came off the
            // front.
            Assert.Equal((1000 - kept.Count).ToString(System.Globalization.CultureInfo.InvariantCulture), kept[0].parameters["level_index"]);
            Assert.Equal(1000, File.ReadAllLines(path).Length);
        }
        finally { dir.Delete(recursive: true); }
    }
}
