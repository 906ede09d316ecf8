using LocalServices.Sheets;
using TestKit.Services;

namespace Periphery.Tests.Sheets;

/// <summary>The stand-in services with a spreadsheet holding the game's nine sheets, each under a first row that is never exported.</summary>
public sealed class SheetServiceFixture : StandInFixture, IAsyncLifetime
{
    public const string SpreadsheetId = "tumblo-tables";

    public SheetServiceModule Sheets => Host.Module<SheetServiceModule>();

    public static IEnumerable<string> SheetNames => Directory.GetFiles(RepoPaths.Sheets, "*.csv").Select(Path.GetFileNameWithoutExtension).Order()!;

    async Task IAsyncLifetime.InitializeAsync()
    {
        await base.InitializeAsync();
        foreach (var name in SheetNames)
        {
            var rows = new List<IReadOnlyList<string>> { new[] { "Exported from row 2 on; this row is for the authors" } };
            rows.AddRange(File.ReadAllLines(Path.Combine(RepoPaths.Sheets, name + ".csv")).Select(l => (IReadOnlyList<string>)l.Split('|')));
            // Spare empty rows, as a real sheet has; the columns are the table's own (a spare one would add a "|").
            Sheets.Put(SpreadsheetId, name, rows, rowCount: rows.Count + 20);
        }
    }
}
