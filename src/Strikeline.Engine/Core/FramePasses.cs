namespace Strikeline.Engine;

/// <summary>
/// A snapshot of the live behaviours split by the callbacks they have, so each pass of the frame
/// walks only the behaviours it calls: most of a scene's behaviours (labels, buttons, markers)
/// have no fixed step, many no Update, few an OnGUI. Kept in the registry's order; rebuilt only
/// when the registry changed.
/// </summary>
internal sealed class FramePasses
{
    public readonly List<Behaviour> all = new();
    public readonly List<Behaviour> fixedUpdate = new();
    public readonly List<Behaviour> update = new();
    public readonly List<Behaviour> lateUpdate = new();
    public readonly List<Behaviour> onGui = new();
    // Not started yet at the last look: the Start pass walks these only.
    public readonly List<Behaviour> unstarted = new();

    public void Refresh(BehaviourRegistry registry)
    {
        if (!registry.Snapshot(all)) return;
        fixedUpdate.Clear();
        update.Clear();
        lateUpdate.Clear();
        onGui.Clear();
        unstarted.Clear();
        foreach (var b in all)
        {
            var traits = BehaviourTraits.Of(b);
            if (traits.fixedUpdate) fixedUpdate.Add(b);
            if (traits.update) update.Add(b);
            if (traits.lateUpdate) lateUpdate.Add(b);
            if (traits.onGui) onGui.Add(b);
            if (!b.started) unstarted.Add(b);
        }
    }

    /// <summary>Drops the behaviours the Start pass has started.</summary>
    public void ForgetStarted() => unstarted.RemoveAll(b => b.started);
}
