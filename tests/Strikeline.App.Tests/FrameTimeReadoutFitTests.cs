/*
 * Runs a headless game at one frame time and window size, then checks the readout's draw command:
 * the text must fit its rectangle at the command's own font size, and the rectangle must lie
 * within the window.
 */
namespace Strikeline.App.Tests;

/// <summary>The F3 readout, measured with the real fonts: the whole text stands inside its plate at its full size, in the window.</summary>
public class FrameTimeReadoutFitTests
{
    [Theory]
    [InlineData(0.0003, 1280, 720)]
    [InlineData(1.0 / 60, 1280, 720)]
    [InlineData(1.0 / 60, 800, 600)]
    [InlineData(0.25, 1920, 1080)]
    [InlineData(2.0, 1280, 720)]
    public void At_any_frame_time_the_readout_fits_its_plate_unshrunk(double frameSeconds, int width, int height)
    {
        using var host = GameHost.Headless();
        host.platform.SetResolution(width, height, false);
        new GameObject("FPSDisplay").AddComponent<FPSDisplay>();
        for (var i = 0; i < 200; i++) host.runtime.Frame(frameSeconds);
        // Single throws unless exactly one text command ends this way, so a missing or doubled
        // readout fails here.
        var label = host.runtime.ui.drawList.commands.Single(c => c.kind == UiDrawKind.Text && c.text.EndsWith(" fps)", StringComparison.Ordinal));
        using var measure = new LabelMeasure();
        Assert.True(measure.Fits(label, label.fontSize), $"'{label.text}' at {label.fontSize}px does not fit {label.rect}");
        Assert.True(label.rect.x >= 0 && label.rect.xMax <= width && label.rect.y >= 0 && label.rect.yMax <= height, $"{label.rect} in {width}x{height}");
    }
}
