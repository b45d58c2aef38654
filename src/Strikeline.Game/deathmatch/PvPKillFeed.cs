using Strikeline.Framework;

namespace Strikeline.Game;

/// <summary>
/// Who killed whom, with which weapon: the last five kills in the top-right corner, each fading
/// after a few seconds. It also keeps every fighter's kills and deaths for the scoreboard.
/// </summary>
public sealed class PvPKillFeed : Behaviour
{
    public const int Lines = 5;
    public const float LineSeconds = 6f;

    public List<Text> lines = new();
    public PvPScoreboard? scoreboard;

    private readonly List<(string text, Color color, double until)> _entries = new();

    public IReadOnlyList<string> entries => _entries.Select(e => e.text).ToList();

    protected override void OnEnable() => Gun.characterHit += OnHit;
    protected override void OnDisable() => Gun.characterHit -= OnHit;

    public void Watch(PvPMatchManager match)
    {
        match.fighterSpawned += (go, own) => scoreboard?.Join(go, own);
        match.fighterDied += (go, own) =>
        {
            if (go.GetComponent<Character>() is { } c) scoreboard?.CountDeath(c);
        };
    }

    // The hit that kills is the one whose victim is dead right after it (later hits are ignored by health).
    private void OnHit(Gun gun, CharacterHealth victim)
    {
        if (!victim.isDead || gun.owner is not { } killer || victim.GetComponent<Character>() is not { } dead) return;
        scoreboard?.CountKill(killer);
        var text = $"{NameOf(killer)}  [{gun.stats.name}]  {NameOf(dead)}";
        var color = killer.side == Character.PlayerSide ? PvPUi.blue : PvPUi.red;
        _entries.Insert(0, (text, color, Time.unscaledTimeAsDouble + LineSeconds));
        if (_entries.Count > Lines) _entries.RemoveAt(_entries.Count - 1);
    }

    public static string NameOf(Character c) =>
        c.isPlayerControlled ? PlayerPrefsManager.GetPlayerName() is { Length: > 0 } n ? n : "Player" : c.displayName;

    protected override void LateUpdate()
    {
        var now = Time.unscaledTimeAsDouble;
        _entries.RemoveAll(e => e.until < now);
        for (var i = 0; i < lines.Count; i++)
        {
            var on = i < _entries.Count;
            lines[i].gameObject.SetActive(on);
            if (!on) continue;
            var (text, color, until) = _entries[i];
            lines[i].text = text;
            lines[i].color = color.WithAlpha(Mathf.Clamp01((float)(until - now)));
        }
    }
}
