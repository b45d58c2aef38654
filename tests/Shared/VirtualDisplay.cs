using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Strikeline.Tests.Shared;

/// <summary>
/// A virtual screen (Xvfb) for one game process, so windowed runs side by side never share a
/// display, or for a test process that has none. Xvfb itself picks a free display number and
/// writes it once it accepts clients. Linked into the test projects that open windows.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        this.name = name;
    }

    /// <summary>The value for DISPLAY, such as ":3".</summary>
    public string name { get; }

    /// <summary>A new screen of 1280x720, or null when Xvfb is not installed (the game then uses the display it is given).</summary>
    public static VirtualDisplay? TryStart()
    {
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
        if (xvfb is null) return null;
        var psi = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var server = Process.Start(psi)!;
        var errors = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        // Generous: under a full test run a dozen of these start at once.
        if (!number.Wait(TimeSpan.FromSeconds(60)) || number.Result is not { Length: > 0 } n)
        {
            Stop(server);
            throw new InvalidOperationException("Xvfb did not start: " + (errors.Wait(TimeSpan.FromSeconds(5)) ? errors.Result : ""));
        }
        return new VirtualDisplay(server, ":" + n.Trim());
    }

    /// <summary>Makes this the display of windows opened in this process (the native libraries read DISPLAY themselves).</summary>
    public void UseInThisProcess()
    {
        if (SetEnv("DISPLAY", name, 1) != 0) throw new InvalidOperationException("setenv DISPLAY failed");
        Environment.SetEnvironmentVariable("DISPLAY", name);
    }

    public void Dispose()
    {
        Stop(_server);
        _server.Dispose();
    }

    // Asked to stop (SIGTERM), Xvfb removes its lock file and socket; a killed one leaves them behind.
    private static void Stop(Process server)
    {
        if (server.HasExited) return;
        using (var term = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", server.Id.ToString(CultureInfo.InvariantCulture) } }))
            term?.WaitForExit();
        if (!server.WaitForExit(10_000)) server.Kill();
        server.WaitForExit();
    }

    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int SetEnv(string variable, string value, int overwrite);
}
