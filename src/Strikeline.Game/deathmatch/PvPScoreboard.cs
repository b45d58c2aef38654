using System.Globalization;
using Strikeline.Framework;
using Strikeline.Game.UI;

namespace Strikeline.Game.Deathmatch;

/// <summary>
/// The scoreboard held up with Tab (or the pad's Back): one row per place in each squad (a
/// replacement keeps its predecessor's name), kills, deaths and accuracy, best first.
/// </summary>
public sealed class PvPScoreboard : Behaviour
{
    public sealed class Row
    {
        public string name = "";
        public bool ownSquad;
        public bool isPlayer;
        public int kills;
        public int deaths;
        /// <summary>Pellets fired, and the ones that hurt someone.</summary>
        public int shots;
        public int hits;

        /// <summary>Hits per pellet fired in whole percent, 0 before the first shot.</summary>
        public int accuracy => shots <= 0 ? 0 : (int)Math.Round(100.0 * Math.Min(hits, shots) / shots, MidpointRounding.AwayFromZero);
    }

    public GameObject? panel;
    public Text? ownTitle;
    public Text? otherTitle;
    public List<RowView> ownRows = new();
    public List<RowView> otherRows = new();

    /// <summary>One drawn line: name, kills, deaths, accuracy.</summary>
    public sealed record RowView(GameObject root, Text name, Text kills, Text deaths, Text accuracy);

    private readonly List<Row> _rows = new();

    public IReadOnlyList<Row> rows => _rows;
    public bool isShown => panel is { activeSelf: true };

    private Row RowOf(Character c)
    {
        var name = PvPKillFeed.NameOf(c);
        var own = c.side == Character.PlayerSide;
        var row = _rows.FirstOrDefault(r => r.name == name && r.ownSquad == own);
        if (row is null) _rows.Add(row = new Row { name = name, ownSquad = own, isPlayer = c.isPlayerControlled });
        return row;
    }

    public void Join(GameObject go, bool own)
    {
        if (go.GetComponent<Character>() is { } c) RowOf(c);
    }

    public void CountKill(Character killer) => RowOf(killer).kills++;
    public void CountDeath(Character dead) => RowOf(dead).deaths++;
    public void CountShot(Character shooter, int pellets) => RowOf(shooter).shots += pellets;
    public void CountHit(Character shooter) => RowOf(shooter).hits++;

    /// <summary>The end-of-match board: lower down, under the result banner, and it stays.</summary>
    public void ShowBelowBanner()
    {
        // Its top edge just under the banner (which ends 204 px down).
        if (panel?.GetComponent<RectTransform>() is { } rect) rect.anchoredPosition = new Vector2(0, 220 + rect.sizeDelta.Y / 2 - 360);
        panel?.SetActive(true);
        Refresh();
    }

    public void Show(bool on)
    {
        if (panel is null || panel.activeSelf == on) return;
        panel.SetActive(on);
        if (on) Refresh();
    }

    protected override void LateUpdate()
    {
        if (isShown) Refresh();
    }

    private void Refresh()
    {
        Fill(ownRows, true);
        Fill(otherRows, false);
    }

    private void Fill(List<RowView> views, bool own)
    {
        var sorted = _rows.Where(r => r.ownSquad == own).OrderByDescending(r => r.kills).ThenBy(r => r.deaths).ThenBy(r => r.name, StringComparer.Ordinal).ToList();
        for (var i = 0; i < views.Count; i++)
        {
            var on = i < sorted.Count;
            views[i].root.SetActive(on);
            if (!on) continue;
            var r = sorted[i];
            views[i].name.text = r.name;
            views[i].kills.text = r.kills.ToString(CultureInfo.InvariantCulture);
            views[i].deaths.text = r.deaths.ToString(CultureInfo.InvariantCulture);
            views[i].accuracy.text = r.accuracy.ToString(CultureInfo.InvariantCulture) + "%";
            var color = r.isPlayer ? UiTheme.amber : UiTheme.textLight;
            views[i].name.color = views[i].kills.color = views[i].deaths.color = views[i].accuracy.color = color;
        }
    }
}
