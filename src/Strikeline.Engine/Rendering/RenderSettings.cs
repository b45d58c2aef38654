namespace Strikeline.Engine;

/// <summary>Lighting and atmosphere of the loaded map: ambient light, fog and sky.</summary>
public static class RenderSettings
{
    /// <summary>Ambient light on surfaces facing the sky.</summary>
    public static Color ambientLight;
    /// <summary>Ambient light on surfaces facing the ground (bounce light).</summary>
    public static Color ambientGroundLight;
    public static bool fog;
    public static FogMode fogMode;
    public static Color fogColor;
    public static float fogDensity;
    public static float fogStartDistance;
    public static float fogEndDistance;
    public static SkyGradient skybox = SkyGradient.day;

    static RenderSettings()
    {
        Reset();
        ProcessStatics.Register(Reset);
    }

    /// <summary>A clear day: what a scene gets unless its builder says otherwise.</summary>
    public static void Reset()
    {
        ambientLight = new Color(0.44f, 0.47f, 0.53f);
        ambientGroundLight = new Color(0.3f, 0.28f, 0.25f);
        fog = true;
        fogMode = FogMode.Linear;
        fogColor = SkyGradient.day.horizon;
        fogDensity = 0.01f;
        fogStartDistance = 40f;
        fogEndDistance = 260f;
        skybox = SkyGradient.day;
    }
}
