namespace Strikeline.Engine;

/// <summary>A field value that must not be shared between an original and its clone (event listener lists and the like).</summary>
public interface IFieldCloneable
{
    /// <summary>Returns a copy; <paramref name="remap"/> turns references into the original hierarchy into the clone's.</summary>
    object CloneWith(Func<object?, object?> remap);
}
