namespace Vantor.Scripting.Purchase.Store;

/// <summary>The App Store's own calls.</summary>
public interface IAppleExtensions
{
    /// <summary>Replays the App Store's purchases, then calls back with a success flag and an error text.</summary>
    void RestoreTransactions(Action<bool, string?> callback);
}
