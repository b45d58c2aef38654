using Strikeline.Engine.Raylib;

namespace Strikeline.Backend.Tests.Window;

public sealed class FramePacingTests
{
    [Theory]
    [InlineData(1.2, 60, 60)]      // a virtual display swaps at once: capped at its rate
    [InlineData(1.2, 144, 144)]
    [InlineData(1.2, 0, 60)]       // rate unknown: 60
    [InlineData(16.7, 60, null)]   // vsync honoured: left alone
    [InlineData(6.9, 144, null)]
    [InlineData(33.4, 60, null)]   // a slow machine that misses refreshes is still synced
    [InlineData(16.7, 0, null)]
    public void The_frame_rate_is_capped_only_when_swaps_come_faster_than_the_refresh(double millisecondsApart, int refreshHz, int? cap)
    {
        var intervals = Enumerable.Repeat(millisecondsApart / 1000, FramePacing.TimedFrames).ToList();
        Assert.Equal(cap, FramePacing.CapWhenVsyncIgnored(intervals, refreshHz));
    }

    [Fact]
    public void One_stray_frame_does_not_decide()
    {
        // A synced display with one late and one early swap; an unsynced one with a hiccup.
        Assert.Null(FramePacing.CapWhenVsyncIgnored([0.0167, 0.0167, 0.002, 0.0167, 0.05, 0.0167, 0.0166, 0.0168], 60));
        Assert.Equal(60, FramePacing.CapWhenVsyncIgnored([0.001, 0.001, 0.02, 0.001, 0.0012, 0.001, 0.0011, 0.001], 60));
    }
}
