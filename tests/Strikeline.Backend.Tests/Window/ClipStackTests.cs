/*
 * Checks that each pushed clip is cut to the one below it and that popping returns to that one, or
 * to null at the bottom.
 */
using Strikeline.Engine;
using Strikeline.Engine.Raylib;

namespace Strikeline.Backend.Tests.Window;

public sealed class ClipStackTests
{
    [Fact]
    public void Nested_clips_are_cut_to_their_parents_and_popping_restores_the_parent()
    {
        var clips = new ClipStack();

        // Edges round outward: 10.4 and 110.6 become 10 and 111, hence the width of 101.
        Assert.Equal((10, 10, 101, 50), clips.Push(new Rect(10.4f, 10.6f, 100.2f, 49.1f)));
        Assert.Equal((60, 20, 51, 30), clips.Push(new Rect(60, 20, 200, 30)));
        Assert.Equal((200, 20, 0, 0), clips.Push(new Rect(200, 0, 10, 10)));

        Assert.Equal((60, 20, 51, 30), clips.Pop());
        Assert.Equal((10, 10, 101, 50), clips.Pop());
        Assert.Null(clips.Pop());
    }
}
