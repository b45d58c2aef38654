/*
 * Starts the game on a profile that is damaged or cannot be created, and checks that it still
 * reaches the menus with first-run values. The damage is done on disk before any host opens the
 * directory. One test then follows the replacement through a second start to prove that it is
 * saved, and the other follows the in-memory profile and its notice across scene changes. Log
 * lines, files on disk and the on-screen strip are checked against each other.
 */
using System.Text;

namespace Strikeline.Game.Tests.Foundation;

/// <summary>Damaged or unwritable save data: the game starts anyway, says what happened, and never crashes.</summary>
public class ProfileFaultTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    private string ProfilePath => _dir.File("profile.db");

    private void Damage(string damage)
    {
        // The names match the InlineData rows. A name without a case here would leave the
        // directory untouched, so a new row needs its own case.
        switch (damage)
        {
            case "random bytes":
                File.WriteAllBytes(ProfilePath, NoiseBytes(64 * 1024, 7));
                break;
            case "empty file":
                File.WriteAllBytes(ProfilePath, []);
                break;
            case "directory":
                // Creating a child makes profile.db itself a directory, and one that is not empty,
                // so it can neither be opened as a file nor removed by a plain delete.
                Directory.CreateDirectory(Path.Combine(ProfilePath, "inside"));
                break;
            case "database header, garbage pages":
                var bytes = NoiseBytes(16 * 4096, 11);
                // These 16 bytes are the signature at the start of each SQLite file. With noise
                // behind them, the damage shows only when more than the signature is read.
                Encoding.ASCII.GetBytes("SQLite format 3\0").CopyTo(bytes, 0);
                File.WriteAllBytes(ProfilePath, bytes);
                break;
        }
    }

    /// <summary>Deterministic noise (the seeded game random belongs to a game process).</summary>
    private static byte[] NoiseBytes(int count, uint seed)
    {
        var bytes = new byte[count];
        // This is a xorshift generator, so the seed must not be 0, which would yield zeros
        // forever. Seed 7 becomes 0x1CE0E7 after the first round, and its low byte 231 is the
        // first one written.
        var x = seed;
        for (var i = 0; i < count; i++)
        {
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            bytes[i] = (byte)x;
        }
        return bytes;
    }

    [Theory]
    [InlineData("random bytes", true)]
    [InlineData("directory", true)]
    [InlineData("database header, garbage pages", true)]
    [InlineData("empty file", false)]
    public void A_damaged_profile_is_replaced_by_a_fresh_one_that_keeps_the_next_run(string damage, bool movedAside)
    {
        Damage(damage);
        // The braces close the first host before the second opens the same profile.
        using (var host = GameHost.Headless(_dir.path))
        {
            host.Boot();
            host.Advance(3.2);

            Assert.Equal("Menus", host.activeSceneName);
            Assert.False(PlayerPrefs.isVolatile);
            Assert.Equal(100, host.prefs.GetInt("Cash"));
            Assert.Equal(movedAside, host.log.Any(l => l.Contains("moved the damaged profile", StringComparison.Ordinal)));
            // SQLite's companion files can carry the same prefix, so they are filtered out and
            // Single can name the one database that was set aside.
            var aside = Directory.EnumerateFileSystemEntries(_dir.path, "profile.db.corrupt-*").Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal)).ToList();
            Assert.Equal(movedAside, aside.Count > 0);
            // The player is told once that this is a new profile, and what the old one is now called.
            var notices = host.log.Where(l => l.StartsWith(LogSink.NoticePrefix, StringComparison.Ordinal)).ToList();
            if (movedAside)
                Assert.Equal([LogSink.NoticePrefix + $"Your profile was damaged and has been set aside as {Path.GetFileName(aside.Single())}; a new one has been started."], notices);
            else Assert.Empty(notices);
            var strip = host.Find<ProfileNotice>(includeInactive: true)!;
            Assert.Equal(movedAside, strip.strip!.activeSelf);
            if (movedAside) Assert.Contains(Path.GetFileName(aside.Single()), strip.messageText!.text, StringComparison.Ordinal);
            host.prefs.SetInt("Cash", 777);
        }
        using var again = GameHost.Headless(_dir.path);
        // 777 differs from the first-run 100, so finding it shows that the replacement profile
        // reached the disk and was not started afresh again.
        Assert.Equal(777, again.prefs.GetInt("Cash"));
        Assert.DoesNotContain(again.log, l => l.Contains("cannot be opened", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_writable_profile_the_game_runs_in_memory_and_tells_the_player_once()
    {
        // Tests run as root, so permissions do not stop writes: a data directory under a plain file cannot exist.
        File.WriteAllText(_dir.File("not-a-directory"), "");
        var dataDir = Path.Combine(_dir.File("not-a-directory"), "strikeline");
        using var host = GameHost.Headless(dataDir);

        host.Boot();
        host.Frames(1);

        Assert.True(PlayerPrefs.isVolatile);
        Assert.Contains(host.log, l => l.Contains("in-memory profile", StringComparison.Ordinal));
        var notice = host.Find<ProfileNotice>()!;
        Assert.True(notice.strip!.activeSelf);
        Assert.Contains("cannot be created", host.runtime.prefs.openProblem, StringComparison.Ordinal);
        Assert.Contains(host.log, l => l.Contains(ProfileNotice.Message(host.runtime.prefs.openProblem), StringComparison.Ordinal));
        // The player reads it in their language, the folder's path left to the log.
        Assert.Equal("Progress is not being saved: the data folder cannot be created. You can keep playing, but nothing will be kept after you quit.",
            notice.messageText!.text);
        // The first-run values are filled in even when nothing can be saved.
        Assert.Equal(100, PlayerPrefsManager.GetCash());

        host.Advance(3.2);
        Assert.Equal("Menus", host.activeSceneName);
        // The strip has to outlive the change from the start-up scene to the menus.
        Assert.True(notice.strip.activeInHierarchy);

        // Told once a run: a reloaded start-up scene neither shows it again nor makes a second one.
        Assert.True(host.Click("OK"));
        host.Boot();
        host.Frames(2);
        // Inactive objects are included because the dismissed notice is hidden, and a duplicate
        // could be hidden too.
        Assert.Single(host.FindAll<ProfileNotice>(includeInactive: true));
        Assert.False(notice.strip.activeInHierarchy);
        Assert.Single(host.log, l => l.StartsWith(LogSink.NoticePrefix, StringComparison.Ordinal));
    }
}
