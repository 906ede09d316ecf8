using System.Text.Json;

namespace EndToEnd.Tests;

/// <summary>The embedded receipt service's ledger of accepted purchase tokens (<c>services/receipts/ledger.json</c>).</summary>
public static class ReceiptLedger
{
    public static int Count(string dataFolder)
    {
        var path = Path.Combine(dataFolder, "services", "receipts", "ledger.json");
        if (!File.Exists(path)) return 0;
        using var ledger = JsonDocument.Parse(File.ReadAllText(path));
        return ledger.RootElement.GetArrayLength();
    }
}
