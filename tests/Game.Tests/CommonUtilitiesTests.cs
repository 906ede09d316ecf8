/*
 * Checks the exact results of the static helpers that compare versions, parse and shorten numbers,
 * and read or write times. Each theory passes literal rows to one helper, so no host or table data
 * is needed. The two tests that replace CultureInfo.CurrentCulture put the saved one back in a
 * finally block.
 */
using System.Globalization;
using Tumblo;

namespace Game.Tests;

public class CommonUtilitiesTests
{
    /// <summary>
    /// Parts compare as numbers: 1.2.10 passes against 1.2.9, although "10" sorts before "9" as
    /// text. An equal version passes too.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", "1.2.3", true)]
    [InlineData("1.2.10", "1.2.9", true)]
    [InlineData("1.0.9", "1.1.0", false)]
    [InlineData("2.0.0", "1.9.99", true)]
    [InlineData("1.2.100", "1.3.0", false)] // parts do not spill into the next place
    [InlineData("1.3.0", "1.2.100", true)]
    [InlineData("1.0.0.7", "1.0.0", true)]
    public void CompareVersion(string current, string target, bool passes) =>
        Assert.Equal(passes, CommonExtension.CompareVersion(current, target));

    [Theory]
    [InlineData("1.0.0", "")]
    [InlineData("1.0.0", "1.x.0")]
    [InlineData("1.0.0", "1.2")]   // a missing part is no part of 0
    [InlineData("1.2", "1.2.0")]
    [InlineData("1.0.0", "1..0")]
    public void CompareVersion_refuses_unreadable_versions(string current, string target) =>
        Assert.Throws<FormatException>(() => CommonExtension.CompareVersion(current, target));

    /// <summary>
    /// Unreadable text gives 0 and no exception, and leading digits are not kept: "1a" is 0, not 1.
    /// </summary>
    [Theory]
    [InlineData("-12", -12)]
    [InlineData("1a", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("-", 0)]
    [InlineData("007", 7)]
    public void ToInt(string? text, int expected) => Assert.Equal(expected, CommonExtension.ToInt(text));

    /// <summary>
    /// Extra digits are cut, not rounded: 1999 is 1.999 thousand and shows 1.9K. A zero decimal is
    /// dropped, and negative values stay unshortened.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1500, "1.5K")]
    [InlineData(1999, "1.9K")]
    [InlineData(999999, "999.9K")]
    [InlineData(1300000, "1.3M")]
    [InlineData(int.MaxValue, "2.1B")]
    [InlineData(1000000000, "1B")]
    [InlineData(-5000, "-5000")]
    public void GetIntString(int value, string expected) => Assert.Equal(expected, UIUtil.GetIntString(value));

    [Theory]
    [InlineData(12.37f, "12.3")]
    [InlineData(2500.5f, "2.5K")]
    public void GetFloatString(float value, string expected) => Assert.Equal(expected, UIUtil.GetFloatString(value));

    /// <summary>
    /// Parts count from the right: 2:05 is 2 * 60 + 5 = 125. The 9 in front of 1:00:00 adds
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("45", 45)]
    [InlineData("2:05", 125)]
    [InlineData("1:00:00", 3600)]
    [InlineData("9:1:00:00", 3600)]
    public void TotalSeconds(string text, int expected) => Assert.Equal(expected, Globals.TotalSeconds(text));

    [Fact]
    public void TotalSeconds_refuses_text() => Assert.Throws<FormatException>(() => Globals.TotalSeconds("a:00"));

    [Fact]
    public void Time_stamps_keep_their_forms_under_other_cultures()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Turkish dates put the day first, so a helper that followed the current culture would
            // fail the literals below.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("tr-TR");
            var t = new DateTime(2026, 3, 7, 21, 5, 2);
            Assert.Equal("3/7/2026 9:05:02 PM", Globals.ToStringFormat(t));
            Assert.Equal(t, Globals.ToDateTime("3/7/2026 9:05:02 PM"));
            Assert.Equal("2026-03-07 21:05:02", CommonExtension.ParseString(t));
            Assert.Equal(t, CommonExtension.ParseDateTime("2026-03-07 21:05:02"));
            Assert.Equal(new DateTime(2026, 12, 1), Globals.ToDateTime_date("20261201"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// A fraction shows two decimals and a whole number none; 0.004 is below one hundredth and
    /// leaves a bare 0.
    /// </summary>
    [Theory]
    [InlineData("1.5", "1.50")]
    [InlineData("1200", "1200")]
    [InlineData("0.004", "0")]
    public void ConvertDecimalClipping(string value, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal(expected, CommonExtension.ConvertDecimalClipping(decimal.Parse(value, CultureInfo.InvariantCulture)));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
