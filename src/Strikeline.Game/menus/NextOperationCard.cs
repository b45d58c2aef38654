/*
 * Turns stored story-one progress into a mission number each time the card is enabled; that one
 * number fills the title and picks the objective.
 */
using System.Globalization;
using Strikeline.Game.Localization;
using Strikeline.Game.Profile;

namespace Strikeline.Game.Menus;

/// <summary>Fills the home screen's next-operation card from the profile and the catalogue when shown.</summary>
public sealed class NextOperationCard : Behaviour
{
    public const string MissionTitle = "Mission {0}";

    public Text? title;
    public Text? objective;

    protected override void OnEnable()
    {
        var data = GameData.current;
        var n = Math.Clamp(PlayerPrefsManager.GetLevelsOfStory_One(), 1, GameData.StoryOneLevels);
        var figure = n.ToString(CultureInfo.InvariantCulture);
        if (title?.GetComponent<LocalizationText>() is { } localized) localized.SetKey(MissionTitle, figure);
        else if (title is not null) title.text = LanguageManager.Fill(MissionTitle, [figure]);
        // The list is zero-based, so mission 1 reads entry 0; when the list is too short, the
        // objective label keeps its earlier text.
        if (n - 1 < data.levelObjectives_StoryOne.Count) Localize.Set(objective, data.levelObjectives_StoryOne[n - 1]);
    }
}
