using Engine.Hosting;

namespace Vantor.Authentications.VantorAuth.Storage;

/// <summary>
/// Which protected store the token storage uses. A phone build sets its keystore here at start-up;
/// without one the encrypted file store in the user's data folder serves.
/// </summary>
public static class CredentialStores
{
    private static ICredentialStore? _current;

    /// <summary>The store in use; built on first use over the current host's data folder.</summary>
    public static ICredentialStore Current
    {
        get => _current ??= new EncryptedFileCredentialStore(DefaultFolder());
        set => _current = value;
    }

    /// <summary>Tests only: forgets the store so the next use builds one over the current host.</summary>
    internal static void Reset() => _current = null;

    private static string DefaultFolder()
    {
        var root = GameHost.Current?.Folders.PersistentDataPath
                   ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Tumblo");
        return Path.Combine(root, "credentials");
    }
}
