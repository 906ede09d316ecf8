/*
 * Checks the texts that Globals.GetLocalizedText returns for a key, a language and arguments.
 * Loaded starts a host, creates a TableManager and runs its load to the end; the tests then do
 * their lookups through InFrame, which posts the call to the host and steps one frame. The
 * language comes from the "Language" preference or, when that is unset, from the device language
 * given to the host. InFrame is also used by the time tests.
 */
using Engine.Platform;
using Tumblo;

namespace Game.Tests;

public class TextLookupTests
{
    /// <summary>
    /// The host is returned still running, so the caller has to dispose it.
    /// </summary>
    private static (TestKit.TestHost, TableManager) Loaded(DeviceLanguage language = DeviceLanguage.English)
    {
        var t = GameHosts.WithGameResources(language);
        var host = t.Host;
        TableManager? tables = null;
        host.Async.Post(() => tables = host.World.CreateEntity("TableManager").AddComponent<TableManager>());
        // The posted creation runs during this step; without it, tables would still be null when
        // the load begins.
        host.Step();
        GameHosts.Run(host, () => tables!.LoadTablesAsync());
        return (t, tables!);
    }

    [Theory]
    [InlineData(10, "Stage 1-2")]
    [InlineData(23, "스테이지 1-2")]
    [InlineData(22, "ステージ 1-2")]
    [InlineData(41, "關卡 1-2")]
    [InlineData(40, "Stage 1-2")] // Simplified Chinese is not offered: English
    public void Texts_follow_the_language_preference(int language, string expected)
    {
        var (t, _) = Loaded();
        using (t)
        {
            // The preference changes after the tables are loaded, so the lookup itself has to pick
            // the language.
            t.Host.Preferences.SetInt("Language", language);
            Assert.Equal(expected, InFrame(t, () => Globals.GetLocalizedText("stage_name", "1", "2")));
        }
    }

    [Theory]
    [InlineData("purchase_apple", "Buy Apples ×1?", "Buy Apples ×10?")]
    [InlineData("purchase_sunflower", "Buy Sunflowers ×1?", "Buy Sunflowers ×100?")]
    [InlineData("purchase_seed", "Buy Sunflower seeds ×1?", "Buy Sunflower seeds ×1000?")]
    public void The_English_purchase_question_reads_right_for_one_and_for_many(string key, string one, string many)
    {
        var (t, _) = Loaded();
        using (t)
        {
            t.Host.Preferences.SetInt("Language", 10);
            // The item text is looked up first with the count, and the result becomes the argument
            // of the question around it.
            string Ask(int n) => InFrame(t, () => Globals.GetLocalizedText("popup_buy_description", Globals.GetLocalizedText(key, n.ToString())));
            Assert.Equal(one, Ask(1));
            // The count is cut out of the expected text: "Buy Apples ×10?" splits at the sign into
            // "10?", which trims to 10.
            Assert.Equal(many, Ask(int.Parse(many.Split('×')[1].TrimEnd('?'))));
        }
    }

    [Fact]
    public void Without_a_preference_the_device_language_counts()
    {
        var (t, _) = Loaded(DeviceLanguage.Korean);
        using (t) Assert.Equal("확인", InFrame(t, () => Globals.GetLocalizedText("button_check")));
        var (g, _) = Loaded(DeviceLanguage.German);
        using (g) Assert.Equal("OK", InFrame(g, () => Globals.GetLocalizedText("button_check")));
    }

    [Fact]
    public void Line_breaks_quotes_missing_and_empty_keys()
    {
        var (t, tables) = Loaded();
        using (t)
        {
            // The row holds doubled quotes and the mark #n. The lookup has to return single quotes
            // and a real line break.
            tables.textTableDict!["q"] = new TextTable { Id = "q", English = "say \"\"hi\"\"#nbye" };
            Assert.Equal("say \"hi\"\nbye", InFrame(t, () => Globals.GetLocalizedText("q")));
            Assert.Contains('\n', InFrame(t, () => Globals.GetLocalizedText("title_network_error_desc")));
            // A missing key comes back as itself, without its arguments, and leaves a line in the
            // console.
            Assert.Equal("no_such_key", InFrame(t, () => Globals.GetLocalizedText("no_such_key", "1")));
            Assert.Contains(t.Host.ConsoleLines.Lines, l => l.Text == "[TextTable] has not contains key: no_such_key");
            Assert.Equal("", InFrame(t, () => Globals.GetLocalizedText("")));
        }
    }

    [Fact]
    public void Before_the_tables_the_key_is_shown()
    {
        using var t = GameHosts.WithGameResources();
        Assert.Equal("stage_name", InFrame(t, () => Globals.GetLocalizedText("stage_name")));
    }

    [Fact]
    public void Labels_read_their_keys_again_when_the_text_table_arrives()
    {
        using var t = GameHosts.WithGameResources();
        var host = t.Host;
        Label? label = null;
        TableManager? tables = null;
        host.Async.Post(() =>
        {
            // The label exists before any table is loaded and the test never calls
            // SetLocalizedText itself, so "Notice" can appear only if the load tells the label to
            // read again.
            label = host.World.CreateEntity("Label").AddComponent<Label>();
            tables = host.World.CreateEntity("TableManager").AddComponent<TableManager>();
        });
        host.Step();
        GameHosts.Run(host, () => tables!.LoadTablesAsync());
        Assert.Equal("Notice", label!.Shown);
    }

    private sealed class Label : Engine.Objects.Component, ILocalizedText
    {
        public string Shown = "";

        public void SetLocalizedText() => Shown = Globals.GetLocalizedText("alarm_popup_title");
    }

    /// <summary>
    /// The result is filled only when the step runs the posted call. Each read therefore also moves
    /// the game on by a frame, which matters to tests that count frames or readings.
    /// </summary>
    internal static T InFrame<T>(TestKit.TestHost t, Func<T> read)
    {
        T result = default!;
        t.Host.Async.Post(() => result = read());
        t.Host.Step();
        return result;
    }
}
