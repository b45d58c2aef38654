namespace Strikeline.Engine;

/// <summary>Graphics quality level 0..5 (the renderer reads it each frame).</summary>
public static class QualitySettings
{
    public static int GetQualityLevel() => Runtime.current.qualityLevel;

    public static void SetQualityLevel(int level, bool applyExpensiveChanges = true)
    {
        Runtime.current.qualityLevel = Math.Clamp(level, 0, 5);
        _ = applyExpensiveChanges;
    }
}
