using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// Screenshots asked for by path. They are read from the back buffer at the end of the next
/// drawn frame, before the swap (TakeScreenshot would drop the directory and read after it).
/// </summary>
internal sealed class ScreenCapture
{
    readonly object gate = new();
    readonly List<(string path, Action<bool, string> done)> pending = [];

    public void Request(string absolutePath, Action<bool, string> done)
    {
        lock (gate) pending.Add((absolutePath, done));
    }

    /// <summary>Call after everything is drawn and before EndDrawing.</summary>
    public void CaptureIfPending()
    {
        (string path, Action<bool, string> done)[] now;
        lock (gate)
        {
            if (pending.Count == 0)
                return;
            now = pending.ToArray();
            pending.Clear();
        }

        var image = ScreenReader.Read();
        try
        {
            foreach (var (path, done) in now)
                done(Export(image, path, out var message), message);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>Answers requests that will never be drawn (the window is closing).</summary>
    public void FailPending(string reason)
    {
        (string path, Action<bool, string> done)[] now;
        lock (gate)
        {
            now = pending.ToArray();
            pending.Clear();
        }
        foreach (var (path, done) in now)
            done(false, $"screenshot {path} not taken: {reason}");
    }

    static bool Export(Raylib_cs.Image image, string path, out string message)
    {
        if (!Path.IsPathFullyQualified(path))
        {
            message = $"screenshot path must be absolute: {path}";
            return false;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = $"cannot create the folder for screenshot {path}: {e.Message}";
            return false;
        }

        if (image.Width <= 0 || image.Height <= 0 || !Rl.ExportImage(image, path) || !File.Exists(path))
        {
            message = $"could not write screenshot {path}";
            return false;
        }
        message = $"screenshot saved to {path}";
        return true;
    }
}
