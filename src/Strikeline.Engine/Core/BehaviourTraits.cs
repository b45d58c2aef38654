using System.Reflection;

namespace Strikeline.Engine;

/// <summary>Which per-frame callbacks (and Start) a behaviour type overrides, so the loop skips empty calls.</summary>
internal sealed record BehaviourTraits(bool start, bool update, bool lateUpdate, bool fixedUpdate, bool onGui)
{
    private static readonly Dictionary<Type, BehaviourTraits> cache = new();

    /// <summary>Cached on the behaviour: the frame loop asks for every behaviour several times a frame.</summary>
    public static BehaviourTraits Of(Behaviour b) => b.traits ??= Of(b.GetType());

    private static BehaviourTraits Of(Type t)
    {
        lock (cache)
        {
            if (cache.TryGetValue(t, out var traits)) return traits;
            traits = new BehaviourTraits(Overrides(t, "Start"), Overrides(t, "Update"), Overrides(t, "LateUpdate"), Overrides(t, "FixedUpdate"), Overrides(t, "OnGUI"));
            cache[t] = traits;
            return traits;
        }
    }

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null, Type.EmptyTypes, null);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
