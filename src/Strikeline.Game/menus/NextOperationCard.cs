using System.Globalization;

namespace Strikeline.Game;

/// <summary>Fills the home screen's next-operation card from the profile and the catalogue when shown.</summary>
public sealed class NextOperationCard : Behaviour
{
    public Text? title;
    public Text? objective;

    protected override void OnEnable()
    {
        var data = GameData.current;
        var n = Math.Clamp(PlayerPrefsManager.GetLevelsOfStory_One(), 1, GameData.StoryOneLevels);
        if (title is not null) title.text = "Mission " + n.ToString(CultureInfo.InvariantCulture);
        if (objective is not null && n - 1 < data.levelObjectives_StoryOne.Count) objective.text = data.levelObjectives_StoryOne[n - 1];
    }
}
