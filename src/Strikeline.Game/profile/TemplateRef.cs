namespace Strikeline.Game.Profile;

/// <summary>
/// An object template named in the catalogue. The catalogue holds names only; the templates
/// themselves are built by the character framework, which hands them over through <see cref="resolver"/>.
/// </summary>
public sealed class TemplateRef(string name)
{
    /// <summary>Maps a template name to its template; set by the game's set-up once templates exist.</summary>
    public static Func<string, GameObject?>? resolver;

    public string name { get; } = name;

    /// <summary>The template, or null (logged) when no resolver knows the name.</summary>
    public GameObject? template
    {
        get
        {
            var t = resolver?.Invoke(name);
            if (t is null) Debug.LogWarning($"catalogue: no template named '{name}'");
            return t;
        }
    }

    public override string ToString() => name;
}
