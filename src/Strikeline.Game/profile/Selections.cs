using System.Globalization;

namespace Strikeline.Game.Profile;

/// <summary>
/// Makes a stored selection one the player may use: an index outside the catalogue, or of a
/// weapon or character that is not unlocked, reads as the first unlocked one (0 when the profile
/// unlocks none). The stored value is left as it is; the log says once what was done.
/// </summary>
public static class Selections
{
    private static readonly HashSet<string> told = new(StringComparer.Ordinal);

    static Selections() => ProcessStatics.Register(() => told.Clear());

    public static int Weapon(int stored) =>
        Resolve("weapon", stored, GameData.current.gunPrice.Count, PlayerPrefsManager.GetUnlockGun);

    public static int AntiTerrorist(int stored) =>
        Resolve("anti-terrorist character", stored, GameData.current.characterAntiTerroristPrices.Count, PlayerPrefsManager.GetUnlockAntiTerroristCharacter);

    public static int Terrorist(int stored) =>
        Resolve("terrorist character", stored, GameData.current.characterTerroristPrices.Count, PlayerPrefsManager.GetUnlockTerroristCharacter);

    private static int Resolve(string what, int stored, int count, Func<int, int> unlockFlag)
    {
        var inCatalogue = stored >= 0 && stored < count;
        if (inCatalogue && unlockFlag(stored) == 3) return stored;

        var fallback = 0;
        for (var i = 0; i < count; i++)
            if (unlockFlag(i) == 3)
            {
                fallback = i;
                break;
            }
        if (fallback != stored && told.Add(what + " " + stored.ToString(CultureInfo.InvariantCulture)))
        {
            var why = inCatalogue ? "is not unlocked" : $"is not one of the catalogue's {count}";
            Debug.LogWarning($"Profile: the selected {what} {stored} {why}; using {what} {fallback}, the first unlocked one");
        }
        return fallback;
    }
}
