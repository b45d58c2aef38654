using System.Globalization;
using Strikeline.Game.Localization;

namespace Strikeline.Game.Campaign.Survival;

/// <summary>
/// The survival run in the corner: the wave being fought, the kills so far and the cash they will
/// pay. Shown only while the level's tracker runs survival; a story level keeps it hidden.
/// </summary>
public sealed class SurvivalCounters : Behaviour
{
    public const string WaveCaption = "WAVE  {0}";
    public const string KillsCaption = "KILLS  {0}";

    public GameObject? panel;
    public Text? waveLabel;
    public Text? killsLabel;
    public Text? cashLabel;
    private (int wave, int kills) _shown = (-1, -1);

    protected override void LateUpdate()
    {
        var progress = LevelProgress.instance;
        var survival = progress is { mode: LevelProgress.GameMode.SurvivalMode };
        if (panel is not null && panel.activeSelf != survival) panel.SetActive(survival);
        if (!survival) return;
        var now = (progress!.survivalWave, progress.enemyKilledCounter);
        if (now == _shown) return;
        _shown = now;
        Localize.Set(waveLabel, WaveCaption, Figure(now.survivalWave));
        Localize.Set(killsLabel, KillsCaption, Figure(now.enemyKilledCounter));
        Localize.Set(cashLabel, "{0}", Figure(now.enemyKilledCounter * GameStateManager.SurvivalCashPerKill));
    }

    private static string Figure(int n) => n.ToString(CultureInfo.InvariantCulture);
}
