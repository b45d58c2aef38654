namespace Strikeline.Engine.Ads;

/// <summary>How the local ads service answers, so every failure path of the game can be watched.</summary>
public enum AdsBehaviour
{
    /// <summary>Every load gives an ad.</summary>
    Fill,
    /// <summary>Loads complete with neither an ad nor an error.</summary>
    NoFill,
    /// <summary>Loads complete with a load error.</summary>
    Error,
    /// <summary>The consent step reports that ads cannot be requested.</summary>
    NoConsent,
    /// <summary>Like fill, but every load takes a few seconds.</summary>
    Slow,
}
