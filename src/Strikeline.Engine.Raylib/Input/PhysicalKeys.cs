namespace Strikeline.Engine.Raylib;

/// <summary>
/// Collects which keys are physically down this frame (from any device) and reports to the
/// InputState only the ones that changed, so taps queued by scripts and tests (InputState.Tap)
/// are not cancelled by a key that simply is not held.
/// </summary>
internal sealed class PhysicalKeys
{
    static readonly int Count = Enum.GetValues<KeyCode>().Max(k => (int)k) + 1;

    readonly bool[] reported = new bool[Count];
    readonly bool[] down = new bool[Count];

    public void BeginFrame() => Array.Clear(down);

    public void Hold(KeyCode key, bool isDown = true) => down[(int)key] |= isDown;

    public void Report(InputState input)
    {
        for (var k = 0; k < Count; k++)
        {
            if (down[k] == reported[k])
                continue;
            reported[k] = down[k];
            input.SetKey((KeyCode)k, down[k]);
        }
    }
}
