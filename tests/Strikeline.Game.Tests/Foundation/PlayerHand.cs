namespace Strikeline.Game.Tests.Foundation;

/// <summary>
/// What a player's hand does to a headless game: the pointer moved to a control's centre, pressed
/// and released there; keys tapped; the gamepad's stick pushed. A control is only reached when it
/// is the topmost thing under the pointer.
/// </summary>
public static class PlayerHand
{
    /// <summary>The window point at the centre of a control's graphic.</summary>
    public static Vector2 CentreOf(GameHost host, Selectable s)
    {
        var rect = (s.targetGraphic?.rectTransform ?? s.GetComponent<RectTransform>())!.canvasRect;
        return host.runtime.ui.CanvasToWindow(rect).center;
    }

    /// <summary>The window point at the centre of the shown control labelled (or named) <paramref name="text"/>; null when there is none.</summary>
    public static Vector2? CentreOf(GameHost host, string text) => Find(host, text) is { } s ? CentreOf(host, s) : null;

    private static Selectable? Find(GameHost host, string text)
    {
        host.runtime.ui.BuildDrawList();
        return host.runtime.ui.VisibleSelectables().FirstOrDefault(s =>
            s.GetComponentInChildren<Text>()?.text == text || s.gameObject.name == text);
    }

    /// <summary>The shown control whose label (or object name) is <paramref name="text"/>.</summary>
    public static Selectable Shown(GameHost host, string text) =>
        Find(host, text) ?? throw new Xunit.Sdk.XunitException($"no control '{text}' a player could click");

    /// <summary>Moves the pointer to the control, checks that it is on top there, and clicks.</summary>
    public static void Click(GameHost host, Selectable s)
    {
        host.Frames(1);
        var at = CentreOf(host, s);
        Assert.True(host.runtime.ui.HitTest(at, out _) == s, $"'{s.gameObject.name}' is not the topmost thing at its centre");
        ClickAt(host, at);
    }

    public static void Click(GameHost host, string text) => Click(host, Shown(host, text));

    public static void ClickAt(GameHost host, Vector2 windowPoint)
    {
        host.runtime.input.MoveMouse(windowPoint);
        host.Frames(1);
        host.runtime.input.Tap(KeyCode.Mouse0);
        host.Frames(2);
    }

    public static void Key(GameHost host, KeyCode key, int frames = 2)
    {
        host.runtime.input.Tap(key);
        host.Frames(frames);
    }

    /// <summary>Tab until the named control has the keyboard focus, as a player watching the ring would.</summary>
    public static void FocusByTab(GameHost host, string name)
    {
        var navigator = host.Find<MenuNavigator>()!;
        for (var i = 0; i < 40; i++)
        {
            if (navigator.current?.gameObject.name == name) return;
            Key(host, KeyCode.Tab);
        }
        Assert.Fail($"Tab never reached {name}; it stopped at {navigator.current?.gameObject.name ?? "nothing"}");
    }

    /// <summary>The left stick pushed one way for a few frames and let go.</summary>
    public static void Stick(GameHost host, Vector2 direction)
    {
        host.runtime.input.leftStick = direction;
        host.Frames(2);
        host.runtime.input.leftStick = Vector2.Zero;
        host.Frames(2);
    }
}
