namespace Strikeline.Framework;

/// <summary>What a round meets, for the look and sound of its impact.</summary>
public enum SurfaceKind
{
    /// <summary>Ground, sand, sandbags: a puff of dust.</summary>
    Dust,
    /// <summary>Concrete, walls, rock: grey grit and chips.</summary>
    Stone,
    /// <summary>Crates, trunks: splinters.</summary>
    Wood,
    /// <summary>Vehicles, drums, steel: sparks.</summary>
    Metal,
}

/// <summary>
/// The surface of a prop, on the object with its colliders (or a parent). Without one the
/// object's name decides, and anything unknown is ground.
/// </summary>
public sealed class Surface : Component
{
    public SurfaceKind kind;

    private static readonly (string word, SurfaceKind kind)[] words =
    [
        ("metal", SurfaceKind.Metal), ("steel", SurfaceKind.Metal), ("barrel", SurfaceKind.Metal), ("drum", SurfaceKind.Metal),
        ("vehicle", SurfaceKind.Metal), ("car", SurfaceKind.Metal), ("truck", SurfaceKind.Metal), ("jeep", SurfaceKind.Metal),
        ("tank", SurfaceKind.Metal), ("container", SurfaceKind.Metal), ("mine", SurfaceKind.Metal), ("heli", SurfaceKind.Metal),
        ("crate", SurfaceKind.Wood), ("wood", SurfaceKind.Wood), ("tree", SurfaceKind.Wood), ("pine", SurfaceKind.Wood), ("fence", SurfaceKind.Wood),
        ("concrete", SurfaceKind.Stone), ("barrier", SurfaceKind.Stone), ("building", SurfaceKind.Stone), ("wall", SurfaceKind.Stone), ("rock", SurfaceKind.Stone),
    ];

    /// <summary>Sets the kind of <paramref name="go"/>'s surface (a prop builder marks what it makes).</summary>
    public static GameObject Mark(GameObject go, SurfaceKind kind)
    {
        (go.GetComponent<Surface>() ?? go.AddComponent<Surface>()).kind = kind;
        return go;
    }

    /// <summary>The surface a collider belongs to: a <see cref="Surface"/> on it or a parent, else its name's.</summary>
    public static SurfaceKind Of(Collider collider)
    {
        for (var t = collider.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Surface>() is { } s) return s.kind;
        return ByName(collider.gameObject.name);
    }

    /// <summary>A word of the name at the start of a word ("Wrecked car", "MetalCrate"), any case.</summary>
    public static SurfaceKind ByName(string name)
    {
        foreach (var (word, kind) in words)
        {
            var at = name.IndexOf(word, StringComparison.OrdinalIgnoreCase);
            while (at >= 0)
            {
                if (at == 0 || !char.IsLetter(name[at - 1]) || char.IsUpper(name[at])) return kind;
                at = name.IndexOf(word, at + 1, StringComparison.OrdinalIgnoreCase);
            }
        }
        return SurfaceKind.Dust;
    }
}
