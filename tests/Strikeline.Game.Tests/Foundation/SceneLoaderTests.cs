/*
 * Tests how SceneLoader shows loading progress and hands over to the next scene. A theory calls
 * ShowProgress directly, while the other tests boot a fixture scene whose probe starts
 * LoadTheLevel and records the label's text frame by frame. BootProbe leaves the overlay hidden
 * with an old text and a partly filled ring, so the loader itself has to show and reset it. The
 * tests then step frames and read the scene name, the probe's operation and its texts.
 */
using System.Collections;

namespace Strikeline.Game.Tests.Foundation;

public class SceneLoaderTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The percentage is cut off, not rounded: 0.456 gives 45. As a float 0.29 is slightly below
    /// 0.29, so multiplying by 100 in double precision and truncating would give 28; the expected
    /// 29 guards against that.
    /// </summary>
    [Theory]
    [InlineData(0f, "%", "0%", 0f)]
    [InlineData(0.456f, "%", "45%", 0.456f)]
    [InlineData(0.899f, "%", "89%", 0.899f)]
    [InlineData(0.9f, "%", "100%", 1f)]
    [InlineData(0.29f, "%", "29%", 0.29f)]
    [InlineData(0.5f, " %", "50 %", 0.5f)]
    [InlineData(0.899f, " %", "89 %", 0.899f)]
    [InlineData(0.9f, " %", "100 %", 1f)]
    public void Progress_is_truncated_and_exactly_0_9_shows_a_full_radial_at_100(float progress, string suffix, string text, float fill)
    {
        using var host = GameHost.Headless(_dir.path);
        var go = new GameObject("Overlay");
        var radial = go.AddComponent<Image>();
        var label = new GameObject("Text", go.transform).AddComponent<Text>();

        var activate = SceneLoader.ShowProgress(progress, radial, label, suffix);

        Assert.Equal(text, label.text);
        Assert.Equal(fill, radial.fillAmount);
        Assert.Equal(progress == 0.9f, activate);
    }

    /// <summary>A screen with its own copy of LoadTheLevel, started when the screen starts.</summary>
    private sealed class LoadingScreenProbe : Behaviour
    {
        public string target = "Menus";
        public GameObject? loading;
        public Image? loadingRadial;
        public Text? loadingText;
        /// <summary>
        /// Stays null until the loader calls back with the operation it has started, which is how
        /// the tests tell a started load from a refused one.
        /// </summary>
        public AsyncOperation? ao;
        public readonly List<string> texts = new();

        protected override void Start() => StartCoroutine(LoadTheLevel(target));

        private IEnumerator LoadTheLevel(string sceneName) =>
            SceneLoader.LoadTheLevel(sceneName, loadingRadial, loadingText, loading, SceneLoader.Percent, op => ao = op);

        protected override void LateUpdate() => texts.Add(loadingText!.text);
    }

    /// <summary>
    /// The probe is assigned inside the build callback, so BootScene must have run that callback
    /// before it returns.
    /// </summary>
    private static LoadingScreenProbe BootProbe(GameHost host, string target)
    {
        LoadingScreenProbe probe = null!;
        Fixtures.BootScene(host, "LoaderFixture", () =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            var overlay = UiFactory.Node(canvas.transform, "Loading");
            var radial = UiFactory.Radial(overlay.transform, "Radial", 100);
            radial.fillAmount = 0.7f;
            var text = UiFactory.Label(overlay.transform, "Text", "stale");
            overlay.gameObject.SetActive(false);
            probe = new GameObject("Screen").AddComponent<LoadingScreenProbe>();
            probe.target = target;
            probe.loading = overlay.gameObject;
            probe.loadingRadial = radial;
            probe.loadingText = text;
        });
        return probe;
    }

    [Fact]
    public void A_load_by_name_shows_the_overlay_counts_to_100_and_hands_over_to_the_new_scene()
    {
        using var host = GameHost.Headless(_dir.path);
        var probe = BootProbe(host, "Menus");

        host.Frames(1);
        Assert.True(probe.loading!.activeSelf);
        Assert.NotNull(probe.ao);
        Assert.Equal("LoaderFixture", host.activeSceneName);

        // The menu scene builds over several frames behind the overlay.
        for (var i = 0; i < 120 && host.activeSceneName != "Menus"; i++) host.Frames(1);
        // The loop gives up after 120 frames, so a load that never finishes fails here instead of
        // hanging the test.
        Assert.Equal("Menus", host.activeSceneName);
        Assert.True(probe.ao!.isDone);
        Assert.Equal("0%", probe.texts[0]);
        Assert.Equal("100%", probe.texts[^1]);
        // A recorded "stale" would fail this pattern, so the old text was not on show in a
        // recorded frame.
        Assert.All(probe.texts, t => Assert.Matches(@"^\d+%$", t));
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_screen_stays()
    {
        using var host = GameHost.Headless(_dir.path);
        var probe = BootProbe(host, "NoSuchScene");

        host.Frames(5);

        Assert.Equal("LoaderFixture", host.activeSceneName);
        Assert.Null(probe.ao);
        Assert.Contains(host.log, l => l.Contains("NoSuchScene", StringComparison.Ordinal));
    }
}
