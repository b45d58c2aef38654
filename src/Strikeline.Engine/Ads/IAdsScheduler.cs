namespace Strikeline.Engine.Ads;

/// <summary>
/// The ads service's clock: runs work after a real-time delay. The work always runs on the
/// main thread, in a frame later than the one that scheduled it.
/// </summary>
public interface IAdsScheduler : IDisposable
{
    void After(double seconds, Action work);
}
