namespace Strikeline.Engine;

public enum ForceMode
{
    /// <summary>Newtons, applied over the next physics step (mass matters).</summary>
    Force,
    /// <summary>m/s², applied over the next physics step (mass ignored).</summary>
    Acceleration,
    /// <summary>N·s, a kick applied at once (mass matters).</summary>
    Impulse,
    /// <summary>m/s added at once (mass ignored).</summary>
    VelocityChange,
}
