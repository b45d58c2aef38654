namespace Strikeline.Game.Profile;

/// <summary>
/// The one door for a change of more than one profile key (a level's result, a purchase, a
/// match's result, a reward with what it unlocks): its writes reach the file in one transaction,
/// so a game killed or a disk filled midway keeps the whole change or none of it.
/// </summary>
public static class ProfileChange
{
    /// <summary>Runs <paramref name="writes"/> (setters of <see cref="PlayerPrefsManager"/>) as one transaction; nested saves join the outer one.</summary>
    public static void Save(Action writes)
    {
#pragma warning disable RS0030 // the one place allowed to open a profile transaction
        PlayerPrefs.Atomically(writes);
#pragma warning restore RS0030
    }

    /// <summary>A buy: the unlock and the price taken off the balance land together.</summary>
    public static void Purchase(Action unlock, int price) => Save(() =>
    {
        unlock();
        PlayerPrefsManager.DeductCash(price);
    });
}
