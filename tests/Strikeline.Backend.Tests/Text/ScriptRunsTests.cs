using Strikeline.Engine.Raylib.Text;

namespace Strikeline.Backend.Tests.Text;

public sealed class ScriptRunsTests(TextFixture fixture) : IClassFixture<TextFixture>
{
    [Theory]
    [InlineData("Score 10 नमस्ते 你好 ﻣﺮﺣﺒﺎ", "Latin[Score 10 ]Devanagari[नमस्ते ]Cjk[你好 ]Arabic[ﻣﺮﺣﺒﺎ]")]
    [InlineData("10 नमस्ते।", "Devanagari[10 नमस्ते।]")]
    [InlineData("Привет, Ελλάδα!", "Latin[Привет, Ελλάδα!]")]
    [InlineData("e\u0301t\u00e9 42", "Latin[e\u0301t\u00e9 42]")]
    [InlineData("ﷲ ٣٤ ﻣﺮﺣﺒﺎ", "Arabic[ﷲ ٣٤ ﻣﺮﺣﺒﺎ]")]
    [InlineData("テスト１２、한국어", "Cjk[テスト１２、한국어]")]
    [InlineData("42", "Latin[42]")]
    // Droid Sans Fallback has no ASCII punctuation, Noto Sans Arabic no brackets: those fall back to Noto Sans.
    [InlineData("你好!", "Cjk[你好]Latin[!]")]
    [InlineData("(ﻣﺮﺣﺒﺎ)", "Latin[(]Arabic[ﻣﺮﺣﺒﺎ]Latin[)]")]
    public void Letters_pick_the_font_and_neutrals_join_the_run_around_them(string text, string expected)
    {
        var runs = ScriptRuns.Split(text, fixture.fonts.Covers);

        Assert.Equal(expected, string.Concat(runs.Select(r => $"{r.font}[{text.Substring(r.start, r.length)}]")));
    }

    [Fact]
    public void A_letter_its_script_font_lacks_comes_from_a_font_that_has_it()
    {
        // A Latin font without Cyrillic: the Cyrillic letters are drawn from the CJK font, the rest stays Latin.
        bool Covers(ScriptFont font, int c) => font == ScriptFont.Cjk || c < 0x400;
        var text = "OK Да";
        var runs = ScriptRuns.Split(text, Covers);
        Assert.Equal("Latin[OK ]Cjk[Да]", string.Concat(runs.Select(r => $"{r.font}[{text.Substring(r.start, r.length)}]")));
    }
}
