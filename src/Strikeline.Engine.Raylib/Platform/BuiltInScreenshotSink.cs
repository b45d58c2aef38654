using Rl = Raylib_cs.Raylib;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// raylib 5.5 takes its own screenshot on F12 (and records a GIF on Ctrl+F12) inside EndDrawing,
/// after the buffer swap, into its storage base path: the working directory at start. That
/// cannot be switched off at run time, so its files are steered into a private scratch folder
/// and thrown away; our own F12 capture (read before the swap, into the data directory) is the
/// one the player gets.
/// The base path is raylib's GetWorkingDirectory buffer, so pointing that buffer at the scratch
/// folder for a moment re-aims raylib without changing our working directory for good.
/// </summary>
internal sealed class BuiltInScreenshotSink : IDisposable
{
    readonly string? folder;

    BuiltInScreenshotSink(string? folder) => this.folder = folder;

    public static unsafe BuiltInScreenshotSink Install(Action<string> log)
    {
        string folder;
        try
        {
            folder = Directory.CreateTempSubdirectory("strikeline-raylib-").FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"raylib's own F12 screenshots could not be redirected ({e.Message}); they land in the working directory");
            return new BuiltInScreenshotSink(null);
        }

        var original = Directory.GetCurrentDirectory();
        try
        {
            Directory.SetCurrentDirectory(folder);
            Rl.GetWorkingDirectory();
        }
        finally
        {
            Directory.SetCurrentDirectory(original);
        }
        return new BuiltInScreenshotSink(folder);
    }

    /// <summary>Deletes what raylib wrote for the last F12.</summary>
    public void Discard()
    {
        if (folder == null)
            return;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder))
                File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover scratch file is harmless; the folder goes on Dispose.
        }
    }

    public void Dispose()
    {
        if (folder == null)
            return;
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left in the temp directory; the system cleans it.
        }
    }
}
