using Strikeline.Framework;

namespace Strikeline.Game.Campaign.Themes;

/// <summary>
/// The look of a kind of place: sky, fog and light, the ground, the colours of its walls and
/// the set dressing that fills the land around the fight (<see cref="ThemeDressing"/>).
/// </summary>
public sealed record LevelTheme(
    string name,
    SkyGradient sky,
    Color fog,
    Color ambient,
    Color ambientGround,
    Color sunColor,
    float sunIntensity,
    GroundKind ground,
    Color[] walls,
    ThemeDressing.Style dressing);
