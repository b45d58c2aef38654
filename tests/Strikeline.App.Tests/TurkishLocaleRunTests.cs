using System.Globalization;

namespace Strikeline.App.Tests;

/// <summary>
/// The game as a process on a system set to Turkish: the labels a script clicks by their text
/// ("CAMPAIGN", "SETTINGS", both holding an "I") read as they do anywhere else.
/// </summary>
public sealed class TurkishLocaleRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-tr-" + Guid.NewGuid().ToString("N"));

    public TurkishLocaleRunTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_headless_run_under_LANG_tr_TR_clicks_its_labels_by_their_text()
    {
        // The process takes its culture from LANG through ICU, which knows Turkish whether or not
        // the system generated the locale.
        Assert.Equal("ı", "I".ToLower(CultureInfo.GetCultureInfo("tr-TR")));
        var env = new Dictionary<string, string> { ["LANG"] = "tr_TR.UTF-8", ["LC_ALL"] = "tr_TR.UTF-8" };
        var (code, output) = WindowedStartupTests.RunGameWith(env, _dir,
            "wait 6\nclick Accept\nwait 4\nexpect-scene Menus\nclick SETTINGS\nwait 1\nclick GRAPHICS\nwait 1\nkey escape\nwait 1\n" +
            "click CAMPAIGN\nwait 1\nclick DIFFICULTY\nwait 1\nquit\n", "--headless");
        Assert.True(code == 0, output);
        Assert.Contains("script: clicked 'CAMPAIGN'", output);
        Assert.Contains("script: clicked 'DIFFICULTY'", output);
    }
}
