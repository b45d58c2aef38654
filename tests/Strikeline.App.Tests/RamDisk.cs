using System.Diagnostics;

namespace Strikeline.App.Tests;

/// <summary>
/// A small RAM disk (tmpfs) of a test's own, so the game meets a really full disk: root ignores
/// file permissions, but not a file system without room.
/// </summary>
public sealed class RamDisk : IDisposable
{
    private static readonly Lazy<string?> MountProblem = new(ProbeMount);

    public string path { get; } = Path.Combine(Path.GetTempPath(), "sl-ram-" + Guid.NewGuid().ToString("N"));

    public RamDisk(int sizeKb)
    {
        Directory.CreateDirectory(path);
        string? error;
        try { error = Run("mount", "-t", "tmpfs", "-o", $"size={sizeKb}k", "tmpfs", path); }
        catch (System.ComponentModel.Win32Exception e) { error = $"mount cannot be started: {e.Message}"; }
        if (error is null) return;
        Directory.Delete(path);
        throw new InvalidOperationException(error);
    }

    /// <summary>Why no RAM disk can be mounted here (not root, no mount); null when one can.</summary>
    public static string? whyNot => MountProblem.Value;

    /// <summary>Writes a filler file until the disk has at most <paramref name="leaveKb"/> KiB left.</summary>
    public void Fill(int leaveKb = 0)
    {
        using var filler = new FileStream(Path.Combine(path, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, 1);
        var block = new byte[1024];
        try
        {
            while (new DriveInfo(path).AvailableFreeSpace > leaveKb * 1024L) filler.Write(block);
            if (leaveKb > 0) return;
            while (true) filler.WriteByte(1);
        }
        catch (IOException) { }
    }

    public void Dispose()
    {
        Run("umount", path);
        try { Directory.Delete(path, recursive: true); }
        catch (IOException) { }
    }

    private static string? ProbeMount()
    {
        if (!OperatingSystem.IsLinux()) return "a RAM disk needs Linux (tmpfs)";
        try
        {
            using var probe = new RamDisk(64);
            return null;
        }
        catch (InvalidOperationException e)
        {
            return $"cannot mount a RAM disk here ({e.Message.Trim()}); the full-disk tests need root and mount";
        }
    }

    private static string? Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0 ? null : $"{program} {string.Join(' ', args)} failed ({p.ExitCode}): {err}";
    }
}

/// <summary>A theory that needs a RAM disk, skipped with the reason where none can be mounted.</summary>
public sealed class RamDiskTheoryAttribute : TheoryAttribute
{
    public RamDiskTheoryAttribute()
    {
        if (RamDisk.whyNot is { } why) Skip = why;
    }
}
