namespace Strikeline.Framework;

/// <summary>
/// A prop that wants to know when a shot's aim ray hits it (barrels, vehicles). Receivers on the
/// hit object are called by ascending <see cref="hitOrder"/>, so the game fixes which goes first.
/// </summary>
public interface IHitReceiver
{
    int hitOrder { get; }
    void OnHitGrenade();
}
