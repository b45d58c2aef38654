using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// On a machine without a sound card ALSA prints a screenful of configuration errors straight
/// to stderr while the audio device is probed. We report the missing device in one log line
/// ourselves, so ALSA's own error printer is replaced by one that says nothing.
/// </summary>
internal static unsafe partial class AlsaErrorSilencer
{
    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    public static void Install()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            SetHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing will print either.
        }
    }

    // ALSA's handler is variadic; the trailing arguments are simply not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
