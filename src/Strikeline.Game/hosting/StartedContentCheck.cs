using Strikeline.Game.Content;

namespace Strikeline.Game.Hosting;

/// <summary>
/// The start-up's content check begun on a worker thread before the game runtime exists, so that
/// reading and checking every content file overlaps opening the log and the profile. Its faults
/// are logged by <see cref="ContentCheck.LogFaults(string, StartedContentCheck?)"/> at the point of
/// the start-up where the check always ran, so the log reads the same. The validators only read
/// files and build their own lists, which is what makes them safe off the main thread.
/// </summary>
public sealed class StartedContentCheck
{
    public string contentRoot { get; }
    private readonly Task<List<ContentFault>> _faults;

    private StartedContentCheck(string contentRoot)
    {
        this.contentRoot = contentRoot;
        _faults = Task.Run(() => ContentCheck.Run(contentRoot));
    }

    public static StartedContentCheck Begin(string contentRoot) => new(contentRoot);

    /// <summary>The faults, waiting for the check when it has not finished yet.</summary>
    public List<ContentFault> Result() => _faults.GetAwaiter().GetResult();
}
