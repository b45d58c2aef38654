namespace Strikeline.Engine.Ads;

/// <summary>Raises the game's ad listeners one by one: a listener that throws is logged and the others still run.</summary>
internal static class AdCallbacks
{
    public static void Raise(Delegate? handlers, string what, params object?[] args)
    {
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { h.DynamicInvoke(args); }
            catch (System.Reflection.TargetInvocationException e) { Debug.LogException(e.InnerException ?? e, what); }
        }
    }
}
