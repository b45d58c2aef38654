namespace Strikeline.Engine;

/// <summary>
/// The one registry of process-wide statics (instances, counters, running flags). A class
/// registers how to reset its statics; starting a fresh game process in-process (tests) resets
/// them all.
/// </summary>
public static class ProcessStatics
{
    private static readonly List<Action> resets = new();

    public static void Register(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] all;
        lock (resets) all = resets.ToArray();
        foreach (var r in all) r();
    }
}
