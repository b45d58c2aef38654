namespace Strikeline.Engine.Tests;

/// <summary>One game per data directory, in one process: the lock is the runtime's for its life and no longer.</summary>
public sealed class DataDirectoryLockTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_held_directory_refuses_a_runtime_before_it_writes_anything_and_a_disposed_one_lets_the_next_in()
    {
        using (var other = DataDirectoryLock.Take(_dir))
        {
            Assert.Null(other.problem);
            var refused = Assert.Throws<DataDirectoryInUseException>(() => Runtime.Create(_dir, 1, new HeadlessPlatform()));
            Assert.Contains($"the data directory {_dir} is in use by another Strikeline", refused.Message);
            Assert.False(Runtime.exists);
            Assert.Equal([DataDirectoryLock.FileName], Directory.GetFiles(_dir).Select(Path.GetFileName));
        }

        // Runtimes one after another on one directory, as the game's tests make them.
        for (var run = 0; run < 3; run++)
        {
            using var rt = Runtime.Create(_dir, run, new HeadlessPlatform());
            Assert.Throws<DataDirectoryInUseException>(() => DataDirectoryLock.Take(_dir).Dispose());
        }
        using var after = DataDirectoryLock.Take(_dir);
        Assert.Null(after.problem);
    }

    [Fact]
    public void A_new_runtime_takes_over_the_directory_of_the_one_it_replaces()
    {
        // A runtime left undisposed is disposed by the next Create, its lock with it.
        Runtime.Create(_dir, 1, new HeadlessPlatform());
        using var second = Runtime.Create(_dir, 2, new HeadlessPlatform());
        Assert.Same(second, Runtime.current);
        Assert.Throws<DataDirectoryInUseException>(() => DataDirectoryLock.Take(_dir).Dispose());
    }
}
