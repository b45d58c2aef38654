namespace Strikeline.Game.Tests.Campaign;

/// <summary>The player's mouse on the level screens: a press and release at the centre of a control as it is drawn.</summary>
public static class PlayerHand
{
    /// <summary>The window point at the centre of the visible, interactable control labelled (or named) <paramref name="text"/>.</summary>
    public static Vector2? CentreOf(GameHost host, string text)
    {
        host.runtime.ui.BuildDrawList();
        foreach (var s in host.runtime.ui.VisibleSelectables())
        {
            if (s.GetComponentInChildren<Text>()?.text != text && s.gameObject.name != text) continue;
            return host.runtime.ui.CanvasToWindow(s.GetComponent<RectTransform>()!.canvasRect).center;
        }
        return null;
    }

    /// <summary>Moves the mouse onto the control and clicks it; false when no such control is on screen.</summary>
    public static bool Click(GameHost host, string text)
    {
        if (CentreOf(host, text) is not { } at) return false;
        host.runtime.input.MoveMouse(at);
        host.runtime.input.Tap(KeyCode.Mouse0);
        host.Frames(2);
        return true;
    }
}
