using Engine.UI.Typography;
using Engine.Values;
using TestKit.Layout;

namespace Presentation.Tests;

/// <summary>Where wrapped Japanese and Chinese lines break (the approximate metrics: a wide character is one size wide).</summary>
public sealed class LineBreakTests
{
    private const float Size = 40f;

    private static List<string> Lines(string text, int widthInCharacters)
    {
        var document = new RichTextDocument();
        RichTextParser.Parse(text, Size, Color.White, document);
        var layout = new TextLayout();
        layout.Build(document, TestFonts.Main, ApproximateFontMetrics.Instance, widthInCharacters * Size, 2000f, true,
            HorizontalAlignment.Left, VerticalAlignment.Top, Size);
        var lines = new List<string>();
        var top = float.NaN;
        foreach (var glyph in layout.Glyphs)
        {
            if (glyph.LineTop != top) lines.Add("");
            top = glyph.LineTop;
            lines[^1] += char.ConvertFromUtf32(glyph.CodePoint);
        }
        return lines;
    }

    [Theory]
    [InlineData("基本ハムスター", 5, "基本|ハムスター")]
    [InlineData("普通のハムスター。", 6, "普通の|ハムスター。")]
    [InlineData("ヒマワリの種が大好きな普通のハムスター。", 14, "ヒマワリの種が大好きな普通の|ハムスター。")]
    [InlineData("あいっう", 2, "あ|いっ|う")] // a small kana stays with the kana before it
    [InlineData("ゲームをスタート！", 8, "ゲームを|スタート！")]
    [InlineData("収集「向日葵」種子", 3, "収集|「向日|葵」種|子")] // an opening bracket goes down, a closing one stays up
    [InlineData("收集向日葵種子，挑戰首領", 7, "收集向日葵種|子，挑戰首領")] // a comma never opens a line
    public void Lines_break_where_the_language_allows(string text, int width, string expected) =>
        Assert.Equal(expected.Split('|'), Lines(text, width));

    [Theory]
    [InlineData("バランスの取れた基本ハムスター")]
    [InlineData("ヒマワリの種が大好きな普通のハムスター。")]
    [InlineData("真夜中に目覚めた丈夫なハムスター。")]
    [InlineData("高く跳んで、ゆっくり落ちる（フライング）。")]
    [InlineData("收集向日葵種子，挑戰首領關卡吧！「加油」")]
    [InlineData("遊戲結束。要再試一次嗎？")]
    public void No_width_breaks_a_katakana_word_or_starts_a_line_with_a_closing_mark(string text)
    {
        // From the widest word that cannot be broken ("（フライング）。"): a narrower line must cut a word somewhere.
        for (var width = 8; width < text.Length; width++)
        {
            var lines = Lines(text, width);
            for (var k = 1; k < lines.Count; k++)
            {
                var fault = LineBreakCheck.Fault(char.ConvertToUtf32(lines[k - 1], lines[k - 1].Length - 1), char.ConvertToUtf32(lines[k], 0));
                Assert.True(fault is null, $"width {width}: \"{lines[k - 1]}\" / \"{lines[k]}\" breaks {fault}");
            }
            Assert.Equal(text, string.Concat(lines));
        }
    }
}
