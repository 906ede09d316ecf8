/*
 * Pins the rules that make names and values fit for Firebase Analytics. Names are first tested for
 * whether they can be sent and only then cleaned, while text values are accepted and shortened
 * where needed. The parameter factory builds on the same sanitizer: it refuses bad names, cleans
 * good ones and picks the long, double or string kind from the value's runtime type.
 */
using Vantor.Analytics.EventLogging.FirebaseAnalytics;

namespace EventLogging.Tests.Sinks;

public class FirebaseAnalyticsEventSanitizerTests
{
    private readonly FirebaseAnalyticsEventSanitizer _sanitizer = new();

    /// <summary>
    /// The limit is 40 characters: the first row has 40 and passes, the second has 41 and is
    /// refused, not cut. Reserved prefixes are matched case-sensitively, so Firebase_open passes.
    /// Each unsupported character becomes one underscore, which turns the two Korean letters into
    /// two.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijabcdefghijabcdefghijabcdefghij", true, "abcdefghijabcdefghijabcdefghijabcdefghij")]
    [InlineData("abcdefghijabcdefghijabcdefghijabcdefghijk", false, null)]
    [InlineData("firebase_open", false, null)]
    [InlineData("google_open", false, null)]
    [InlineData("ga_open", false, null)]
    [InlineData("Firebase_open", true, "Firebase_open")]
    [InlineData("shop buy-success", true, "shop_buy_success")]
    [InlineData("햄스", true, "__")]
    [InlineData("", false, null)]
    [InlineData("   ", false, null)]
    [InlineData(null, false, null)]
    public void Names_are_checked_then_cleaned(string? name, bool sendable, string? cleaned)
    {
        Assert.Equal(sendable, _sanitizer.CanSanitizeName(name));
        // Cleaning presumes a name that passed the check, so refused names are not cleaned and
        // their expected text stays null.
        if (sendable)
            Assert.Equal(cleaned, _sanitizer.SanitizeName(name!));
    }

    /// <summary>
    /// Up to 100 units pass unchanged; 101 units become 97 plus three dots, again 100. In the last
    /// row the emoji fills units 96 and 97, so it fits before the cut and stays.
    /// </summary>
    public static TheoryData<string?, string> TextValues => new()
    {
        { new string('a', 100), new string('a', 100) },
        { new string('a', 101), new string('a', 97) + "..." },
        { "", "" },
        { "  ", "" },
        { null, "" },
        // The 97th and 98th units are one emoji: the cut keeps the pair out whole.
        { new string('a', 96) + "😀" + new string('b', 10), new string('a', 96) + "..." },
        { new string('a', 95) + "😀" + new string('b', 10), new string('a', 95) + "😀..." },
    };

    [Theory]
    [MemberData(nameof(TextValues))]
    public void Long_text_values_are_cut_to_97_units_and_an_ellipsis(string? value, string expected)
    {
        var sanitized = _sanitizer.SanitizeParamStrValue(value);

        Assert.Equal(expected, sanitized);
        Assert.True(sanitized.Length <= FirebaseAnalyticsEventSanitizer.MaxValueLength);
        // The index ^4 is the unit just before the three dots. A high surrogate there would mean
        // the cut had split a pair.
        Assert.False(sanitized.EndsWith("...") && char.IsHighSurrogate(sanitized[^4]), "a lone high surrogate before the ellipsis");
    }

    /// <summary>
    /// Only int and long give the long kind, and only float and double the double kind. A short or
    /// a decimal therefore becomes text despite being a number. Null becomes the word "null" here,
    /// whereas the sanitizer alone turns null text into an empty string.
    /// </summary>
    public static TheoryData<object?, FirebaseParameterKind, object> ParamValues => new()
    {
        { 5, FirebaseParameterKind.Long, 5L },
        { 5L, FirebaseParameterKind.Long, 5L },
        { 1.5f, FirebaseParameterKind.Double, 1.5 },
        { 0.5, FirebaseParameterKind.Double, 0.5 },
        { (short)16, FirebaseParameterKind.String, "16" },
        { true, FirebaseParameterKind.String, "true" },
        { null, FirebaseParameterKind.String, "null" },
        { "  ", FirebaseParameterKind.String, "" },
        { 12.5m, FirebaseParameterKind.String, "12.5" },
    };

    [Theory]
    [MemberData(nameof(ParamValues))]
    public void Parameter_values_keep_integer_and_number_kinds_and_everything_else_becomes_text(object? value,
        FirebaseParameterKind kind, object expected)
    {
        var param = new FirebaseAnalyticsParamFactory(_sanitizer).CreateParam("my-value", value);

        Assert.Equal("my_value", param.Name);
        Assert.Equal(kind, param.Kind);
        Assert.Equal(expected, param.Value);
    }

    [Fact]
    public void A_parameter_name_that_cannot_be_sent_is_refused()
    {
        // The factory throws on a reserved prefix instead of cleaning it, so a caller has to test
        // the name first or catch the error.
        var error = Assert.Throws<ArgumentException>(() =>
            new FirebaseAnalyticsParamFactory(_sanitizer).CreateParam("ga_session", 1));

        Assert.Contains("Invalid parameter name: ga_session", error.Message);
    }
}
