using System.Globalization;
using Strikeline.Game.Campaign.Survival;
using Strikeline.Game.Localization;
using Strikeline.Game.Profile;

namespace Strikeline.Game.Campaign;

/// <summary>
/// "ENEMIES 5" in the corner: in a story level what is left of the level's waves; in survival,
/// whose waves never run out, the enemies alive in the current wave.
/// </summary>
public sealed class EnemiesLeftCounter : Behaviour
{
    public const string Caption = "ENEMIES  {0}";

    public Text? label;
    private int _shown = -1;

    public static int EnemiesLeft(LevelProgress progress) =>
        progress.mode == LevelProgress.GameMode.SurvivalMode ? progress.currentActiveEnemies.Count : progress.remainingTotalEnemies;

    protected override void LateUpdate()
    {
        if (label is null || LevelProgress.instance is not { } progress) return;
        var left = EnemiesLeft(progress);
        if (left == _shown) return;
        _shown = left;
        Localize.Set(label, Caption, _shown.ToString(CultureInfo.InvariantCulture));
    }
}
