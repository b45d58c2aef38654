namespace Strikeline.Framework;

/// <summary>
/// A control that is either held (on while the key is down) or switched (each press turns it on
/// or off), as the player chose. Switched off whenever it may not be used, so it never comes back
/// on by itself.
/// </summary>
public struct HoldOrToggle
{
    private bool _wasDown;
    private bool _on;

    /// <summary>Whether the control is on this frame, given whether its key is down now.</summary>
    public bool Read(bool down, bool toggle, bool allowed)
    {
        var pressed = down && !_wasDown;
        _wasDown = down;
        if (!allowed) { _on = false; return false; }
        if (!toggle) return _on = down;
        if (pressed) _on = !_on;
        return _on;
    }
}
