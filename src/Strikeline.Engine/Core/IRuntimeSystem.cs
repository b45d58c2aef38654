namespace Strikeline.Engine;

/// <summary>An engine service that takes part in the frame (physics, animation, render preparation).</summary>
public interface IRuntimeSystem
{
    /// <summary>After the behaviours' FixedUpdate of one physics step.</summary>
    void FixedStep() { }
    /// <summary>After LateUpdate: report trigger enter/exit found this frame.</summary>
    void AfterLateUpdate() { }
    /// <summary>A scene was activated or unloaded: drop cached state for it.</summary>
    void SceneChanged() { }
}
