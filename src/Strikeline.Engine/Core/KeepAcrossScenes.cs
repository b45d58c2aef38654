namespace Strikeline.Engine;

/// <summary>Marks its object to survive scene loads as soon as it is created (scene-authored long-lived objects).</summary>
public sealed class KeepAcrossScenes : Behaviour
{
    protected override void Awake() => DontDestroyOnLoad(gameObject);
}
