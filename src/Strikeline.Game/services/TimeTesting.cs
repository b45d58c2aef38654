namespace Strikeline.Game.Services;

/// <summary>Developer probe: Space logs the ticks between now and twelve hours on, then that span in hours.</summary>
public sealed class TimeTesting : Behaviour
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Space)) return;
        var now = DateTime.UtcNow;
        var span = now.AddHours(12) - now;
        Debug.Log(span.Ticks);
        Debug.Log(span.TotalHours);
    }
}
