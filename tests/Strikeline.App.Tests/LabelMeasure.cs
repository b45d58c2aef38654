using Strikeline.Engine.Ads;
using Strikeline.Engine.Raylib.Text;
using Strikeline.Framework;

namespace Strikeline.App.Tests;

/// <summary>Measures drawn labels with the real fonts, the way the renderer wraps and shrinks them.</summary>
internal sealed class LabelMeasure : IDisposable
{
    private readonly FontLibrary _fonts = new(_ => { });
    private readonly TextRasterizer _rasterizer;

    public LabelMeasure() => _rasterizer = new TextRasterizer(_fonts);

    /// <summary>Whether the label's text fits its box at <paramref name="size"/> (wrapped to the box when the label wraps).</summary>
    public bool Fits(UiDrawCommand cmd, float size)
    {
        var maxWidth = cmd.wrap ? Math.Max(1, (int)MathF.Floor(cmd.rect.width)) : 0;
        var (w, h) = _rasterizer.Measure(cmd.text, size, maxWidth, cmd.bold);
        return w <= cmd.rect.width + 0.5f && h <= cmd.rect.height + 0.5f;
    }

    /// <summary>The size the label is drawn at, shrinking a pixel at a time; null when it does not fit even at half its size.</summary>
    public float? ShrunkSize(UiDrawCommand cmd)
    {
        if (!Fits(cmd, cmd.fontSize / 2)) return null;
        var size = cmd.fontSize;
        while (!Fits(cmd, size)) size -= 1;
        return size;
    }

    /// <summary>The size a label may shrink to and still read well, as a share of its own.</summary>
    public const float MinRatio = 0.6f;

    /// <summary>
    /// In every language: each label of <paramref name="screensIn"/> (given the profile's language
    /// value) fits its box at no less than half its size, the smallest the renderer shrinks to,
    /// and none shrinks below <see cref="MinRatio"/>.
    /// </summary>
    public static void AssertEveryLanguageFits(Func<int, IEnumerable<(string screen, UiDrawCommand cmd)>> screensIn)
    {
        var problems = new List<string>();
        var tight = new List<string>();
        using var measure = new LabelMeasure();
        for (var value = 1; value <= LanguageDatabase.LanguageCount; value++)
        {
            var language = (Languages)(value - 1);
            foreach (var (screen, cmd) in screensIn(value))
            {
                if (measure.ShrunkSize(cmd) is not { } size)
                {
                    problems.Add($"{language} {screen}: '{cmd.text}' does not fit {cmd.rect.width}x{cmd.rect.height} even at {cmd.fontSize / 2}px");
                    continue;
                }
                if (size / cmd.fontSize < MinRatio) tight.Add($"{language} {screen}: '{cmd.text}' shrinks to {size / cmd.fontSize:P0}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.True(tight.Count == 0, string.Join("\n", tight));
    }

    /// <summary>A first start in the language of <paramref name="profileValue"/>, ads filling, once the consent form is up.</summary>
    public static GameHost AtConsentForm(int profileValue)
    {
        var host = GameHost.Headless();
        var settings = new AdsSettings { behaviour = AdsBehaviour.Fill, consentRecordPath = Path.Combine(host.dataDir, "ads-consent.json") };
        var ads = AdsService.Install(new AdsService(settings, FrameAdsScheduler.AttachTo(host.runtime)));
        host.prefs.SetInt("TheFirstRun", 3);
        host.prefs.SetInt("Language", profileValue);
        host.Boot();
        for (var i = 0; i < 600 && !ads.consent.isFormOnScreen; i++) host.Frames(1);
        return host;
    }

    /// <summary>After a frame, the text the interface draws for the localized labels now on screen, under <paramref name="screen"/>'s name.</summary>
    public static IEnumerable<(string screen, UiDrawCommand cmd)> DrawnLocalizedLabels(GameHost host, string screen)
    {
        host.Frames(1);
        host.runtime.ui.BuildDrawList();
        var localized = host.FindAll<LocalizationText>().Where(l => l.isActiveAndEnabled).Select(l => l.myText!.text).ToHashSet();
        return host.runtime.ui.drawList.commands.Where(cmd => cmd.kind == UiDrawKind.Text && localized.Contains(cmd.text)).Select(cmd => (screen, cmd)).ToList();
    }

    public void Dispose()
    {
        _rasterizer.Dispose();
        _fonts.Dispose();
    }
}
