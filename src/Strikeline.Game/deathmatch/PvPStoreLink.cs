using Strikeline.Game.Content;

namespace Strikeline.Game.Deathmatch;

/// <summary>The app-store details page of this game (the rate links of the deathmatch screens).</summary>
public static class PvPStoreLink
{
    public static string OwnPage() =>
        GameConfig.current.storeBaseUrl.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(Application.identifier);
}
