/*
 * Checks how TableUtil turns cell text into typed values and whole table texts into keyed rows.
 * The converter tests call TableUtil directly, while the table tests go through ParseTable, which
 * builds a Row from each data line; Row then calls the same converters cell by cell. Every table
 * text starts with the two lines of Header, so expected line numbers depend on them. The last test
 * covers CSVUtil, which drops marked columns and encodes text.
 */
using System.Globalization;
using Tumblo.TableKit;

namespace Game.Tests;

public class TableReaderTests
{
    private sealed class Row : TableBase
    {
        public int Number;
        public float Amount;
        public List<string> Names = new();

        public override void ParseCSV(string csvLine)
        {
            // The cells are read by index without a length check, so a line with three cells
            // throws at c[3]. The short-line case needs that failure to come out of ParseTable as
            // a TableFormatException.
            var c = csvLine.Split('|');
            Id = TableUtil.To_string(c[0]);
            Number = TableUtil.To_int(c[1]);
            Amount = TableUtil.To_float(c[2]);
            Names = TableUtil.To_stringarray(c[3]);
        }
    }

    /// <summary>
    /// These two lines take numbers 0 and 1, so the first line after them is reported as 2 and the
    /// next as 3.
    /// </summary>
    private const string Header = "Id|Number|Amount|Names\nstring|int|float|string[]\n";

    [Theory]
    [InlineData("{a; b; c;}", new[] { "a", "b", "c" })]
    [InlineData("{}", new string[0])]
    [InlineData(";", new[] { "" })]
    [InlineData("a;;b", new[] { "a", "", "b" })]
    [InlineData("  x  ", new[] { "x" })]
    public void String_lists(string cell, string[] expected) => Assert.Equal(expected, TableUtil.To_stringarray(cell));

    [Fact]
    public void Number_lists_and_nested_lists()
    {
        Assert.Equal(new[] { 5, 0, 7 }, TableUtil.To_intarray("5;;7"));
        Assert.Empty(TableUtil.To_intarray(""));
        var nested = TableUtil.To_intarray2("{1;2}{3;4}");
        Assert.Equal(new[] { 1, 2 }, nested[0]);
        Assert.Equal(new[] { 3, 4 }, nested[1]);
        // Text without braces still forms one inner list, so the outer result has a single entry.
        Assert.Single(TableUtil.To_stringarray2("1;2"));
    }

    [Theory]
    [InlineData("(1.5_-2)", 1.5f, -2f)]
    [InlineData("()", 0f, 0f)]
    [InlineData("1,2", 0f, 0f)]
    public void Vectors(string cell, float x, float y)
    {
        var v = TableUtil.To_vector2(cell);
        Assert.Equal(x, v.X);
        Assert.Equal(y, v.Y);
    }

    [Fact]
    public void Scalars_read_the_same_under_any_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes the decimal point as a comma, so a converter that followed the current
            // culture would misread "0.5".
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(0.5f, TableUtil.To_float("0.5"));
            Assert.Equal(3, TableUtil.To_int(" 3 "));
            Assert.Equal(-1.25e2f, TableUtil.To_float("-1.25e2"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("0,5")]
    [InlineData("1,000")]
    public void A_comma_is_not_a_separator_in_floats(string cell) => Assert.Throws<FormatException>(() => TableUtil.To_float(cell));

    [Fact]
    public void Bools_and_enums()
    {
        Assert.True(TableUtil.To_bool("TRUE"));
        Assert.False(TableUtil.To_bool(""));
        Assert.Throws<FormatException>(() => TableUtil.To_bool("1"));
        Assert.Equal(Tumblo.eHamsterType.Flying, TableUtil.To_enum<Tumblo.eHamsterType>("Flying"));
        // An enum cell may hold the member's number as well as its name, but a name must match in
        // case.
        Assert.Equal(Tumblo.eHamsterType.Zombie, TableUtil.To_enum<Tumblo.eHamsterType>("2"));
        Assert.Throws<FormatException>(() => TableUtil.To_enum<Tumblo.eHamsterType>("flying"));
    }

    [Fact]
    public void Tables_skip_headers_blank_lines_and_carriage_returns()
    {
        // The row for b ends in a pipe, so Split still yields four cells and Names is read from an
        // empty one.
        var rows = TableUtil.ParseTable<Row>(Header.Replace("\n", "\r\n") + "   \r\na|1|0.5|{x;y;}\r\n\r\nb|2|1|\r\n\n");
        Assert.Equal(new[] { "a", "b" }, rows.Keys);
        Assert.Equal(0.5f, rows["a"].Amount);
        Assert.Equal(new[] { "x", "y" }, rows["a"].Names);
        Assert.Empty(TableUtil.ParseTable<Row>(Header));
    }

    [Theory]
    [InlineData("a|1|0.5\n", 2)]        // short line
    [InlineData("a|1|0.5|\na|2|1|\n", 3)] // duplicate id
    [InlineData("a|x|0.5|\n", 2)]        // bad number
    public void A_bad_line_fails_the_table_with_its_line_number(string body, int line)
    {
        // Assert.Throws accepts only the exact type, so a bare FormatException from a converter
        // would fail this test.
        var ex = Assert.Throws<TableFormatException>(() => TableUtil.ParseTable<Row>(Header + body));
        Assert.Equal(line, ex.LineNumber);
    }

    [Fact]
    public void Marked_columns_are_dropped_from_exports()
    {
        // The data row loses the column marked '-' in the first line and the one marked '~' in the
        // second: "a|note|1" comes out as "a|".
        var text = CSVUtil.RemoveSeparatorsFromLines(new[] { "Id|-memo|Value", "string|string|~int", "a|note|1" });
        Assert.Equal("Id|Value\nstring|string|\na|\n".Replace("\n", Environment.NewLine), text);
        Assert.Equal("abc", CSVUtil.EncryptOrDecrypt(CSVUtil.EncryptOrDecrypt("abc", "k"), "k"));
    }
}
