/*
 * Gives each instance a directory named with a new GUID, so parallel tests do not share one, and
 * lets a delete refused for I/O or access reasons pass silently.
 */
namespace Strikeline.Game.Tests.Foundation;

/// <summary>A fresh data directory for one test, removed afterwards.</summary>
public sealed class TempDir : IDisposable
{
    public string path { get; } = Path.Combine(Path.GetTempPath(), "sl-game-" + Guid.NewGuid().ToString("N"));

    public TempDir() => Directory.CreateDirectory(path);

    public string File(string name) => Path.Combine(path, name);

    public void Dispose()
    {
        try { Directory.Delete(path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
