namespace Vantor.Scripting.Purchase;

/// <summary>Keys of the store's on-device receipt check (the game passes none; the receipt service judges).</summary>
public sealed class LocalReceiptValidationConfiguration
{
    /// <summary>A configuration; an absent or empty bundle id becomes the application's identifier.</summary>
    public LocalReceiptValidationConfiguration(byte[] googlePublicKey, byte[] appleRootCert, string? appBundleId = null)
    {
        GooglePublicKey = googlePublicKey ?? throw new ArgumentNullException(nameof(googlePublicKey));
        AppleRootCert = appleRootCert ?? throw new ArgumentNullException(nameof(appleRootCert));
        AppBundleId = string.IsNullOrEmpty(appBundleId) ? ApplicationIdentity.Identifier : appBundleId;
    }

    /// <summary>The Google Play licence key.</summary>
    public byte[] GooglePublicKey { get; }

    /// <summary>Apple's root certificate.</summary>
    public byte[] AppleRootCert { get; }

    /// <summary>The application id receipts must name.</summary>
    public string AppBundleId { get; }
}
