using System.Globalization;

namespace Strikeline.Game;

/// <summary>"ENEMIES 5" in the corner: what is left of the level's waves.</summary>
public sealed class EnemiesLeftCounter : Behaviour
{
    public Text? label;
    private int _shown = -1;

    protected override void LateUpdate()
    {
        if (label is null || LevelProgress.instance is not { } progress || progress.remainingTotalEnemies == _shown) return;
        _shown = progress.remainingTotalEnemies;
        label.text = "ENEMIES  " + _shown.ToString(CultureInfo.InvariantCulture);
    }
}
