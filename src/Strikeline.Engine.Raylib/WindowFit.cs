namespace Strikeline.Engine.Raylib;

/// <summary>
/// The window's size held to what the display offers: a window larger than the screen cannot be
/// seen whole and its frame buffers alone can take gigabytes. Without a known display, 8K is the limit.
/// </summary>
public static class WindowFit
{
    public const int MaxWidth = 7680;
    public const int MaxHeight = 4320;

    /// <summary>The size the window opens at; <paramref name="notice"/> says why when it is not the one asked for.</summary>
    public static (int width, int height) Fit(int width, int height, (int width, int height)? display, out string? notice)
    {
        var (limitW, limitH) = display is { width: > 0, height: > 0 } d ? d : (MaxWidth, MaxHeight);
        var fitted = (Math.Clamp(width, 1, limitW), Math.Clamp(height, 1, limitH));
        notice = fitted == (width, height) ? null
            : $"the window {width}x{height} is larger than {(display is null ? "8K" : "the display")} ({limitW}x{limitH}); it opens at {fitted.Item1}x{fitted.Item2}";
        return fitted;
    }
}
