namespace Strikeline.Framework;

/// <summary>
/// How much a character carries on its frame, read as a silhouette at a distance: a light build
/// wears only a chest rig, a heavy one plate armour with shoulder guards and a bigger helmet.
/// </summary>
public enum BodyBuild { Regular, Light, Heavy }
