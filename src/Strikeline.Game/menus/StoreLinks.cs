using Strikeline.Game.Content;

namespace Strikeline.Game.Menus;

/// <summary>The addresses the menus open: the store's details page of an application and the configured pages.</summary>
public static class StoreLinks
{
    public static string DetailsPage(string applicationId) =>
        GameConfig.current.storeBaseUrl.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(applicationId ?? "");

    public static string moreGames => GameConfig.current.moreGamesUrl;
    public static string socialPage => GameConfig.current.socialPageUrl;
}
