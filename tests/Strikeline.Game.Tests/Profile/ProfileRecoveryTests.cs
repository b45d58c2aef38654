/*
 * Damages or blocks the SQLite profile file in several ways and checks what the next start of the
 * game makes of it. Most tests follow the same path: Prepare writes a known profile and closes it,
 * the test spoils the file or its disk, a new GameHost opens the same directory, and the prefs,
 * log and file are compared with what was there. A profile that cannot be written puts PlayerPrefs
 * in volatile mode, while a single bad row costs only its own key.
 */
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Profile;

/// <summary>A player's bad day with the save file: nothing finished is lost, nothing sound is thrown away.</summary>
public class ProfileRecoveryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so every case has a directory of
    /// its own.
    /// </summary>
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>A prepared profile as a few runs of play leave it.</summary>
    private static void Prepare(string dataDir)
    {
        // The host is disposed on return, which ends its hold on the file before a test starts to
        // damage it.
        using var host = GameHost.Headless(dataDir);
        host.Boot();
        host.prefs.SetInt("Cash", 777);
        host.prefs.SetString("PlayerName", "Ghost");
        host.prefs.SetInt("UnlockGun3", 3);
    }

    private static SqliteConnection Connect(string file)
    {
        // Without pooling, disposing the connection really closes the file; a pooled one would
        // stay open and could hold on to the file after the test is done.
        var c = new SqliteConnection($"Data Source={file};Pooling=False");
        c.Open();
        return c;
    }

    private static long Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToInt64(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void Exec(string file, string sql)
    {
        using var c = Connect(file);
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    [Fact]
    public void The_first_run_profile_reaches_the_file_all_at_once()
    {
        var file = _dir.File("profile.db");
        using var host = GameHost.Headless(_dir.path);
        // What another process (or the next start after a kill) would find after each write.
        var committed = new List<long>();
        // Each change opens a separate connection, which can see only committed rows, so the list
        // records how much a crash at that moment would leave.
        host.runtime.prefs.changed += _ =>
        {
            using var reader = Connect(file);
            committed.Add(Scalar(reader, "SELECT count(*) FROM prefs;"));
        };

        host.Boot();

        var firstRun = StartupSequenceTests.firstRunProfile.Length;
        Assert.Equal(firstRun + 1, committed.Count); // the wipe, every first-run key, then ShowLevelsOrHome
        // The writes share one transaction, so every reader before the last change finds 0 rows,
        // and the final one finds the whole profile at once. A count in between would mean that a
        // half-written first run could survive.
        Assert.All(committed.Take(firstRun), n => Assert.Equal(0, n));
        Assert.Equal(firstRun, committed[^1]);
    }

    [Fact]
    public void A_first_run_that_cannot_be_saved_leaves_nothing_behind_and_runs_again_next_time()
    {
        using var disk = new ScratchDisk(512);
        var dataDir = disk.Dir("data");
        using (var host = GameHost.Headless(dataDir))
        {
            // The disk is filled after the host has opened the profile but before Boot writes to
            // it, so it is the first-run save that fails.
            disk.Fill();
            host.Boot();
            // The game still plays on the whole first-run profile, in memory.
            Assert.Equal(100, PlayerPrefsManager.GetCash());
            Assert.Equal("Maverick", PlayerPrefsManager.GetPlayerName());
        }
        disk.Free();
        using var next = GameHost.Headless(dataDir);
        // An empty profile is what makes the next start a first run again; any row left by the
        // failed save would show up here.
        Assert.Empty(next.prefs.all);
        next.Boot();
        Assert.Equal(Fixtures.Snapshot(StartupSequenceTests.firstRunProfile), Fixtures.Snapshot(next));
    }

    public enum Trouble { AnotherProgramHoldsTheLock, ReadOnlyDisk, FullDisk }

    [Theory]
    [InlineData(Trouble.AnotherProgramHoldsTheLock, "another program is using the profile file")]
    [InlineData(Trouble.ReadOnlyDisk, "read-only")]
    [InlineData(Trouble.FullDisk, "the disk is full")]
    public void A_sound_profile_that_cannot_be_written_now_is_kept_used_and_the_player_told_once(Trouble trouble, string reason)
    {
        using var disk = new ScratchDisk();
        var dataDir = disk.Dir("data");
        var file = Path.Combine(dataDir, "profile.db");
        Prepare(dataDir);
        // A hash of the whole file lets the end of the test prove that not one byte changed.
        var before = SHA256.HashData(File.ReadAllBytes(file));

        SqliteConnection? locker = null;
        switch (trouble)
        {
            case Trouble.AnotherProgramHoldsTheLock:
                locker = Connect(file);
                using (var begin = locker.CreateCommand())
                {
                    // BEGIN IMMEDIATE takes SQLite's write lock right away, without writing
                    // anything, and keeps it until this connection is disposed.
                    begin.CommandText = "BEGIN IMMEDIATE;";
                    begin.ExecuteNonQuery();
                }
                break;
            case Trouble.ReadOnlyDisk: disk.MakeReadOnly(); break;
            case Trouble.FullDisk: disk.Fill(); break;
        }

        // Let go of the lock even when an assertion fails, or the RAM disk cannot be unmounted and
        // that, not the failure, is what the run reports.
        try
        {
            using (var host = GameHost.Headless(dataDir))
            {
                host.Boot();
                host.Advance(3.2);

                Assert.Equal("Menus", host.activeSceneName);
                // Volatile means that changes stay in memory. The three values below still come
                // from the file, so the profile was read even though it could not be written.
                Assert.True(PlayerPrefs.isVolatile);
                Assert.Equal(777, PlayerPrefsManager.GetCash());
                Assert.Equal("Ghost", PlayerPrefsManager.GetPlayerName());
                Assert.Equal(3, PlayerPrefsManager.GetUnlockGun(3));
                var notices = host.log.Where(l => l.StartsWith(LogSink.NoticePrefix, StringComparison.Ordinal)).ToList();
                // One notice for the whole run, however many writes failed; the complete log is
                // printed if the count differs.
                Assert.True(notices.Count == 1, string.Join("\n", host.log));
                Assert.True(notices[0].Contains(reason, StringComparison.Ordinal), string.Join("\n", host.log));
                // Still on screen in the menu, above everything else.
                var notice = host.Find<ProfileNotice>()!;
                Assert.True(notice.strip!.activeInHierarchy);
                Assert.Contains(reason, notice.messageText!.text, StringComparison.Ordinal);
                Assert.True(host.Click("OK"));
                host.Frames(1);
                Assert.False(notice.strip.activeInHierarchy);
                PlayerPrefsManager.SetCash(1000); // kept in memory only
            }
        }
        finally
        {
            locker?.Dispose();
        }

        if (trouble == Trouble.ReadOnlyDisk) return; // the file was provably not writable; the bytes below say the rest
        Assert.Equal(before, SHA256.HashData(File.ReadAllBytes(file)));
        // A sound file must not be set aside as corrupt just because it could not be written.
        Assert.Empty(Directory.EnumerateFileSystemEntries(dataDir, "profile.db.corrupt-*"));
        if (trouble == Trouble.FullDisk) disk.Free();
        using var later = GameHost.Headless(dataDir);
        Assert.False(PlayerPrefs.isVolatile);
        // With the obstacle gone the profile opens normally, and cash is 777 because the 1000 set
        // earlier was never saved.
        Assert.Equal(777, later.prefs.GetInt("Cash"));
    }

    /// <summary>
    /// Covers a missing value, an unknown type, text in a number column and an integer too large
    /// for 32 bits, whose limit is 2,147,483,647. Each case names the one key that should be lost.
    /// </summary>
    [Theory]
    [InlineData("UPDATE prefs SET ival = NULL WHERE key = 'Cash'", "Cash")]
    [InlineData("UPDATE prefs SET type = 7 WHERE key = 'Cash'", "Cash")]
    [InlineData("UPDATE prefs SET ival = 'lots' WHERE key = 'Cash'", "Cash")]
    [InlineData("UPDATE prefs SET ival = 99999999999 WHERE key = 'Cash'", "Cash")]
    [InlineData("UPDATE prefs SET sval = NULL WHERE key = 'PlayerName'", "PlayerName")]
    [InlineData("UPDATE prefs SET fval = 'fast' WHERE key = 'Sensitivity'", "Sensitivity")]
    public void One_bad_row_reads_as_its_key_default_and_every_other_key_stays(string damage, string key)
    {
        Prepare(_dir.path);
        var file = _dir.File("profile.db");
        Exec(file, damage);
        // Looks at the file directly, beside the game, so the rows on disk can be compared with
        // the keys that were loaded.
        using var reference = Connect(file);

        using var host = GameHost.Headless(_dir.path);

        Assert.False(PlayerPrefs.isVolatile);
        Assert.False(host.prefs.HasKey(key));
        Assert.Single(host.log, l => l.Contains($"'{key}'", StringComparison.Ordinal) && l.Contains("reads as the key's default", StringComparison.Ordinal));
        Assert.Empty(Directory.EnumerateFileSystemEntries(_dir.path, "profile.db.corrupt-*"));
        // Every other key is still there; the bad row itself is left in the file as it was.
        Assert.Equal(Scalar(reference, "SELECT count(*) FROM prefs;") - 1, host.prefs.all.Count);
        // The damaged key reads as 0 or an empty string, and the other one keeps its prepared
        // value.
        Assert.Equal(key == "Cash" ? 0 : 777, host.prefs.GetInt("Cash"));
        Assert.Equal(key == "PlayerName" ? "" : "Ghost", host.prefs.GetString("PlayerName"));
        Assert.Equal(3, host.prefs.GetInt("UnlockGun3"));
        // The row is skipped on loading, not deleted.
        Assert.Equal(1, Scalar(reference, $"SELECT count(*) FROM prefs WHERE key = '{key}';"));
    }

    /// <summary>
    /// 1e39 fits the double that SQLite stores but is beyond the float limit of about 3.4e38, so it
    /// turns infinite when narrowed; 9e999 is already too large for a double.
    /// </summary>
    [Theory]
    [InlineData("1e39")]
    [InlineData("-1e39")]
    [InlineData("9e999")]
    public void A_float_that_is_not_finite_reads_as_the_default_logged_once_and_aiming_works(string stored)
    {
        Prepare(_dir.path);
        Exec(_dir.File("profile.db"), $"UPDATE prefs SET fval = {stored} WHERE key = 'Sensitivity'");

        using var host = GameHost.Headless(_dir.path);
        host.Boot(Strikeline.Framework.TestRangeBuilder.SceneName);
        // Mouse movement makes the input multiply by its sensitivity, so an infinite value would
        // spread into yaw and pitch.
        host.runtime.input.mouseDelta = new Vector2(3, -2);
        host.Advance(4); // strict host: any exception in a frame fails the test

        var input = host.Find<Strikeline.Framework.ThirdPersonInput>()!;
        Assert.Equal(Strikeline.Framework.ThirdPersonInput.DefaultSensitivity, input.horizontalTurnSpeed);
        Assert.True(float.IsFinite(input.yaw) && float.IsFinite(input.pitch));
        // The getter reports the key's plain default of 0, while the input component above falls
        // back to its own DefaultSensitivity.
        Assert.Equal(0f, PlayerPrefsManager.GetSensitivity());
        Assert.Single(host.log, l => l.Contains("'Sensitivity'", StringComparison.Ordinal) && l.Contains("not finite", StringComparison.Ordinal));
    }
}
