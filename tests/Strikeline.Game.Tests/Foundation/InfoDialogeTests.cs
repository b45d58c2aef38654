/*
 * Tests the information dialog, which shows a message and, on closing, also hides panels handed to
 * it earlier. The first class builds a small scene with five panels and a dialog, then checks
 * which panels are still active after closing. The second boots the real start-up scene, where
 * closing the dialog also runs the start-up screen's GDPRDone step. Both close it through the OK
 * button, and the first also by HideDialoges and the Enter key.
 */
namespace Strikeline.Game.Tests.Foundation;

public class InfoDialogeTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly GameHost _host;
    private InfoDialoge _dialog = null!;
    private readonly List<GameObject> _panels = new();

    public InfoDialogeTests()
    {
        _host = GameHost.Headless(_dir.path);
        // The fields _panels and _dialog are filled while the scene is being built, so they are
        // usable only after this call.
        Fixtures.BootScene(_host, "DialogFixture", () =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            for (var i = 0; i < 5; i++) _panels.Add(UiFactory.Panel(canvas.transform, $"Panel{i}", UiTheme.slate).gameObject);
            _dialog = UiFactory.InfoDialog(UiFactory.Canvas("Dialogs", 10).transform);
        });
        _host.Frames(1);
    }

    public void Dispose()
    {
        _host.Dispose();
        _dir.Dispose();
    }

    private bool DialogShown => _dialog.infoDialogeMenu!.activeSelf;

    [Fact]
    public void Closing_hides_the_one_extra_panel_and_a_later_plain_message_hides_nothing_else()
    {
        _dialog.ShowInformation("Doubled the reward", _panels[0]);
        Assert.True(DialogShown);
        Assert.Equal("Doubled the reward", _dialog.infoText!.text);

        Assert.True(_host.Click("OK"));
        Assert.False(DialogShown);
        Assert.False(_panels[0].activeSelf);

        // Shows the panel again, so that a second close would reveal a reference still remembered
        // from the first message.
        _panels[0].SetActive(true);
        _dialog.ShowInformation("Video Failed to load");
        _dialog.HideDialoges();
        Assert.False(DialogShown);
        Assert.True(_panels[0].activeSelf);
    }

    [Fact]
    public void Closing_hides_every_panel_of_the_list_and_empties_that_list()
    {
        // A separate list, because the dialog empties the very list it is given; passing _panels
        // would wipe the fixture's own.
        var four = _panels.Take(4).ToList();

        _dialog.ShowInformation("No video found! Try again later.", four);
        _dialog.HideDialoges();

        Assert.All(_panels.Take(4), p => Assert.False(p.activeSelf));
        Assert.True(_panels[4].activeSelf);
        Assert.Empty(four);
    }

    [Fact]
    public void Each_form_keeps_what_the_others_remembered()
    {
        _dialog.ShowInformation("first", _panels[0]);
        _dialog.ShowInformation("second", new List<GameObject> { _panels[1], _panels[2] });
        // The plain form changes the text but must not drop the panels remembered by the two calls
        // before it.
        _dialog.ShowInformation("third");
        Assert.Equal("third", _dialog.infoText!.text);

        _dialog.HideDialoges();

        // Panel 0 comes from the single form, 1 and 2 from the list form; 3 and 4 were never
        // passed and stay visible.
        Assert.Equal(new[] { false, false, false, true, true }, _panels.Select(p => p.activeSelf));
        Assert.Null(_dialog.extraDialogeToHide);
    }

    [Fact]
    public void Enter_closes_the_dialog_and_without_a_start_up_screen_nothing_else_happens()
    {
        _dialog.ShowInformation("Please wait for the energy to fill. You don't have enough energy.");
        _host.Press("enter");
        _host.Frames(2);

        Assert.False(DialogShown);
        // No ad manager in this scene shows that closing did not run the start-up step, which
        // would have created one.
        Assert.Null(_host.Find<AdsManager>());
    }
}

public class InfoDialogeOnStartupTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Closing_a_message_on_the_start_up_screen_hands_over_to_GDPRDone_again()
    {
        // A later start: no consent form covers the message.
        Fixtures.ConsentGiven(_dir.path);
        using var host = GameHost.Headless(_dir.path);
        host.Boot();
        // Stops before the timed load into the menus, so the start-up screen is still there to
        // receive the message.
        host.Advance(1.0);
        var splash = host.Find<Splash>()!;
        var firstAdsManager = AdsManager.instance;
        // Puts the overlay into a state that GDPRDone must undo; without this, the checks after
        // closing could pass with nothing having run.
        splash.loadingScreen!.SetActive(false);
        splash.loadingText!.text = "stale";

        host.Find<InfoDialoge>()!.ShowInformation("Welcome back, soldier.");
        Assert.True(host.Click("OK"));
        host.Frames(1);

        // GDPRDone again: the overlay is shown and reset, the second ad manager removed itself.
        Assert.True(splash.loadingScreen.activeSelf);
        Assert.Equal("", splash.loadingText.text);
        Assert.Single(host.FindAll<AdsManager>());
        Assert.Same(firstAdsManager, AdsManager.instance);
        // The first timed load still runs on its own clock.
        host.Advance(2.2);
        Assert.Equal("Menus", host.activeSceneName);
    }
}
