/*
 * Plays one script through the AdsLab scene twice, first in a window and then headless, to show
 * that a rewarded ad pays exactly once. The script accepts consent, opens the ad and waits for the
 * reward; the test then checks the exit code, the log and, for the windowed run, the two
 * screenshots. Both runs keep their data under one temp directory, which Dispose deletes.
 */
namespace Strikeline.App.Tests;

/// <summary>The local ads service in a real window: the consent dialog, then a rewarded video watched to the end.</summary>
[Collection(nameof(WindowedAdsTests))]
public class WindowedAdsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-ads-" + Guid.NewGuid().ToString("N"));

    public WindowedAdsTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Consent_dialog_then_a_rewarded_panel_that_pays_only_after_its_countdown()
    {
        var consent = Path.Combine(_dir, "consent.png");
        var rewarded = Path.Combine(_dir, "rewarded.png");
        var script = $"""
            wait 1.5
            screenshot {consent}
            click Accept
            wait 2
            expect-log ads: consent accepted
            expect-log Rewarded ad loaded.
            click ShowRewardedAd
            wait 2
            screenshot {rewarded}
            expect-log Rewarded ad opening.
            wait 4.5
            expect-log AdsLab: reward earned
            quit
            """;
        var (code, output) = WindowedStartupTests.RunGame(_dir, script, "--scene", "AdsLab");
        Assert.True(code == 0, output);
        Assert.True(WindowedStartupTests.DistinctColours(consent, out _, out _) > 8, "the consent screenshot looks blank");
        Assert.True(WindowedStartupTests.DistinctColours(rewarded, out _, out _) > 8, "the rewarded screenshot looks blank");
        var log = File.ReadAllText(Path.Combine(_dir, "strikeline.log"));
        // Paid once, and only after the panel had been open for its countdown.
        Assert.Equal(1, CountOf(log, "AdsLab: reward earned"));
        Assert.True(log.IndexOf("Rewarded ad opening.", StringComparison.Ordinal) < log.IndexOf("AdsLab: reward earned", StringComparison.Ordinal));

        // The same script passes headless: the ads service keeps the game's clock there too.
        var headlessDir = Path.Combine(_dir, "headless");
        // A data directory of its own keeps the first run's consent answer and log out of this
        // one, so the dialog appears again and the count covers this run alone.
        Directory.CreateDirectory(headlessDir);
        // The script names the same screenshot paths as before, so the pictures have to be checked
        // before this run.
        var (headlessCode, headlessOutput) = WindowedStartupTests.RunGame(headlessDir, script, "--scene", "AdsLab", "--headless");
        Assert.True(headlessCode == 0, headlessOutput);
        Assert.Equal(1, CountOf(File.ReadAllText(Path.Combine(headlessDir, "strikeline.log")), "AdsLab: reward earned"));
    }

    private static int CountOf(string text, string what)
    {
        var n = 0;
        // Resumes after the whole match, so overlapping matches count once: "aa" is found twice in
        // "aaaa". The searched text must not be empty, or the position would never advance.
        for (var i = text.IndexOf(what, StringComparison.Ordinal); i >= 0; i = text.IndexOf(what, i + what.Length, StringComparison.Ordinal)) n++;
        return n;
    }
}
