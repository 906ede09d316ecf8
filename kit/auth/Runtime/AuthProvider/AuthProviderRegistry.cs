using Vantor.Authentications.VantorAuth.AuthProvider.Dto;

namespace Vantor.Authentications.VantorAuth.AuthProvider;

/// <summary>The providers by wire platform name, in registration order; filled once.</summary>
public sealed class AuthProviderRegistry
{
    private readonly List<KeyValuePair<string, IAuthProvider>> _authProviderDict = new();

    /// <summary>Registers the providers in order; a duplicate class or platform name fails the construction.</summary>
    public AuthProviderRegistry(IEnumerable<IAuthProvider> authProviders)
    {
        foreach (var provider in authProviders) ValidateAndRegister(provider);
    }

    /// <summary>The registered providers in order.</summary>
    public IReadOnlyList<IAuthProvider> Providers => _authProviderDict.Select(p => p.Value).ToArray();

    /// <summary>Refuses a second provider of one class or one platform name.</summary>
    public void ValidateAndRegister(IAuthProvider provider)
    {
        if (_authProviderDict.Any(p => p.Value.GetType() == provider.GetType() || p.Key == provider.PlatformType))
            throw new ArgumentException("The provider of type " + provider.GetType().Name + " is already registered.");
        _authProviderDict.Add(new(provider.PlatformType, provider));
    }

    /// <summary>The provider of a wire name; an argument error for a name without one.</summary>
    public IAuthProvider GetAuthProvider(string platformType)
    {
        foreach (var pair in _authProviderDict)
            if (pair.Key == platformType) return pair.Value;
        throw new ArgumentException("There is no auth-provider for " + platformType);
    }

    /// <summary>Signs in with the provider of a wire name.</summary>
    public Task<PlatformAuthenticateResult> AuthenticateAsync(string platformType, IAuthExtraData? extraData, CancellationToken cancellationToken) =>
        GetAuthProvider(platformType).AuthenticateAsync(extraData, cancellationToken);

    /// <summary>Signs the provider of a wire name out.</summary>
    public Task<bool> TryRevokeAuthenticationAsync(string platformType, CancellationToken cancellationToken) =>
        GetAuthProvider(platformType).TryRevokeAuthenticateAsync(cancellationToken);

    /// <summary>Signs every provider out in order; false when any said false. A provider's error ends the call.</summary>
    public async Task<bool> TryRevokeAllAuthenticationsAsync(CancellationToken cancellationToken)
    {
        var success = true;
        foreach (var pair in _authProviderDict)
            if (!await pair.Value.TryRevokeAuthenticateAsync(cancellationToken)) success = false;
        return success;
    }
}
