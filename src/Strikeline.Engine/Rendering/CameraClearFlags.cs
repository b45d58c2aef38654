namespace Strikeline.Engine;

/// <summary>What a camera paints behind its scene.</summary>
public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }
