/*
 * Checks UserData: the exact text ToSaveText writes, reading it back with ParseJson, the refusal
 * of unreadable text, and the apples CheckChargeApple adds for time passed. A save is JSON inside
 * JSON: AccountData and GameData are strings that each hold an object, which is why the expected
 * texts are escaped twice. Each test starts from NewPlayer, built at the fixed time Now, so no
 * result depends on the clock.
 */
using System.Globalization;
using Newtonsoft.Json;
using Tumblo;

namespace Game.Tests;

public class SaveDataTests
{
    /// <summary>
    /// The expected save text shows this moment as "12/18/2026 9:52:02 AM", so a change here must
    /// be made there too.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 18, 9, 52, 2, DateTimeKind.Utc);

    /// <summary>
    /// Gives a player as first created: 5 apples, one hamster at level 0 and stage 1-1 open.
    /// </summary>
    internal static UserData NewPlayer(TestKit.TestHost t)
    {
        var data = new UserData();
        TextLookupTests.InFrame(t, () => { data.CreateNewUserData(Now); return 0; });
        return data;
    }

    [Fact]
    public void A_new_players_save_text()
    {
        // Quotes and a backslash must come out escaped, while the Korean letters must be written
        // as they are.
        using var t = GameHosts.WithGameResources(configure: o => o.DeviceName = "Desk \"7\" \\ 한글");
        var data = NewPlayer(t);
        var text = data.ToSaveText();
        var account = data.AccountData;
        // The whole text is compared, so the order of members counts too. Country, language,
        // device id and os depend on the machine and are taken from the record itself.
        var expectedAccount = "{\"last_login_time\":\"12/18/2026 9:52:02 AM\",\"create_date\":\"12/18/2026 9:52:02 AM\","
            + $"\"country\":{Q(account.country)},\"language\":{Q(account.language)},\"device\":\"Desk \\\"7\\\" \\\\ 한글\","
            + $"\"device_id\":{Q(account.device_id)},\"os\":{Q(account.os)},\"total_iap\":0.0,\"total_iap_count\":0,\"reward_ad_complete_count\":0}}";
        // Twelve stages in two groups of six, the sixth of each being the boss: i = 5 gives 1-6
        // with "boss_001", i = 6 gives 2-1 with an empty boss id.
        var stages = string.Join(",", Enumerable.Range(0, 12).Select(i =>
            $"{{\"mainStage\":{i / 6 + 1},\"subStage\":{i % 6 + 1},\"isBossStage\":{(i % 6 == 5 ? "true" : "false")},\"bossID\":\"{(i % 6 == 5 ? "boss_001" : "")}\"}}"));
        var expectedGame = "{\"appleCount\":5,\"sunflowerCount\":0,\"seedCount\":0,\"selectHamsterId\":\"hamster_default\",\"selectStage\":\"1-1\","
            + "\"timeChargeApple\":\"\",\"hamsterInfoDictionary\":{\"hamster_default\":{\"Id\":\"hamster_default\",\"Level\":0}},"
            + "\"openStage\":\"1-1\",\"clearStage\":\"\",\"selectModeType\":0,\"stageList\":[" + stages + "]}";
        // ToString quotes and escapes each finished object once more, turning it into the string
        // value the outer object holds.
        var expected = "{\n  \"AccountData\": " + JsonConvert.ToString(expectedAccount) + ",\n  \"GameData\": " + JsonConvert.ToString(expectedGame) + "\n}";
        Assert.Equal(expected, text.ReplaceLineEndings("\n"));
    }

    private static string Q(string? s) => JsonConvert.ToString(s);

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("2026-12-18 09:40:00")]
    public void The_save_text_reads_back_as_written_under_a_comma_culture(string? charge)
    {
        using var t = GameHosts.WithGameResources(configure: o => o.DeviceName = "Ünïcødé \"pad\"\n");
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes 12.5 as "12,5", so number formatting that followed the current culture
            // would show up in the text. The finally block restores the culture for later tests on
            // this thread.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            var data = NewPlayer(t);
            data.AccountData.total_iap = 12.5f;
            data.GameData.timeChargeApple = charge;
            data.GameData.hamsterInfoDictionary["hamster_zombie"] = new HamsterInfo("hamster_zombie", 3);
            var text = data.ToSaveText();
            Assert.Contains("\\\"total_iap\\\":12.5,", text);
            var back = new UserData();
            TextLookupTests.InFrame(t, () => { back.ParseJson(text); return 0; });
            // Writing the parsed record again must give the same text, which covers each saved
            // member without naming it.
            Assert.Equal(text, back.ToSaveText());
            // An empty string and null must stay distinct, so neither may be turned into the other
            // on the way.
            Assert.Equal(charge, back.GameData.timeChargeApple);
            Assert.Equal("Ünïcødé \"pad\"\n", back.AccountData.device);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_missing_member_keeps_the_record_in_memory()
    {
        using var t = GameHosts.WithGameResources();
        var data = NewPlayer(t);
        data.GameData.seedCount = 77;
        // GameData is absent, so the record in memory keeps its 77 seeds. AccountData is present
        // and replaces the whole record, so the device it does not mention becomes null instead of
        // keeping its old value.
        TextLookupTests.InFrame(t, () => { data.ParseJson("{\"AccountData\":\"{\\\"total_iap_count\\\":4}\"}"); return 0; });
        Assert.Equal(77, data.GameData.seedCount);
        Assert.Equal(4, data.AccountData.total_iap_count);
        Assert.Null(data.AccountData.device);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"GameData\": {\"appleCount\": 1}}")]
    [InlineData("{\"GameData\": \"{broken\"}")]
    [InlineData("{\"x\":1}")]
    [InlineData("{}")]
    [InlineData("[{\"AccountData\": \"{}\"}]")]
    public void An_unreadable_save_text_is_an_error_and_changes_nothing(string text)
    {
        using var t = GameHosts.WithGameResources();
        var data = NewPlayer(t);
        var before = data.ToSaveText();
        // The cases cover text that is no JSON, an object where a string is expected, a broken
        // inner text, no known member at all, and an array at the top.
        Assert.ThrowsAny<JsonException>(() => data.ParseJson(text));
        // Comparing complete save texts also catches a record that was changed before the error
        // was raised.
        Assert.Equal(before, data.ToSaveText());
    }

    /// <summary>
    /// One apple is due per 10 minutes, up to 5. From 3 apples, 25 minutes give 2 more; that is
    /// full, so the start is cleared. 15 minutes give 1, and the period starts again at now,
    /// dropping the odd 5 minutes. 9 minutes give nothing and leave the start alone. A count of -3
    /// ends at 0, not at -2.
    /// </summary>
    [Theory]
    // apples, start minutes before now (null: none), expected apples, expected start ("now", "none", "same")
    [InlineData(3, 25, 5, "none")]
    [InlineData(3, 15, 4, "now")]
    [InlineData(3, 10, 4, "now")]          // exactly one period
    [InlineData(4, 9, 4, "same")]
    [InlineData(-3, 10, 0, "now")]
    [InlineData(3, -30, 3, "now")]         // a start in the future restarts the period at now
    [InlineData(5, 30, 5, "none")]
    [InlineData(2, null, 2, "now")]
    public void Apple_catch_up(int apples, int? minutesAgo, int expectedApples, string expectedStart)
    {
        using var t = GameHosts.WithGameResources();
        var data = NewPlayer(t);
        data.GameData.appleCount = apples;
        // A negative number puts the start in the future: -30 gives Now plus 30 minutes. Null
        // stands for no start and is stored as an empty string.
        var start = minutesAgo is { } m ? CommonExtension.ParseString(Now.AddMinutes(-m)) : "";
        data.GameData.timeChargeApple = start;
        TextLookupTests.InFrame(t, () => data.CheckChargeApple(Now));
        Assert.Equal(expectedApples, data.GameData.appleCount);
        var after = data.GameData.timeChargeApple;
        switch (expectedStart)
        {
            case "none": Assert.True(string.IsNullOrEmpty(after)); break;
            case "now": Assert.Equal(CommonExtension.ParseString(Now), after); break;
            default: Assert.Equal(start, after); break;
        }
    }

    [Fact]
    public void A_malformed_recharge_start_restarts_the_period_instead_of_throwing()
    {
        using var t = GameHosts.WithGameResources();
        var data = NewPlayer(t);
        data.GameData.appleCount = 1;
        data.GameData.timeChargeApple = "12/18/2026 9:52 AM";
        // The result is false even though the call changes the start and writes the save file, so
        // false does not mean that nothing was touched.
        Assert.False(TextLookupTests.InFrame(t, () => data.CheckChargeApple(Now)));
        Assert.Equal(CommonExtension.ParseString(Now), data.GameData.timeChargeApple);
        Assert.True(File.Exists(Path.Combine(t.Host.Folders.PersistentDataPath, UserData.LocalFileName)));
    }
}
