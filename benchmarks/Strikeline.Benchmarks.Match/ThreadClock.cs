using System.Runtime.InteropServices;

/// <summary>
/// CPU time of the calling thread (Linux getrusage RUSAGE_THREAD): on a shared machine the wall
/// clock also counts the time other work held the cores, this only the time the match ran.
/// </summary>
internal static class ThreadClock
{
    [StructLayout(LayoutKind.Sequential)]
    private struct RUsage
    {
        public long userSeconds, userMicros, systemSeconds, systemMicros;
        public long maxrss, ixrss, idrss, isrss, minflt, majflt, nswap, inblock, oublock, msgsnd, msgrcv, nsignals, nvcsw, nivcsw;
    }

    [DllImport("libc", EntryPoint = "getrusage")]
    private static extern int GetRUsage(int who, out RUsage usage);

    /// <summary>Seconds of CPU this thread has used, or NaN where the call is not available.</summary>
    public static double Seconds()
    {
        try
        {
            if (GetRUsage(1, out var u) != 0) return double.NaN;
            return u.userSeconds + u.systemSeconds + (u.userMicros + u.systemMicros) / 1e6;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return double.NaN;
        }
    }
}
