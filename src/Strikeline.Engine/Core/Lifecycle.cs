using System.Buffers;

namespace Strikeline.Engine;

/// <summary>Calls the lifecycle callbacks in the documented order; errors in game code are logged, never fatal.</summary>
internal static class Lifecycle
{
    public static void Wake(Component c)
    {
        if (c.awoken || c.destroyed) return;
        c.awoken = true;
        c.OnWake();
    }

    public static void WakeBehaviour(Behaviour b)
    {
        b.wakeOrder = Runtime.current.behaviours.Register(b);
        Guard(b, "Awake", b.CallAwake);
        if (b.enabled && b.gameObject.activeInHierarchy && !b.destroyed) CallEnable(b);
    }

    public static void CallEnable(Behaviour b)
    {
        if (b.enabledCalled || b.destroyed) return;
        b.enabledCalled = true;
        Guard(b, "OnEnable", b.CallOnEnable);
    }

    public static void CallDisable(Behaviour b)
    {
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        Guard(b, "OnDisable", b.CallOnDisable);
    }

    /// <summary>The object (and so its active subtree) became shown or hidden.</summary>
    public static void PropagateActive(GameObject go, bool active)
    {
        // Snapshot: callbacks may add components or children. Muzzle flashes and tracers flip
        // many times a second, so the snapshots are pooled arrays rather than new ones.
        var comps = go.components;
        var compCount = comps.Count;
        var compSnap = ArrayPool<Component>.Shared.Rent(compCount);
        comps.CopyTo(compSnap);
        try
        {
            for (var i = 0; i < compCount; i++)
            {
                var c = compSnap[i];
                if (c.destroyed) continue;
                if (active)
                {
                    if (!c.awoken) Wake(c);
                    else c.OnActivated();
                }
                else if (c.awoken) c.OnDeactivated();
                if (go.activeInHierarchy != active) return; // a callback flipped it back
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(compSnap, clearArray: true);
        }
        var children = go.transform.children;
        var childCount = children.Count;
        if (childCount == 0) return;
        var childSnap = ArrayPool<Transform>.Shared.Rent(childCount);
        for (var i = 0; i < childCount; i++) childSnap[i] = children[i];
        try
        {
            for (var i = 0; i < childCount; i++)
                if (childSnap[i].gameObject.activeSelf) PropagateActive(childSnap[i].gameObject, active);
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(childSnap, clearArray: true);
        }
    }

    /// <summary>Wakes every active object of a freshly activated scene: all Awakes/OnEnables before any Start.</summary>
    public static void WakeTree(GameObject go)
    {
        if (!go.activeSelf || go.destroyed) return;
        foreach (var c in go.components.ToArray()) Wake(c);
        foreach (var child in go.transform.children.ToArray()) WakeTree(child.gameObject);
    }

    /// <summary>The per-frame callbacks, called without allocating a delegate per call.</summary>
    public static void Call(Behaviour b, FrameCall which)
    {
        try
        {
            switch (which)
            {
                case FrameCall.FixedUpdate: b.CallFixedUpdate(); break;
                case FrameCall.Start: b.CallStart(); break;
                case FrameCall.Update: b.CallUpdate(); break;
                case FrameCall.LateUpdate: b.CallLateUpdate(); break;
                case FrameCall.OnGUI: b.OnGUI(); break;
            }
        }
        catch (Exception e) { Debug.LogException(e, $"{b.GetType().Name}.{which} on {SafeName(b)}"); }
    }

    public static void Guard(Behaviour b, string what, Action call)
    {
        try { call(); }
        catch (Exception e) { Debug.LogException(e, $"{b.GetType().Name}.{what} on {SafeName(b)}"); }
    }

    private static string SafeName(Component c)
    {
        try { return c.gameObject.name; } catch (InvalidOperationException) { return "?"; }
    }
}

internal enum FrameCall { FixedUpdate, Start, Update, LateUpdate, OnGUI }
