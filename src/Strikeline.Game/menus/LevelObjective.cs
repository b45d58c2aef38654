using System.Globalization;
using Strikeline.Framework;

namespace Strikeline.Game;

/// <summary>The level details panel of the level selection: objective, experience, reward and energy cost.</summary>
public sealed class LevelObjective : Behaviour
{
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
        if (missionCounterText is not null) missionCounterText.text = "Mission No. " + (index + 1).ToString(CultureInfo.InvariantCulture);
        var data = gameData ?? GameData.current;
        var map = PlayerPrefsManager.GetMap();
        List<string> objectives;
        List<int> exp, cash, energy;
        if (map == 1) (objectives, exp, cash, energy) = (data.levelObjectives_StoryOne, data.levelExperience_StoryOne, data.levelCash_StoryOne, data.energyCostOfLevel_StoryOne);
        else if (map == 2) (objectives, exp, cash, energy) = (data.levelObjectives_StoryTwo, data.levelExperience_StoryTwo, data.levelCash_StoryTwo, data.energyCostOfLevel_StoryTwo);
        else return;
        // The catalogue reader guarantees each list covers the episode; a survival index past it shows nothing.
        if (index < 0 || index >= objectives.Count || index >= exp.Count || index >= cash.Count || index >= energy.Count) return;
        if (objectiveText is not null)
        {
            objectiveText.startDelay = 0.1f;
            objectiveText.Play(objectives[index]);
        }
        if (expText is not null) expText.text = "Exp +" + exp[index].ToString(CultureInfo.InvariantCulture);
        if (levelCashText is not null) levelCashText.text = "Reward " + cash[index].ToString(CultureInfo.InvariantCulture);
        if (energyCost is not null) energyCost.text = energy[index].ToString(CultureInfo.InvariantCulture);
    }

    public void StopTexting() => objectiveText?.Stop();
}
