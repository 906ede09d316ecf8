namespace Vantor.Authentications.VantorAuth.Storage;

/// <summary>
/// The platform's protected credential storage (keychain, keystore, or the desktop's encrypted file
/// store). Called on the main thread only.
/// </summary>
public interface ICredentialStore
{
    /// <summary>The text stored under <paramref name="key"/>, or null when there is none.</summary>
    string? Read(string key);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing any earlier one, durably.</summary>
    void Write(string key, string value);

    /// <summary>Removes the text under <paramref name="key"/>; true when there was one.</summary>
    bool Delete(string key);
}
