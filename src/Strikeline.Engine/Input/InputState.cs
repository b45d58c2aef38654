namespace Strikeline.Engine;

/// <summary>What the backend (or a test) reports for one frame.</summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> _held = new();
    private readonly HashSet<KeyCode> _down = new();
    private readonly HashSet<KeyCode> _up = new();
    private readonly HashSet<KeyCode> _pendingTaps = new();
    private readonly HashSet<KeyCode> _pendingPresses = new();
    private readonly HashSet<KeyCode> _pendingReleases = new();

    /// <summary>Mouse position in window pixels, y down.</summary>
    public Vector2 mousePosition;
    public Vector2 mouseDelta;
    public float scrollDelta;
    public readonly List<char> typed = new();

    public bool gamepadConnected;
    public Vector2 leftStick;
    public Vector2 rightStick;
    public float leftTrigger;
    public float rightTrigger;

    public bool Held(KeyCode k) => _held.Contains(k);
    public bool Down(KeyCode k) => _down.Contains(k);
    public bool Up(KeyCode k) => _up.Contains(k);
    public bool anyDown => _down.Count > 0;

    /// <summary>Backend: the key's state this frame.</summary>
    public void SetKey(KeyCode k, bool held)
    {
        var was = _held.Contains(k);
        if (held && !was) { _held.Add(k); _down.Add(k); }
        else if (!held && was) { _held.Remove(k); _up.Add(k); }
    }

    /// <summary>A press and release delivered over two frames (scripts and tests).</summary>
    public void Tap(KeyCode k) => _pendingTaps.Add(k);

    /// <summary>Holds the key from the next frame on until <see cref="Release"/> (scripts).</summary>
    public void Press(KeyCode k) => _pendingPresses.Add(k);

    /// <summary>Lets go of a key held by <see cref="Press"/> at the next frame.</summary>
    public void Release(KeyCode k) => _pendingReleases.Add(k);

    /// <summary>Puts the pointer at a window point (scripts); the travel counts as this frame's mouse movement.</summary>
    public void MoveMouse(Vector2 to)
    {
        mouseDelta += to - mousePosition;
        mousePosition = to;
    }

    /// <summary>Start of a frame: clear edge flags, then apply queued taps.</summary>
    public void BeginFrame()
    {
        _down.Clear();
        _up.Clear();
        foreach (var k in _held.Where(k => _tapReleases.Contains(k)).ToArray())
        {
            _held.Remove(k);
            _up.Add(k);
        }
        _tapReleases.Clear();
        foreach (var k in _pendingReleases)
            if (_held.Remove(k)) _up.Add(k);
        _pendingReleases.Clear();
        foreach (var k in _pendingPresses)
            if (_held.Add(k)) _down.Add(k);
        _pendingPresses.Clear();
        foreach (var k in _pendingTaps)
        {
            if (_held.Add(k)) _down.Add(k);
            _tapReleases.Add(k);
        }
        _pendingTaps.Clear();
    }

    private readonly HashSet<KeyCode> _tapReleases = new();

    /// <summary>End of a frame: relative inputs are per frame.</summary>
    public void EndFrame()
    {
        mouseDelta = Vector2.Zero;
        scrollDelta = 0;
        typed.Clear();
    }

    public void Clear()
    {
        _held.Clear(); _down.Clear(); _up.Clear(); _pendingTaps.Clear(); _tapReleases.Clear();
        _pendingPresses.Clear(); _pendingReleases.Clear();
        typed.Clear();
        mouseDelta = Vector2.Zero;
        leftStick = rightStick = Vector2.Zero;
        leftTrigger = rightTrigger = 0;
    }
}
