using System.Runtime.InteropServices;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// Checks for an X display with OpenGL (GLX) before raylib tries: raylib 5.5 carries on into GL
/// set-up after a failed window and crashes the process, so the reason has to be found first.
/// Also tells whether a 4x multisampled framebuffer exists, the only way to fall back from MSAA
/// without a failed window.
/// </summary>
internal static unsafe partial class DisplayProbe
{
    const int GlxXRenderable = 0x8012;
    const int GlxDrawableType = 0x8010;
    const int GlxWindowBit = 1;
    const int GlxRenderType = 0x8011;
    const int GlxRgbaBit = 1;
    const int GlxDoubleBuffer = 5;
    const int GlxSampleBuffers = 100000;
    const int GlxSamples = 100001;

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(nint display, int* errorBase, int* eventBase);

    [LibraryImport("libGL.so.1")]
    private static partial nint glXChooseFBConfig(nint display, int screen, int* attributes, int* count);

    /// <summary>
    /// Null when a window can be opened, else why not; <paramref name="screen"/> is the size of the
    /// display's screen when it is known. Only Linux is probed. When it can, the probe's connection
    /// is handed back in <paramref name="hold"/> to be closed once the window is open: an X server
    /// that loses its last client resets, and a window opened while it does fails (a fresh Xvfb does
    /// this after its first client).
    /// </summary>
    public static string? Check(out bool msaaAvailable, out (int width, int height)? screen, out IDisposable? hold)
    {
        msaaAvailable = true;
        screen = null;
        hold = null;
        if (!OperatingSystem.IsLinux())
            return null;

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display: DISPLAY is not set (run it on a desktop, or under Xvfb: xvfb-run -a ...)"
                : "no display: only Wayland is running and the window needs X11 (XWayland); DISPLAY is not set";
        }

        nint display;
        try
        {
            display = XOpenDisplay(0);
        }
        catch (DllNotFoundException)
        {
            return "no display: the X11 client library libX11.so.6 is not installed (Debian: libx11-6)";
        }
        if (display == 0)
            return $"no display: cannot connect to the X display {name}";

        try
        {
            int errorBase, eventBase;
            if (glXQueryExtension(display, &errorBase, &eventBase) == 0)
                return $"no OpenGL: the X display {name} has no GLX";
            msaaAvailable = HasMultisampleConfig(display);
            var number = XDefaultScreen(display);
            screen = (XDisplayWidth(display, number), XDisplayHeight(display, number));
            hold = new Connection(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "no OpenGL: libGL.so.1 is not installed (Debian: libgl1 and libgl1-mesa-dri)";
        }
        catch (EntryPointNotFoundException e)
        {
            return $"no OpenGL: libGL.so.1 lacks GLX ({e.Message})";
        }
        finally
        {
            if (hold is null) XCloseDisplay(display);
        }
    }

    private sealed class Connection(nint display) : IDisposable
    {
        private nint _display = display;

        public void Dispose()
        {
            if (_display != 0) XCloseDisplay(_display);
            _display = 0;
        }
    }

    static bool HasMultisampleConfig(nint display)
    {
        var attributes = stackalloc int[]
        {
            GlxXRenderable, 1,
            GlxDrawableType, GlxWindowBit,
            GlxRenderType, GlxRgbaBit,
            GlxDoubleBuffer, 1,
            GlxSampleBuffers, 1,
            GlxSamples, 4,
            0,
        };
        int count;
        var configs = glXChooseFBConfig(display, XDefaultScreen(display), attributes, &count);
        if (configs != 0)
            XFree(configs);
        return configs != 0 && count > 0;
    }
}
