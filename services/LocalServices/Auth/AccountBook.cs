using LocalServices.Data;

namespace LocalServices.Auth;

/// <summary>
/// The service's accounts and refresh tokens, loaded from the data folder at start and written back
/// (atomically) after every change. All access goes through <see cref="Read"/> and <see cref="Change"/>,
/// which hold one lock, so concurrent calls never see or write half a change.
/// </summary>
internal sealed class AccountBook
{
    private readonly object _gate = new();
    private readonly string _path;
    private readonly AuthState _state;

    public AccountBook(string folder)
    {
        _path = Path.Combine(folder, "accounts.json");
        _state = JsonFile.Read<AuthState>(_path) ?? new AuthState();
    }

    public T Read<T>(Func<AuthState, T> read)
    {
        lock (_gate)
        {
            return read(_state);
        }
    }

    public T Change<T>(Func<AuthState, T> change)
    {
        lock (_gate)
        {
            var result = change(_state);
            JsonFile.Write(_path, _state, ownerOnly: true);
            return result;
        }
    }

    public static AccountRecord? Holder(AuthState state, int gameId, string platformType, string subject) =>
        state.Accounts.FirstOrDefault(a => a.GameId == gameId
                                           && a.Identities.Any(i => i.PlatformType == platformType && i.Subject == subject));
}
