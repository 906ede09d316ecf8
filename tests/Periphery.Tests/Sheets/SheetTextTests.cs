/*
 * Covers the text side of the export without any service: cell ranges in spreadsheet notation, the
 * conversion of rows and cells to separated lines, and the titles that may become file names. One
 * test feeds the exported text back through the table parser, using a small two-column record, to
 * show that both sides agree on the format.
 */
using Tumblo.TableKit;
using Tumblo.TableKit.GoogleSheets;

namespace Periphery.Tests.Sheets;

public sealed class SheetTextTests
{
    /// <summary>
    /// Ranges begin at A2 because row 1 is never exported; 27 columns run past Z to AA.
    /// </summary>
    [Theory]
    [InlineData(5, 100, "Items!A2:E100")]
    [InlineData(27, 100, "Items!A2:AA100")]
    [InlineData(1, 2, "Items!A2:A2")]
    public void The_range_runs_from_A2_to_the_last_cell(int columns, int rows, string expected) =>
        Assert.Equal(expected, new SheetMeta { name = "Items", rowCount = rows, columnCount = columns }.ToA1Notation());

    /// <summary>
    /// The letters count in base 26 without a zero: 53 = 2*26+1 gives BA, 702 = 26*26+26 gives ZZ,
    /// and 703 needs a third letter.
    /// </summary>
    [Theory]
    [InlineData(1, "A1")]
    [InlineData(26, "Z1")]
    [InlineData(27, "AA1")]
    [InlineData(52, "AZ1")]
    [InlineData(53, "BA1")]
    [InlineData(702, "ZZ1")]
    [InlineData(703, "AAA1")]
    public void Columns_are_written_in_spreadsheet_letters(int column, string expected) =>
        Assert.Equal(expected, SheetMeta.ToA1(1, column));

    [Fact]
    public void A_sheet_is_made_from_its_properties() =>
        Assert.Equivalent(
            new SheetMeta { name = "Hamster", rowCount = 40, columnCount = 19 },
            SheetMeta.Create(new SheetPropertiesJson { title = "Hamster", index = 2, gridProperties = new GridPropertyJson { rowCount = 40, columnCount = 19 } }));

    /// <summary>
    /// With five columns, a row of three cells gains two separators at its end. A row with no cells
    /// stays a blank line without separators, and quotes are doubled.
    /// </summary>
    public static TheoryData<string[][], string> Tables => new()
    {
        { [["a", "b", "c"]], "a|b|c||\n" },
        { [["a", "b", "c", "d", "e"]], "a|b|c|d|e\n" },
        { [["a"], [], ["x", "", "z"]], "a||||\n\nx||z||\n" },
        { [["say, \"hi\"", "abc"]], "say, \"\"hi\"\"|abc|||\n" },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Rows_are_padded_to_the_column_count_and_end_in_a_line_break(string[][] rows, string expected)
    {
        var sheet = new SheetJson { values = rows.Select(r => r.ToList()).ToList() };
        Assert.Equal(expected.ReplaceLineEndings(Environment.NewLine), sheet.ToCSV(new SheetMeta { name = "T", columnCount = 5 }));
    }

    /// <summary>
    /// A line break inside a cell becomes #n, since a real one would split the record. A carriage
    /// return with line feed counts as one break, not two.
    /// </summary>
    [Theory]
    [InlineData("abc", "abc")]
    [InlineData("She said \"hi\"", "She said \"\"hi\"\"")]
    [InlineData("x\"y", "x\"\"y")]
    [InlineData("1,5", "1,5")]
    [InlineData("line one\nline two", "line one#nline two")]
    [InlineData("a\r\nb\rc", "a#nb#nc")]
    public void Cells_are_converted_for_export(string cell, string expected) =>
        Assert.Equal(expected, SheetJson.Convert(cell));

    [Fact]
    public void A_cell_with_a_line_break_stays_on_its_row_when_read_back()
    {
        var sheet = new SheetJson { values = [["Id", "Text"], ["string", "string"], ["t1", "first\nsecond"], ["t2", "plain"]] };
        var rows = TableUtil.ParseTable<TwoCells>(sheet.ToCSV(new SheetMeta { name = "T", columnCount = 2 }));
        // The first two lines hold the column names and types, so they do not turn up as records.
        Assert.Equal(["t1", "t2"], rows.Keys);
        Assert.Equal("first#nsecond", rows["t1"].Text);
    }

    [Fact]
    public void A_cell_holding_the_separator_fails_the_export_and_names_the_cell()
    {
        var sheet = new SheetJson { values = [["Id", "Text"], ["string", "string"], ["t1", "a|b"]] };
        var error = Assert.Throws<SheetExportException>(() => sheet.ToCSV(new SheetMeta { name = "Text", columnCount = 2 }));
        // The values start at sheet row 2, so the third entry is row 4, and the second column
        // makes the cell B4.
        Assert.Equal((4, 2), (error.Row, error.Column));
        Assert.Contains("B4", error.Message);
    }

    /// <summary>
    /// The leading space, the empty title and the path parts are refused, while a space inside the
    /// title is allowed.
    /// </summary>
    [Theory]
    [InlineData("../escape", false)]
    [InlineData("sub/table", false)]
    [InlineData("..", false)]
    [InlineData("", false)]
    [InlineData(" Hamster", false)]
    [InlineData("Hamster", true)]
    [InlineData("Shop List", true)]
    public void Only_plain_titles_can_name_a_table_file(string title, bool safe)
    {
        var meta = new SheetMeta { name = title };
        Assert.Equal(safe, meta.HasSafeName);
        if (!safe) Assert.Throws<InvalidOperationException>(() => meta.OutPath);
    }

    private sealed class TwoCells : TableBase
    {
        public string Text = "";

        /// <summary>
        /// Sets Id as well as the text, because the parsed table is keyed by it.
        /// </summary>
        public override void ParseCSV(string csvLine)
        {
            var cells = csvLine.Split('|');
            Id = cells[0];
            Text = cells[1];
        }
    }
}
