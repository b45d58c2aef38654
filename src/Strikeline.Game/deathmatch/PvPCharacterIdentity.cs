using System.Collections;

namespace Strikeline.Game.Deathmatch;

/// <summary>
/// The markers of a computer fighter: a dot over its head, blue for a teammate and red for an
/// opponent, and an outline for its first 3 s. The colour is chosen 0.1 s after each spawn,
/// because the side tag is set just after the fighter is created.
/// </summary>
public sealed class PvPCharacterIdentity : Behaviour
{
    public const float DotDelay = 0.1f;
    public const float OutlineSeconds = 3f;

    public MeshRenderer? dot;
    public Material? red;
    public Material? blue;
    public List<Outline> outlines = new();
    public PvPEnemyType? type;

    protected override void Awake()
    {
        type = GetComponent<PvPEnemyType>();
        dot?.gameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        StartCoroutine(EnableDot());
        StartCoroutine(DisableOutline());
    }

    private IEnumerator EnableDot()
    {
        yield return new WaitForSeconds(DotDelay);
        if (dot is null) yield break;
        dot.gameObject.SetActive(true);
        if (type is { isPlayerAI: true }) dot.material = blue;
        else if (type is { isEnemy: true }) dot.material = red;
    }

    private IEnumerator DisableOutline()
    {
        yield return new WaitForSeconds(OutlineSeconds);
        foreach (var o in outlines)
            if (o) o.enabled = false;
    }
}
