/*
 * Checks rich text from markup to drawn glyphs. The parser tests turn a string into a
 * RichTextDocument and look at the size, colour, sprite and link held by each character. The label
 * tests put a label on a canvas, step the host, and then query links by screen position or read
 * the glyph commands in the draw list. The rest check line wrapping with approximate metrics, and
 * which font face covers or draws a character, including after a label's fallback list changes.
 */
using Engine.Resources;
using Engine.UI;
using Engine.UI.Typography;
using Engine.Values;

namespace Presentation.Tests;

public sealed class RichTextTests
{
    private static RichTextDocument Parse(string markup, float size = 40f)
    {
        var document = new RichTextDocument();
        RichTextParser.Parse(markup, size, Color.White, document);
        return document;
    }

    /// <summary>
    /// A sprite leaves one U+FFFC placeholder in the plain text. In the last row the opening tag
    /// has a bad colour and stays as text, while its closing tag is still removed.
    /// </summary>
    [Theory]
    [InlineData("<size=65><sprite=2></size> 120", "\uFFFC 120")]
    [InlineData("a<b>b</b><i>c</i>", "abc")]
    [InlineData("1 < 2 and <unknown> stays", "1 < 2 and <unknown> stays")]
    [InlineData("line<br>next", "line\nnext")]
    [InlineData("<color=#zzzzzz>bad</color>", "<color=#zzzzzz>bad")]
    public void Tags_are_removed_and_anything_else_is_kept_as_text(string markup, string plain)
    {
        Assert.Equal(plain, Parse(markup).PlainText());
    }

    [Fact]
    public void Sizes_nest_absolute_and_relative_and_close_back_to_the_outer_size()
    {
        var doc = Parse("a<size=53>b<size=-10>c</size>d</size>e<size=150%>f");
        // One size for each of a to f. The relative -10 applies to the enclosing 53 and gives 43,
        // each closing tag restores the size outside it, and 150% is taken of the base 40, giving
        // 60.
        float[] sizes = [40f, 53f, 43f, 53f, 40f, 60f];
        for (var i = 0; i < sizes.Length; i++) Assert.Equal(sizes[i], doc.Chars[i].Size);
    }

    [Fact]
    public void Colours_sprites_and_links_are_attached_to_their_characters()
    {
        var doc = Parse("See <link=\"https://example.org/terms\"><sprite=0 color=#00a2ff><color=#00a2ff>Terms</color></link> now");
        Assert.Equal(["https://example.org/terms"], doc.LinkIds);
        // "See " fills places 0 to 3, so the sprite is character 4 and "Terms" takes 5 to 9.
        var sprite = doc.Chars[4];
        Assert.Equal(0, sprite.Sprite);
        // The sprite tag names a colour, so the sprite is tinted with it.
        Assert.False(sprite.SpriteUntinted);
        Assert.True(Color.TryParseHex("#00a2ff", out var blue));
        Assert.Equal(blue, sprite.Color);
        Assert.All(doc.Chars.GetRange(5, 5), c => Assert.Equal((blue, 0), (c.Color, c.Link)));
        // Link is an index into LinkIds, and -1 marks a character outside any link.
        Assert.Equal(-1, doc.Chars[^1].Link);
        Assert.Equal(Color.White, doc.Chars[^1].Color);
    }

    [Fact]
    public void The_link_under_a_pointer_is_found_on_a_laid_out_label()
    {
        using var scene = new Scene();
        var canvas = scene.Canvas();
        var entity = scene.World.CreateEntity("Desc", canvas.Entity);
        // Anchored at the canvas centre with a top-left pivot: x is 540 - 500 = 40, and the text
        // starts there.
        entity.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 1f), new Vector2(-500f, 0f), new Vector2(1000f, 200f));
        var label = entity.AddComponent<RichTextLabel>();
        label.Font = TestFonts.Main;
        label.FontSize = 40f;
        label.Text = "Read <link=\"terms\">Terms</link> and <link=\"privacy\">Privacy</link>";
        scene.Host.Step();

        // The label's top-left corner is at screen (40, 960); approximate glyphs are 22 wide, spaces 12.
        var y = 960f + 20f;
        Assert.Null(label.LinkAt(new Vector2(40f + 10f, y)));
        // "Read " takes 4 x 22 + 12 = 100 units, so 30 further on is the second letter of "Terms".
        Assert.Equal("terms", label.LinkAt(new Vector2(40f + 4 * 22f + 12f + 30f, y)));
        // The widths of "Read ", "Terms " and "and " add up to 100 + 122 + 78 = 300.
        var privacyStart = 4 * 22f + 12f + 5 * 22f + 12f + 3 * 22f + 12f;
        Assert.Equal("privacy", label.LinkAt(new Vector2(40f + privacyStart + 30f, y)));
        // Still inside the 200-unit-high label but below its only line, so being within the box is
        // not enough.
        Assert.Null(label.LinkAt(new Vector2(40f + privacyStart + 30f, y + 100f)));
    }

    [Fact]
    public void Tag_colours_replace_the_label_colour_while_alpha_and_groups_still_apply()
    {
        using var scene = new Scene();
        var canvas = scene.Canvas();
        var entity = scene.World.CreateEntity("Desc", canvas.Entity);
        entity.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 100f));
        // The group's alpha must scale both the label's own colour and the colour set by the tag.
        entity.AddComponent<Engine.UI.CanvasGroup>().Alpha = 0.5f;
        var label = entity.AddComponent<RichTextLabel>();
        label.Font = TestFonts.Main;
        label.Color = Color.Black;
        label.Text = "a<color=#00a2ff>b</color>";
        scene.Host.Step();

        var colors = new List<Color>();
        foreach (var command in scene.Host.DrawList.Commands)
        {
            if (command.Kind == Engine.Drawing.DrawKind.Glyph) colors.Add(command.Color);
        }

        Assert.True(Color.TryParseHex("#00a2ff", out var blue));
        // The list is in drawing order, so "a" with the label's black comes before the tagged "b".
        Assert.Equal([Color.Black.WithAlpha(0.5f), blue.WithAlpha(0.5f)], colors);
    }

    [Fact]
    public void Lines_wrap_at_spaces_and_between_east_asian_characters()
    {
        var layout = new TextLayout();
        var doc = Parse("aaaa bbbb cccc");
        // Four letters take 88 units and two words with their space 188, so a width of 100 holds
        // one word per line.
        layout.Build(doc, TestFonts.Main, ApproximateFontMetrics.Instance, 100f, 500f, true, HorizontalAlignment.Left, VerticalAlignment.Top, 40f);
        Assert.Equal(3, layout.LineCount);

        // There are no spaces in this text, so a second line can only come from a break between
        // two characters.
        var japanese = Parse("あいうえおかきくけこ");
        layout.Build(japanese, TestFonts.Main, ApproximateFontMetrics.Instance, 200f, 500f, true, HorizontalAlignment.Left, VerticalAlignment.Top, 40f);
        Assert.Equal(2, layout.LineCount);
    }

    [Theory]
    [InlineData("ko", "하루에 한 번 무료로 사과를 받을 수 있습니다!")]
    [InlineData("en", "Tap to start. Seeds: 1,234 (x2)")]
    [InlineData("ja", "ひまわりの種を集めてステージをクリアしよう！")]
    [InlineData("zh-tw", "收集向日葵種子，挑戰首領關卡吧！")]
    public void Every_character_of_the_four_languages_is_covered_by_the_main_font_or_its_fallback(string language, string text)
    {
        var font = TestFonts.Main;
        var missing = new List<string>();
        for (var i = 0; i < text.Length; i++)
        {
            var codePoint = char.ConvertToUtf32(text, i);
            // A pair of surrogates is one code point, so its second half is skipped; converting
            // that half alone would throw.
            if (char.IsSurrogatePair(text, i)) i++;
            if (!FontCoverage.Covers(font, codePoint)) missing.Add($"U+{codePoint:X4}");
        }

        Assert.True(missing.Count == 0, $"{language}: no glyph for {string.Join(", ", missing)}");
        // Hangul and Latin come from the main font alone; the fallback is needed for the others.
        var faces = text.Select(c => FontCoverage.Resolve(font, c).Name).ToHashSet();
        // The Japanese row asserts coverage alone, not which face supplies it.
        if (language is "ko" or "en") Assert.Equal(["NanumGothic"], faces);
        else if (language == "zh-tw") Assert.Contains("DroidSansFallbackFull", faces);
    }

    [Theory]
    [InlineData("卡", "DroidSansFallbackFull")] // a hanzi the main font lacks
    [InlineData("하", "NanumGothic")] // Hangul: the main font keeps it
    public void A_change_to_the_fallback_list_reaches_a_label_already_shown(string text, string faceWithFallback)
    {
        var folder = Path.Combine(TestFonts.FindRepositoryRoot(), "game", "Resources", "Font");
        // Builds its own font asset because the test edits the fallback list, and so leaves
        // TestFonts.Main as it is.
        var main = new FontAsset("Font/NanumGothic", Path.Combine(folder, "NanumGothic.ttf"));
        using var scene = new Scene();
        var entity = scene.World.CreateEntity("Label", scene.Canvas().Entity);
        entity.AddComponent<RectTransform>().StretchToParent();
        var label = entity.AddComponent<TextLabel>();
        label.Font = main;
        label.Text = text;

        scene.Host.Step();
        // With no fallback the main face is used even for a character it lacks.
        Assert.Equal(["NanumGothic"], Faces(scene));
        // Nothing on the label is touched here, so the next step has to notice the changed list by
        // itself. Clearing it later must take effect in the same way.
        main.Fallbacks.Add(new FontAsset("Font/DroidSansFallbackFull", Path.Combine(folder, "DroidSansFallbackFull.ttf")));
        scene.Host.Step();
        Assert.Equal([faceWithFallback], Faces(scene));
        main.Fallbacks.Clear();
        scene.Host.Step();
        Assert.Equal(["NanumGothic"], Faces(scene));
    }

    /// <summary>
    /// Gives one face name per drawn glyph, so a label with one character yields a list of one.
    /// </summary>
    private static List<string> Faces(Scene scene)
    {
        var faces = new List<string>();
        foreach (var command in scene.Host.DrawList.Commands)
        {
            if (command.Kind == Engine.Drawing.DrawKind.Glyph) faces.Add(command.Font!.Name);
        }

        return faces;
    }
}
