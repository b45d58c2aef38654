namespace Strikeline.Game.Menus;

/// <summary>The level selection's own text keys, kept beside the behaviours that fill them in.</summary>
public static class LevelScreenText
{
    public static readonly string[] episodeNames = ["OPERATION IRON DAWN", "OPERATION BLACK TIDE", "SURVIVAL"];
    public const string EpisodeTab = "EPISODE {0}";
    public const string SurvivalCaption = "SURVIVAL {0}";
    public const string SurvivalDetail = "Endless waves · paid per kill · never locked";
    /// <summary>A figure alone, in the player's digits (Eastern Arabic digits in Arabic and Urdu).</summary>
    public const string FigureKey = "{0}";
}
