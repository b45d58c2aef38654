namespace Strikeline.Engine;

/// <summary>Vibration: gamepad rumble when a pad is there, else a short camera shake.</summary>
public static class Handheld
{
    public static void Vibrate()
    {
        Runtime.current.vibrations++;
        Runtime.current.cameraShake = 0.25f;
        Runtime.current.platform.Vibrate();
    }
}
