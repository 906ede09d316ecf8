using Engine.Hosting;
using Newtonsoft.Json;
using System.Net.Http.Headers;
using Vantor.Authentications.VantorAuth.Client;
using Vantor.Authentications.VantorAuth.Dto;
using Vantor.Authentications.VantorAuth.Storage;

namespace Vantor.Authentications.VantorAuth;

/// <summary>
/// The device's tokens: a memory copy that every read is served from, persisted as one compact JSON
/// record in the protected credential store. A plain record of older builds in the preference store is
/// moved into the protected store once, on load. Writes run on the main thread.
/// </summary>
public sealed class AuthTokenStorage : IHttpAuthProvider
{
    /// <summary>The key prefix of the record; the game uses it with an empty suffix.</summary>
    public const string DefaultStorageKey = "VANTOR_AUTH_TOKEN_STORAGE_KEY";

    private readonly string _storageKey;
    private readonly ICredentialStore _store;
    private AuthToken _authToken;

    /// <summary>Builds the key from the suffix and loads the stored record.</summary>
    public AuthTokenStorage(string? storageKeySuffix) : this(storageKeySuffix, CredentialStores.Current)
    {
    }

    /// <summary>As above, over a given protected store.</summary>
    public AuthTokenStorage(string? storageKeySuffix, ICredentialStore store)
    {
        _store = store;
        _storageKey = (DefaultStorageKey + (storageKeySuffix ?? string.Empty)).Trim();
        AuthVLog.Verbose("storageKey: " + _storageKey);
        Load();
    }

    /// <summary>The key this instance stores its record under.</summary>
    public string StorageKey => _storageKey;

    /// <inheritdoc />
    public AuthenticationHeaderValue Authorization => new("Bearer", _authToken.accessToken);

    /// <summary>Reads the stored record into the memory copy; failures are logged and leave it as it was.</summary>
    public void Load()
    {
        try
        {
            var text = _store.Read(_storageKey);
            if (text is null && GameHost.Current is { } host && host.Preferences.HasKey(_storageKey))
            {
                text = host.Preferences.GetString(_storageKey);
                _store.Write(_storageKey, text);
                host.Preferences.DeleteKey(_storageKey);
                host.Preferences.Save();
            }

            if (string.IsNullOrEmpty(text)) return;
            _authToken = JsonConvert.DeserializeObject<AuthToken>(text, JsonSettings.Reader);
        }
        catch (Exception ex)
        {
            AuthVLog.Verbose(ex.ToString());
        }
    }

    /// <summary>A copy of the memory copy.</summary>
    public AuthToken Get() => _authToken;

    /// <summary>Replaces the memory copy at once and writes the record on the main thread.</summary>
    public Task SaveAsync(AuthToken token)
    {
        _authToken = token;
        var copy = token;
        return MainThreadDispatcher.RunOnMainThreadAsync(() => _store.Write(_storageKey, JsonConvert.SerializeObject(copy, JsonSettings.Writer)));
    }

    /// <summary>Blocking save of the three tokens (no caller in the game).</summary>
    public void Save(string accessToken, string refreshToken, string idToken) => Save(new AuthToken(accessToken, refreshToken, idToken));

    /// <summary>Blocking form of <see cref="SaveAsync"/> (no caller in the game).</summary>
    public void Save(AuthToken token) => SaveAsync(token).GetAwaiter().GetResult();

    /// <summary>Empties the memory copy at once and removes the record (and any plain one) on the main thread.</summary>
    public Task ClearAsync()
    {
        _authToken = AuthToken.Empty;
        return MainThreadDispatcher.RunOnMainThreadAsync(() =>
        {
            _store.Delete(_storageKey);
            if (GameHost.Current is { } host && host.Preferences.HasKey(_storageKey))
            {
                host.Preferences.DeleteKey(_storageKey);
                host.Preferences.Save();
            }
        });
    }

    /// <summary>Blocking form of <see cref="ClearAsync"/> (no caller in the game).</summary>
    public void Clear() => ClearAsync().GetAwaiter().GetResult();
}
