namespace Strikeline.Game.Tests.Foundation;

/// <summary>Where a control is in the window, and the hand's moves on it through the host's pointer.</summary>
public static class Pointer
{
    /// <summary>The element's rectangle in window pixels, as the player sees it.</summary>
    public static Rect WindowRect(GameHost host, Component c) =>
        host.runtime.ui.CanvasToWindow(c.GetComponent<RectTransform>()!.canvasRect);

    public static void ClickCentre(GameHost host, Component c)
    {
        var p = WindowRect(host, c).center;
        host.ClickAt(p.X, p.Y);
    }

    /// <summary>The window point at a fraction of a slider's width, on its middle line.</summary>
    public static Vector2 OnTrack(GameHost host, Slider s, float fraction)
    {
        var r = WindowRect(host, s);
        return new Vector2(r.x + r.width * fraction, r.center.Y);
    }

    /// <summary>Takes the slider's handle at its centre, wherever it is, and drags it to a fraction of the track.</summary>
    public static void DragHandle(GameHost host, Slider s, float toFraction) =>
        host.Drag(WindowRect(host, s.handleRect!).center, OnTrack(host, s, toFraction));
}
