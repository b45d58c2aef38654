namespace Strikeline.Engine.Ads;

/// <summary>
/// The ads service's clock: runs work after a delay of the game's unscaled clock (wall time in
/// the window, the manual clock headless), so a run is the same in both. The work always runs
/// on the main thread, in a frame later than the one that scheduled it.
/// </summary>
public interface IAdsScheduler : IDisposable
{
    void After(double seconds, Action work);
}
