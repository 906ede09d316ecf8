using Tumblo;

namespace Game.Tests;

public class KoreanParticleTests
{
    [Theory]
    [InlineData("사과 1개을(를) 구매하시겠습니까?", "사과 1개를 구매하시겠습니까?")] // 개: no final
    [InlineData("좀비햄을(를) 구매하시겠습니까?", "좀비햄을 구매하시겠습니까?")] // 햄: ㅁ
    [InlineData("햄찌이(가) 달립니다", "햄찌가 달립니다")]
    [InlineData("날다람햄이(가) 달립니다", "날다람햄이 달립니다")]
    [InlineData("해바라기씨은(는)", "해바라기씨는")]
    [InlineData("사과과(와) 씨앗", "사과와 씨앗")]
    [InlineData("햄찌를(을) 골랐다", "햄찌를 골랐다")] // either order of the two forms
    [InlineData("스테이지 1-2(으)로 이동", "스테이지 1-2로 이동")] // 이: no final
    [InlineData("서울으로(로) 이동", "서울로 이동")] // 울: ㄹ takes 로
    [InlineData("집으로(로) 이동", "집으로 이동")]
    [InlineData("집(으)로 이동", "집으로 이동")]
    [InlineData("「사과」을(를)", "「사과」를")] // a closing mark belongs to the word
    [InlineData("Buy {0}?", "Buy {0}?")] // no particle, nothing changes
    [InlineData("(를)", "(를)")] // no word before it
    [InlineData("×을(를)", "×을(를)")] // a word that cannot be read keeps both forms
    [InlineData("Google을(를)", "Google을(를)")]
    [InlineData("햄찌을(를), 좀비햄을(를)", "햄찌를, 좀비햄을")]
    public void A_particle_takes_the_form_its_word_ends_with(string text, string expected) =>
        Assert.Equal(expected, KoreanParticles.Resolve(text));

    [Theory]
    [InlineData("1", "을")] // 일
    [InlineData("2", "를")] // 이
    [InlineData("3", "을")] // 삼
    [InlineData("4", "를")] // 사
    [InlineData("5", "를")] // 오
    [InlineData("6", "을")] // 육
    [InlineData("7", "을")] // 칠
    [InlineData("8", "을")] // 팔
    [InlineData("9", "를")] // 구
    [InlineData("0", "을")] // 영
    [InlineData("10", "을")] // 십
    [InlineData("100", "을")] // 백
    [InlineData("1000", "을")] // 천
    [InlineData("1,000", "을")]
    [InlineData("12", "를")] // 십이
    [InlineData("10000", "을")] // 만
    public void A_number_is_read_as_Korean_reads_it(string word, string particle) =>
        Assert.Equal(word + particle, KoreanParticles.Resolve(word + "을(를)"));

    [Fact]
    public void The_purchase_question_chooses_the_particle_in_every_language_s_table_text()
    {
        var t = GameHosts.WithGameResources();
        using (t)
        {
            var host = t.Host;
            TableManager? tables = null;
            host.Async.Post(() => tables = host.World.CreateEntity("TableManager").AddComponent<TableManager>());
            host.Step();
            GameHosts.Run(host, () => tables!.LoadTablesAsync());
            host.Preferences.SetInt("Language", 23);
            string Ask(string item) => TextLookupTests.InFrame(t, () => Globals.GetLocalizedText("popup_buy_description", item));
            Assert.Equal("사과 1개를 구매하시겠습니까?", Ask(TextLookupTests.InFrame(t, () => Globals.GetLocalizedText("purchase_apple", "1"))));
            Assert.Equal("좀비햄을 구매하시겠습니까?", Ask(TextLookupTests.InFrame(t, () => Globals.GetLocalizedText("hamster_name_zombie"))));
            Assert.Equal("햄찌를 구매하시겠습니까?", Ask(TextLookupTests.InFrame(t, () => Globals.GetLocalizedText("hamster_name_default"))));
        }
    }
}
