/*
 * Checks how Stringifier turns a value into text: simple values become plain text, while dates,
 * dictionaries, lists and records become JSON. The table drives one theory, and a separate test
 * covers an object that refers to itself.
 */
using System.Globalization;
using Vantor.Analytics.EventLogging;

namespace EventLogging.Tests.Payload;

public class StringifierTests
{
    public enum Mode { Off = 0, On = 3 }

    public sealed class Loop
    {
        public string Name = "loop";
        public string? Missing;
        public Loop? Self;
    }

    public static TheoryData<object?, string> Values => new()
    {
        { "plain text", "plain text" },
        { 'x', "x" },
        { 42, "42" },
        { 42L, "42" },
        { (short)-7, "-7" },
        { 4_000_000_000u, "4000000000" },
        { (byte)200, "200" },
        { ulong.MaxValue, "18446744073709551615" },
        { true, "true" },
        { null, "null" },
        { 0.5, "0.5" },
        { 1.5f, "1.5" },
        { 1234567.25, "1234567.25" },
        { 12.5m, "12.5" },
        { Mode.On, "3" },
        { new DateTime(2026, 12, 27, 14, 5, 6, DateTimeKind.Utc), "\"2026-12-27T14:05:06Z\"" },
        { new Dictionary<string, object> { ["a"] = 1 }, "{\"a\":1}" },
        { new List<object> { "a", 1, null! }, "[\"a\",1,null]" },
        { "햄스터+<&", "햄스터+<&" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Writes_each_value_kind_in_the_invariant_form(object? value, string expected)
    {
        var previous = CultureInfo.CurrentCulture;
        // German culture writes a decimal comma, so 1234567.25 would come out as "1234567,25" if
        // the conversion followed the current culture.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(expected, Stringifier.FromObject(value));
        }
        finally
        {
            // Restored even when the assert fails, so the German culture can't leak into other
            // work on this thread.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Records_skip_null_members_and_references_back_to_themselves()
    {
        var loop = new Loop();
        // The cycle would make a plain serializer fail or recurse; here Self is dropped, as is the
        // null Missing.
        loop.Self = loop;

        Assert.Equal("{\"Name\":\"loop\"}", Stringifier.FromObject(loop));
    }
}
