/*
 * Checks how the exporter's command line becomes an options object, and that an incomplete or
 * unknown argument is refused with an ArgumentException.
 */
using Tumblo.SheetExport;

namespace Periphery.Tests.Sheets;

public sealed class ExportOptionsTests
{
    [Fact]
    public void The_command_line_names_the_folders_the_spreadsheet_and_the_sheets()
    {
        var options = ExportOptions.Parse(["--data", "d", "--spreadsheet", "s", "--service", "http://127.0.0.1:9/", "--sheet", "Goods", "--sheet", "Text", "--tables", "t"]);

        Assert.Equal(("d", "s", "http://127.0.0.1:9/", "t"), (options.DataFolder, options.SpreadsheetId, options.Service.ToString(), options.TablesFolder));
        Assert.Equal(["Goods", "Text"], options.Sheets);
        // With no service argument the address falls back to the client's default.
        Assert.Equal(Tumblo.TableKit.GoogleSheets.SheetsClient.DefaultServiceUrl, ExportOptions.Parse(["--data", "d"]).Service);
    }

    /// <summary>
    /// The cases are no arguments at all, a missing data folder, a flag without its value, and an
    /// unrecognised flag following a valid one.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("--spreadsheet s")]
    [InlineData("--data")]
    [InlineData("--data d --api-key k")]
    public void A_command_line_without_data_or_with_unknown_arguments_is_refused(string line) =>
        Assert.Throws<ArgumentException>(() => ExportOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
}
