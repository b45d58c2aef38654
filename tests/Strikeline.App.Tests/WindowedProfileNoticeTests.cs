/*
 * Runs the game while the test itself holds the write lock on the profile database, and looks for
 * the notice in the output and in two pictures. A headless run comes first to create the profile,
 * then a second connection locks it for the whole windowed run. Each picture is judged by a single
 * pixel, which IsAmber compares with the button's colour.
 */
using Microsoft.Data.Sqlite;
using Strikeline.Engine.Raylib;

namespace Strikeline.App.Tests;

/// <summary>The not-saved notice in a real window: drawn over everything, still there in the menu.</summary>
[Collection(nameof(WindowedProfileNoticeTests))]
public class WindowedProfileNoticeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-win-notice-" + Guid.NewGuid().ToString("N"));

    public WindowedProfileNoticeTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The pixel holds red in bits 16 to 23, green in 8 to 15 and blue in 0 to 7. Each channel may
    /// differ by at most 23, so green 0xA9 (169) passes from 146 to 192.
    /// </summary>
    private static bool IsAmber(string png, int x, int y)
    {
        var img = PngImage.Load(png) ?? throw new InvalidOperationException($"no picture at {png}");
        var c = img.Pixel(x, y);
        int r = (int)(c >> 16) & 0xFF, g = (int)(c >> 8) & 0xFF, b = (int)c & 0xFF;
        return Math.Abs(r - 0xF2) < 24 && Math.Abs(g - 0xA9) < 24 && Math.Abs(b - 0x3B) < 24;
    }

    [Fact]
    public void A_profile_held_by_another_program_shows_the_notice_above_the_consent_dialog_and_in_the_menu()
    {
        var (code, output) = WindowedStartupTests.RunGame(_dir, "wait 0.5\nquit\n", "--headless");
        Assert.True(code == 0, output);
        // Without pooling, disposing the connection really closes the file, and that happens at
        // the end of the test, before Dispose deletes the directory.
        using var locker = new SqliteConnection($"Data Source={Path.Combine(_dir, "profile.db")};Pooling=False");
        locker.Open();
        using (var begin = locker.CreateCommand())
        {
            // IMMEDIATE takes the write lock at once, where a plain BEGIN would wait for the first
            // write. Nothing commits, so the lock lasts until the connection closes.
            begin.CommandText = "BEGIN IMMEDIATE;";
            begin.ExecuteNonQuery();
        }

        var first = Path.Combine(_dir, "startup.png");
        var menu = Path.Combine(_dir, "menu.png");
        (code, output) = WindowedStartupTests.RunGame(_dir,
            $"wait 1.2\nscreenshot {first}\nwait 6\nexpect-scene Menus\nclick Accept\nwait 0.5\nscreenshot {menu}\nexpect-log notice: Progress is not being saved\nquit\n");
        if (output.Contains("cannot open a window")) Assert.Fail("no display: install Xvfb (./test does) or run on a desktop\n" + output);

        Assert.True(code == 0, output);
        Assert.Contains("notice: Progress is not being saved: another program is using the profile file", output);
        // The strip's OK button, amber, over the consent dialog at start-up and over the menu after it.
        Assert.True(IsAmber(first, 1022, 100), "no notice over the start-up screen");
        Assert.True(IsAmber(menu, 1022, 100), "no notice in the menu");
    }
}
