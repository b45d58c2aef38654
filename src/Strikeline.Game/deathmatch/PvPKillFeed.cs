using Strikeline.Framework;
using Strikeline.Game.Localization;
using Strikeline.Game.Menus;
using Strikeline.Game.Profile;

namespace Strikeline.Game.Deathmatch;

/// <summary>
/// Who killed whom, with which weapon: the last five kills in the top-right corner, each fading
/// after a few seconds. It also keeps every fighter's kills, deaths, shots and hits for the scoreboard.
/// </summary>
public sealed class PvPKillFeed : Behaviour
{
    public const int Lines = 5;
    public const float LineSeconds = 6f;
    /// <summary>One line of the feed: killer, victim, weapon (names as they are, the words in the player's language).</summary>
    public const string KillKey = "{0} killed {1} with {2}";

    public List<Text> lines = new();
    public PvPScoreboard? scoreboard;

    private readonly List<(string[] names, Color color, double until)> _entries = new();
    /// <summary>Which entry each line shows now, so a line is looked up and shaped only when it changes.</summary>
    private readonly List<string[]?> _shown = new();

    /// <summary>The feed's lines as the key reads them filled in (newest first).</summary>
    public IReadOnlyList<string> entries => _entries.Select(e => LanguageManager.Fill(KillKey, e.names)).ToList();

    protected override void OnEnable()
    {
        Gun.characterHit += OnHit;
        Gun.fired += OnFired;
        Gun.characterStruck += OnStruck;
    }

    protected override void OnDisable()
    {
        Gun.characterHit -= OnHit;
        Gun.fired -= OnFired;
        Gun.characterStruck -= OnStruck;
    }

    // The scoreboard's accuracy: every fighter's pellets fired and the ones that hurt someone.
    private void OnFired(Gun gun, int pellets)
    {
        if (gun.owner is { } shooter) scoreboard?.CountShot(shooter, pellets);
    }

    private void OnStruck(Gun gun, CharacterHealth victim, Vector3 point)
    {
        if (gun.owner is { } shooter) scoreboard?.CountHit(shooter);
    }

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
        // The weapon's word unshaped: the whole line is shaped once, with the names in their places.
        var names = new[] { NameOf(killer), NameOf(dead), Localize.Name(gun.stats.name.ToUpperInvariant()) };
        var color = killer.side == Character.PlayerSide ? PvPUi.blue : PvPUi.red;
        _entries.Insert(0, (names, color, Time.unscaledTimeAsDouble + LineSeconds));
        if (_entries.Count > Lines) _entries.RemoveAt(_entries.Count - 1);
    }

    private static readonly Dictionary<(int language, string name), string> _titles = new();

    static PvPKillFeed() => ProcessStatics.Register(_titles.Clear);

    /// <summary>A weapon's name in the player's language, in capitals as the HUD shows it (looked up once per name and language).</summary>
    public static string WeaponTitle(string name)
    {
        var key = (PlayerPrefsManager.GetLanguage(), name);
        if (!_titles.TryGetValue(key, out var title)) _titles[key] = title = Localize.Text(name.ToUpperInvariant());
        return title;
    }

    public static string NameOf(Character c) =>
        c.isPlayerControlled ? PlayerPrefsManager.GetPlayerName() is { Length: > 0 } n ? n : "Player" : c.displayName;

    protected override void LateUpdate()
    {
        var now = Time.unscaledTimeAsDouble;
        _entries.RemoveAll(e => e.until < now);
        while (_shown.Count < lines.Count) _shown.Add(null);
        for (var i = 0; i < lines.Count; i++)
        {
            var on = i < _entries.Count;
            lines[i].gameObject.SetActive(on);
            if (!on)
            {
                _shown[i] = null;
                continue;
            }
            var (names, color, until) = _entries[i];
            if (!ReferenceEquals(_shown[i], names)) Localize.Set(lines[i], KillKey, _shown[i] = names);
            lines[i].color = color.WithAlpha(Mathf.Clamp01((float)(until - now)));
        }
    }
}
