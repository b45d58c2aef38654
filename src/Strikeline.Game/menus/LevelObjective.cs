/*
 * Fills the level details panel from the catalogue lists of the episode stored in the profile.
 * SetObjectiveIndex takes a zero-based level index, writes the mission number first and then the
 * episode's own figures, with the objective typed out; StopTexting halts that typing.
 */
using System.Globalization;
using Strikeline.Framework;
using Strikeline.Game.Localization;
using Strikeline.Game.Profile;

namespace Strikeline.Game.Menus;

/// <summary>The level details panel of the level selection: objective, experience, reward and energy cost.</summary>
public sealed class LevelObjective : Behaviour
{
    public const string MissionNumber = "Mission No. {0}";
    public const string Experience = "Exp +{0}";
    public const string Reward = "Reward {0}";

    public Text? missionCounterText;
    public TypewriterText? objectiveText;
    public Text? expText;
    public Text? levelCashText;
    public Text? energyCost;
    public GameData? gameData;
    public int counter;

    public void SetObjectiveIndex(int index)
    {
        counter = index;
        // Index 0 reads as mission 1. This is written before the checks below, so the number
        // changes even when they end the method and the other texts keep their previous content.
        Localize.Set(missionCounterText, MissionNumber, Figure(index + 1));
        var data = gameData ?? GameData.current;
        var map = PlayerPrefsManager.GetMap();
        List<string> objectives;
        List<int> exp, cash, energy;
        // The four lists run in parallel: one index picks the objective, experience, cash and
        // energy of the same level.
        if (map == 1) (objectives, exp, cash, energy) = (data.levelObjectives_StoryOne, data.levelExperience_StoryOne, data.levelCash_StoryOne, data.energyCostOfLevel_StoryOne);
        else if (map == 2) (objectives, exp, cash, energy) = (data.levelObjectives_StoryTwo, data.levelExperience_StoryTwo, data.levelCash_StoryTwo, data.energyCostOfLevel_StoryTwo);
        else return;
        // The catalogue reader guarantees each list covers the episode; a survival index past it shows nothing.
        if (index < 0 || index >= objectives.Count || index >= exp.Count || index >= cash.Count || index >= energy.Count) return;
        if (objectiveText is not null)
        {
            // Set before Type starts the text, so the delay applies to this run.
            objectiveText.startDelay = 0.1f;
            Localize.Type(objectiveText, objectives[index], TextAnchor.UpperLeft);
        }
        Localize.Set(expText, Experience, Figure(exp[index]));
        Localize.Set(levelCashText, Reward, Figure(cash[index]));
        Localize.Set(energyCost, LevelScreenText.FigureKey, Figure(energy[index]));
    }

    private static string Figure(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void StopTexting() => objectiveText?.Stop();
}
