using Strikeline.Framework;
using Strikeline.Game.Profile;

namespace Strikeline.Game.Deathmatch;

/// <summary>
/// The match's additions to the catalogue's character templates: the side tag, the outline, and
/// the identity markers (the dot over a computer fighter's head). Added once per template.
/// </summary>
public static class PvPTemplates
{
    public static readonly Color teammateColor = new(0.25f, 0.55f, 1f);
    public static readonly Color opponentColor = new(1f, 0.22f, 0.18f);
    private static readonly Color SpawnOutline = new(1f, 0.92f, 0.55f);
    private const float DotHeight = 2.3f;

    private static Material? _red;
    private static Material? _blue;
    private static Material? _plain;
    private static Mesh? _dotMesh;

    static PvPTemplates() => ProcessStatics.Register(() => _red = _blue = _plain = null);

    public static Material red => _red ??= new Material("pvp-dot-red", opponentColor);
    public static Material blue => _blue ??= new Material("pvp-dot-blue", teammateColor);

    /// <summary>A player's deathmatch character: tagged as the player, outlined after each spawn.</summary>
    public static GameObject? Player(TemplateRef? entry)
    {
        var template = entry?.template;
        if (template is null || template.GetComponent<PvPEnemyType>() is not null) return template;
        template.AddComponent<PvPEnemyType>().isPlayer = true;
        var outline = AddOutline(template);
        template.AddComponent<PvPPlayerIdentity>().outlines.Add(outline);
        return template;
    }

    /// <summary>A computer fighter: an untagged side tag (the match sets it), the dot and the outline.</summary>
    public static GameObject? Fighter(TemplateRef? entry)
    {
        var template = entry?.template;
        if (template is null || template.GetComponent<PvPEnemyType>() is not null) return template;
        template.AddComponent<PvPEnemyType>();
        var outline = AddOutline(template);

        var dotGo = new GameObject("IdentityDot", template.transform);
        dotGo.transform.localPosition = new Vector3(0, DotHeight, 0);
        dotGo.AddComponent<MeshFilter>().mesh = _dotMesh ??= DotMesh();
        var dot = dotGo.AddComponent<MeshRenderer>();
        dot.material = _plain ??= new Material("pvp-dot", Color.white);

        var identity = template.AddComponent<PvPCharacterIdentity>();
        identity.dot = dot;
        identity.red = red;
        identity.blue = blue;
        identity.outlines.Add(outline);
        return template;
    }

    private static Outline AddOutline(GameObject template)
    {
        var outline = template.GetComponent<Outline>() ?? template.AddComponent<Outline>();
        outline.color = SpawnOutline;
        outline.enabled = true;
        return outline;
    }

    private static Mesh DotMesh()
    {
        var b = new MeshBuilder();
        b.Sphere(Vector3.Zero, 0.09f, 5, 8);
        return b.ToMesh("IdentityDot");
    }
}
