/*
 * Checks that TypewriterText blanks a label, waits for its delay, types the text at a fixed rate,
 * and can be stopped or restarted.
 */
namespace Strikeline.Framework.Tests;

public sealed class TypewriterTextTests
{
    [Fact]
    public void It_types_at_its_rate_after_the_delay_and_can_be_stopped_and_restarted()
    {
        using var world = new TestWorld();
        var go = new GameObject("Objective");
        // Kept inactive while it is put together, so that text, rate and delay are set before the
        // typer is enabled.
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        var label = go.AddComponent<Text>();
        label.text = "Clear the checkpoint";
        var typer = go.AddComponent<TypewriterText>();
        typer.charactersPerSecond = 10;
        typer.startDelay = 0.5f;
        go.SetActive(true);

        Assert.Equal("", label.text);
        world.Advance(0.5);
        Assert.Equal("", label.text);
        // Half a second at 10 characters a second gives 5: "Clear".
        world.Advance(0.5);
        Assert.Equal("Clear", label.text);
        typer.Stop();
        Assert.Equal("Clear the checkpoint", label.text);
        Assert.True(typer.isComplete);

        typer.Restart();
        Assert.Equal("", label.text);
        // Delay plus 20 characters takes 2.5 s.
        world.Advance(3);
        Assert.Equal("Clear the checkpoint", label.text);
        Assert.False(typer.isTyping);
    }
}
