using Engine.Storage;
using Newtonsoft.Json;

namespace Tumblo.Platform.Store;

/// <summary>The test store's unfinished purchases, one JSON file in the data folder, written atomically.</summary>
public sealed class UnfinishedPurchaseFile(string path)
{
    /// <summary>The file's full path.</summary>
    public string Path { get; } = path;

    /// <summary>The purchases in the file, oldest first; none when it is missing or unreadable.</summary>
    public List<UnfinishedPurchase> Read()
    {
        try
        {
            return File.Exists(Path) ? JsonConvert.DeserializeObject<List<UnfinishedPurchase>>(File.ReadAllText(Path)) ?? new() : new();
        }
        catch (JsonException)
        {
            return new();
        }
    }

    /// <summary>Replaces the file's content.</summary>
    public void Write(IEnumerable<UnfinishedPurchase> purchases) =>
        AtomicFile.WriteAllText(Path, JsonConvert.SerializeObject(purchases.ToList(), Formatting.Indented));

    /// <summary>Adds one purchase.</summary>
    public void Add(UnfinishedPurchase purchase) => Write(Read().Append(purchase));

    /// <summary>Removes the purchase with that transaction id; false when the file does not hold it.</summary>
    public bool Remove(string transactionId)
    {
        var purchases = Read();
        var removed = purchases.RemoveAll(p => p.TransactionId == transactionId) > 0;
        if (removed) Write(purchases);
        return removed;
    }
}
