using Strikeline.Game.Campaign.Levels;
using Strikeline.Game.Content;
using Strikeline.Game.Deathmatch;
using Strikeline.Game.Localization;
using Strikeline.Game.Profile;

namespace Strikeline.Game.Hosting;

/// <summary>
/// Runs every content validator over the content folder: `strikeline --check-content` prints the
/// faults, and the start-up logs them. A validator takes the content folder and returns the faults
/// it finds (an empty list when all is well); it reads through the same loader the game uses, so
/// the check and the game agree. To check a new kind of content, add its validator to the list.
/// </summary>
public static class ContentCheck
{
    public static readonly IReadOnlyList<Func<string, IEnumerable<ContentFault>>> validators =
    [
        CatalogueReader.Validate,
        ConfigReader.Validate,
        LevelFiles.Validate,
        ArenaFiles.Validate,
        LanguageDatabaseFile.Validate,
    ];

    /// <summary>
    /// Checks that build content to test it (each level's geometry, in a headless game process of
    /// their own): run by `--check-content`, not at start-up, where they would cost seconds and
    /// replace the running game.
    /// </summary>
    public static readonly IReadOnlyList<Func<string, IEnumerable<ContentFault>>> builtValidators =
    [
        LevelGeometryCheck.Validate,
    ];

    /// <summary>Every fault of every validator (with <paramref name="built"/>, of the building ones too); a validator that fails outright is a fault too.</summary>
    public static List<ContentFault> Run(string contentRoot, bool built = false)
    {
        var faults = new List<ContentFault>();
        foreach (var validate in built ? validators.Concat(builtValidators) : validators)
        {
            try { faults.AddRange(validate(contentRoot)); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                faults.Add(new ContentFault(validate.Method.DeclaringType?.Name ?? "content", "", $"the check itself failed: {e.GetType().Name}: {e.Message}"));
            }
        }
        return faults;
    }

    /// <summary>`--check-content`: every fault on a line of its own, then a summary; 1 when there is any fault.</summary>
    public static int Report(string contentRoot, TextWriter output)
    {
        var faults = Run(contentRoot, built: true);
        foreach (var f in faults) output.WriteLine(f.ToString());
        output.WriteLine(faults.Count == 0
            ? $"content in {contentRoot}: no faults"
            : $"content in {contentRoot}: {faults.Count} fault(s)");
        return faults.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// The start-up's check: each fault as a log line. A check begun earlier on the same folder
    /// (<see cref="StartedContentCheck"/>) is waited for instead of checking again.
    /// </summary>
    public static int LogFaults(string contentRoot, StartedContentCheck? started = null)
    {
        var faults = started is not null && started.contentRoot == contentRoot ? started.Result() : Run(contentRoot);
        foreach (var f in faults) Debug.LogWarning($"content: {f}");
        return faults.Count;
    }
}
