namespace Strikeline.Engine;

/// <summary>Vibration: gamepad rumble when a pad is there, else a short camera shake (none with reduced motion).</summary>
public static class Handheld
{
    public static void Vibrate()
    {
        Runtime.current.vibrations++;
        if (!Runtime.current.reduceMotion) Runtime.current.cameraShake = 0.25f;
        Runtime.current.platform.Vibrate();
    }
}
