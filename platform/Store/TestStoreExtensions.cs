using Vantor.Scripting.Purchase.Store;

namespace Tumblo.Platform.Store;

/// <summary>The test store plays Google Play: it has no App Store restore.</summary>
internal sealed class TestStoreExtensions : IExtensionProvider, IAppleExtensions
{
    public IAppleExtensions GetAppleExtensions() => this;

    public void RestoreTransactions(Action<bool, string?> callback) => callback(false, "The desktop test store has no App Store restore.");
}
