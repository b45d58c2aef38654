using Strikeline.Engine;

namespace Strikeline.Engine.Tests;

public class ArabicShaperTests
{
    /// <summary>Display strings written as the presentation forms a reader checks, left to right as drawn.</summary>
    [Theory]
    // باب "door": initial beh, final alef, then an isolated beh (alef never joins forward).
    [InlineData("باب", "\uFE8F\uFE8E\uFE91")]
    // بيت "house": initial beh, medial yeh, final teh.
    [InlineData("بيت", "\uFE96\uFEF4\uFE91")]
    // دار "home": dal, alef and reh never join forward, so all three stand isolated.
    [InlineData("دار", "\uFEAD\uFE8D\uFEA9")]
    // و alone: isolated waw.
    [InlineData("و", "\uFEED")]
    // لا: the isolated lam-alef ligature.
    [InlineData("لا", "\uFEFB")]
    // سلام "peace": initial seen, final lam-alef, isolated meem.
    [InlineData("سلام", "\uFEE1\uFEFC\uFEB3")]
    // إلى "to": isolated alef with hamza below, initial lam, final alef maksura.
    [InlineData("إلى", "\uFEF0\uFEDF\uFE87")]
    // مَرْحَبًا with its vowel marks: the marks are dropped and the letters join as in مرحبا.
    [InlineData("مَرْحَبًا", "\uFE8E\uFE92\uFEA3\uFEAE\uFEE3")]
    // المستوى 12: the number keeps its order, in Eastern Arabic digits, to the left of the word.
    [InlineData("المستوى 12", "\u0661\u0662 \uFEEF\uFEEE\uFE98\uFEB4\uFEE4\uFEDF\uFE8D")]
    // A Latin word inside an Arabic line keeps reading left to right.
    [InlineData("اضغط OK", "OK \uFEC2\uFED0\uFEBF\uFE8D")]
    // Urdu کھیلیں "play": keheh, do-chashmi heh, farsi yeh, lam, farsi yeh, final noon ghunna.
    [InlineData("کھیلیں", "\uFB9F\uFBFF\uFEE0\uFBFF\uFBAD\uFB90")]
    // Urdu digits take the Urdu forms: لیول 3 (initial lam, medial yeh, final waw, then a lone lam).
    [InlineData("لیول 3", "\u06F3 \uFEDD\uFEEE\uFBFF\uFEDF")]
    // A percentage: the sign sits left of the number, as Arabic readers write it.
    [InlineData("تحميل 50%", "%\u0665\u0660 \uFEDE\uFEF4\uFEE4\uFEA4\uFE97")]
    // A line that starts with a Latin name reads left to right, unless a right-to-left mark
    // (not drawn) opens it: "Viper قتل Cobra", "Viper killed Cobra".
    [InlineData("Viper قتل Cobra", "Viper \uFEDE\uFE98\uFED7 Cobra")]
    [InlineData("\u200FViper قتل Cobra", "Cobra \uFEDE\uFE98\uFED7 Viper")]
    // A word of Latin letters keeps its digits as written (a file name, a key cap); a number beside it does not.
    [InlineData("\u200Fباب F4 12", "F4 \u0661\u0662 \uFE8F\uFE8E\uFE91")]
    [InlineData("\u200Fباب save-2027T13Z؛", "\u061Bsave-2027T13Z \uFE8F\uFE8E\uFE91")]
    public void Arabic_and_Urdu_are_joined_and_laid_out_for_display(string logical, string display)
    {
        Assert.Equal(Codes(display), Codes(ArabicShaper.Shape(logical)));
    }

    [Fact]
    public void Lines_are_shaped_one_by_one_and_Latin_text_is_left_alone()
    {
        Assert.Equal("\uFEFB\n\uFE8F\uFE8E\uFE91", ArabicShaper.Shape("لا\nباب"));
        Assert.Equal("Level 12 (hard)", ArabicShaper.Shape("Level 12 (hard)", easternDigits: false));
        // Brackets in a right-to-left line are mirrored so they still open towards their content.
        Assert.Equal(Codes("(\uFEE1\uFEFC\uFEB3)"), Codes(ArabicShaper.Shape("(سلام)")));
    }

    private static string Codes(string s) => string.Join(" ", s.Select(c => ((int)c).ToString("X4")));
}
