using Strikeline.Game.Profile;

namespace Strikeline.Game.Campaign.Content;

/// <summary>Remembers the episode ("Map") that was chosen when its object is hidden.</summary>
public sealed class LevelReseter : Behaviour
{
    public static int map;

    static LevelReseter() => ProcessStatics.Register(() => map = 0);

    protected override void OnDisable() => map = PlayerPrefsManager.GetMap();
}
