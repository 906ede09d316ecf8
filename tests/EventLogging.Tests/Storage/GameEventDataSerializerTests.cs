/*
 * Pins the stored form of an event, which is compact JSON that is compressed and then encrypted,
 * and the key and IV lengths the serializer accepts. One sample event feeds both the exact-text
 * test and the round-trip test, so a change to it must be carried into the expectations of both.
 */
using EventLogging.Tests.Fakes;
using Vantor.Analytics.EventLogging;
using Vantor.Analytics.EventLogging.Storage;

namespace EventLogging.Tests.Storage;

public class GameEventDataSerializerTests
{
    /// <summary>
    /// Mixes a number, non-ASCII text with characters that JSON writers often escape, a null and a
    /// nested map, so that each kind of value is seen in the stored text.
    /// </summary>
    private static GameEventLogData Sample() => new("shop_buysuccess",
        [new EventLogParam("id", 5), new EventLogParam("name", "햄스터+<&"), new EventLogParam("none", null),
         new EventLogParam("map", new Dictionary<string, object> { ["a"] = 1 })],
        [new EventLogItemTrace("seed", 1, 2, 100, 150)], Events.Config(), Events.User(),
        LoggerOptions.GoogleCloudLogging | LoggerOptions.Console);

    [Fact]
    public void A_file_decrypts_and_decompresses_to_the_exact_compact_json()
    {
        var file = TestCipher.Serializer().SerializeNow(Sample());

        // The comparison is exact: property order, missing spaces, the explicit null and the
        // unescaped +, < and & all count. The combined logger flags are written as the number 5,
        // not as names.
        Assert.Equal(
            "{\"EventName\":\"shop_buysuccess\",\"ParamList\":[{\"name\":\"id\",\"value\":5},{\"name\":\"name\",\"value\":\"햄스터+<&\"}," +
            "{\"name\":\"none\",\"value\":null},{\"name\":\"map\",\"value\":{\"a\":1}}]," +
            "\"ItemTraceList\":[{\"label\":\"seed\",\"id\":1,\"type\":2,\"before\":100,\"after\":150}]," +
            "\"Config\":{\"GameId\":7,\"Env\":\"prod\",\"SenderType\":2,\"LogApiVersion\":\"1.0.0\"}," +
            "\"UserProperty\":{\"UserId\":\"acc-1\",\"Version\":\"1.2.3\",\"Os\":\"ANDROID\",\"Country\":\"KR\"," +
            "\"Time\":1766844306123000,\"Uuid\":\"device-1\",\"SessionId\":\"0123456789ABCDEF\",\"SessionTime\":4200}," +
            "\"LoggerOptions\":5}",
            TestCipher.ReadFileText(file));
    }

    [Fact]
    public void A_restored_event_gives_back_maps_and_64_bit_numbers()
    {
        var serializer = TestCipher.Serializer();

        var restored = serializer.DeserializeNow(serializer.SerializeNow(Sample()));

        // Ints went in, but 64-bit numbers come out, inside the nested map as well.
        Assert.Equal(5L, restored.ParamList[0].Value);
        Assert.Equal(new Dictionary<string, object?> { ["a"] = 1L }, restored.ParamList[3].Value);
        Assert.Equal(LoggerOptions.GoogleCloudLogging | LoggerOptions.Console, restored.LoggerOptions);
        Assert.Equal(150, restored.ItemTraceList[0].After);
    }

    /// <summary>
    /// The first key has 31 characters where AES-256 needs 32 bytes, and the IV has 15 where 16 are
    /// needed. The IV case uses a valid key so that the IV is the only thing wrong.
    /// </summary>
    [Theory]
    [InlineData("short-key-of-31-characters-0000", TestCipher.Iv, "Invalid key length. Key must be 128, 192, or 256 bits long.")]
    [InlineData("", TestCipher.Iv, "Invalid key length. Key must be 128, 192, or 256 bits long.")]
    [InlineData(TestCipher.Key, "iv-of-15-chars-", "Invalid IV length. IV must be 128 bits long.")]
    public void Wrong_key_or_iv_lengths_fail_at_once(string key, string iv, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => new GameEventDataSerializer(key, iv));

        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// At one byte per character these are 16 and 24 bytes, the 128-bit and 192-bit AES key sizes.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef")]
    [InlineData("0123456789abcdef01234567")]
    public void Shorter_aes_keys_are_accepted(string key) => Assert.NotNull(new GameEventDataSerializer(key, TestCipher.Iv));
}
