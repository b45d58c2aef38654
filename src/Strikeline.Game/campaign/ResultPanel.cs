using Strikeline.Game.Localization;
using Strikeline.Game.UI;

namespace Strikeline.Game.Campaign;

/// <summary>The run's figures on the result panel: one line of figures, the stars earned, the rules that earn them, and the "new best" mark.</summary>
public sealed class ResultPanel
{
    public const string FiguresKey = "Kills {0}   Headshots {1}   Accuracy {2}%   Time {3}";
    public const string NewBest = "NEW BEST";
    public const string AssistLight = "Aim assist: light";
    public const string AssistStrong = "Aim assist: strong";

    public Text? figures;
    public List<Image> stars = new();
    public GameObject? newBest;
    /// <summary>Shown only when the player's aim help was on during the run.</summary>
    public Text? assist;
    public List<(Image star, Text text)> rules = new();

    /// <summary>The line naming the aim help that was on (1 light, 2 strong), or none when it was off.</summary>
    public static string? AssistNote(int level) => level switch { 1 => AssistLight, 2 => AssistStrong, _ => null };

    public void Show(LevelStars.Result r, bool beaten, int aimAssist = 0)
    {
        if (assist is not null)
        {
            var note = AssistNote(aimAssist);
            assist.gameObject.SetActive(note is not null);
            if (note is not null) Localize.Set(assist, note);
        }
        Localize.Set(figures, FiguresKey, Figure(r.kills), Figure(r.headshots), Figure(r.accuracy), LevelStars.Clock(r.seconds));
        for (var i = 0; i < stars.Count; i++) stars[i].color = i < r.stars ? UiTheme.amber : UiTheme.slateEdge;
        for (var i = 0; i < rules.Count && i < r.rules.Count; i++)
        {
            var rule = r.rules[i];
            rules[i].star.color = rule.met ? UiTheme.amber : UiTheme.slateEdge;
            Localize.Set(rules[i].text, rule.key, rule.values);
            rules[i].text.color = rule.met ? UiTheme.textLight : UiTheme.textMuted;
        }
        newBest?.SetActive(beaten);
    }

    private static string Figure(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
