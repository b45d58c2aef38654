/*
 * Runs grouped writes on a PreferenceStore in a temporary folder, first with a group that throws
 * and then with a nested group that succeeds. Memory is checked first, then the store is closed
 * and reopened to read what reached the disk.
 */
namespace Strikeline.Engine.Tests;

/// <summary>A group of writes reaches the file whole or not at all.</summary>
public class AtomicWriteTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A missing folder raises a subclass of IOException, so that is ignored too and does not
        // fail the test.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Writes_that_fail_midway_leave_neither_the_file_nor_the_memory_copy_changed()
    {
        using (var store = PreferenceStore.Open(_dir, _ => { }))
        {
            store.Set("Cash", PrefValue.Of(777));
            Assert.Throws<InvalidOperationException>(() => store.Atomically(() =>
            {
                store.DeleteAll();
                store.Set("TheFirstRun", PrefValue.Of(3));
                throw new InvalidOperationException("the process would have died here");
            }));

            // The delete and the new key were both undone, so Cash is there alone.
            Assert.Equal(new[] { "Cash" }, store.all.Keys);
            store.Atomically(() =>
            {
                store.Set("A", PrefValue.Of(1));
                store.Atomically(() => store.Set("B", PrefValue.Of("two"))); // nested: part of the outer one
            });
            Assert.False(store.isVolatile);
        }

        using var again = PreferenceStore.Open(_dir, _ => { });
        Assert.Equal(["A", "B", "Cash"], again.all.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(PrefValue.Of(777), again.all["Cash"]);
        Assert.Equal(PrefValue.Of("two"), again.all["B"]);
    }
}
