using System.Diagnostics;

namespace Strikeline.Game.Tests.Profile;

/// <summary>
/// A small RAM disk of its own (tmpfs), so a test can fill it up or make it read-only for real:
/// root ignores file permissions, but not a full or read-only file system.
/// </summary>
public sealed class ScratchDisk : IDisposable
{
    public string path { get; } = Path.Combine(Path.GetTempPath(), "sl-disk-" + Guid.NewGuid().ToString("N"));

    public ScratchDisk(int sizeKb = 2048)
    {
        Directory.CreateDirectory(path);
        Run("mount", "-t", "tmpfs", "-o", $"size={sizeKb}k", "tmpfs", path);
    }

    public string Dir(string name)
    {
        var dir = Path.Combine(path, name);
        Directory.CreateDirectory(dir);
        return dir;
    }

    public void MakeReadOnly() => Run("mount", "-o", "remount,ro", path);

    /// <summary>Writes a filler file until the disk refuses another byte.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Path.Combine(path, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, 1);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException) { }
        // Whatever fits in less than a block goes too.
        try
        {
            while (true) filler.WriteByte(1);
        }
        catch (IOException) { }
    }

    public void Free() => File.Delete(Path.Combine(path, "filler"));

    public void Dispose()
    {
        Run("umount", path);
        try { Directory.Delete(path, recursive: true); }
        catch (IOException) { }
    }

    private static void Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed ({p.ExitCode}): {err} (these tests need root to mount a small RAM disk)");
    }
}
