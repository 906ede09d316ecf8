using LocalServices.Data;

namespace LocalServices.Auth;

/// <summary>
/// The service's accounts and refresh tokens, loaded from the data folder at start. All access goes
/// through <see cref="Read"/> and <see cref="Change"/>, which hold one lock, so concurrent calls never
/// see or write half a change. The file is written behind the calls: a change marks the book and one
/// writer saves the latest state (atomically), so a burst of sign-ins costs one write, and a call never
/// waits for a file whose size grows with every account. <see cref="Flush"/> saves what is pending.
/// </summary>
internal sealed class AccountBook : IDisposable
{
    private readonly object _gate = new();
    private readonly object _writeGate = new();
    private readonly string _path;
    private readonly AuthState _state;
    private readonly SemaphoreSlim _changed = new(0, 1);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _writer;
    private Action<string>? _warn;
    private long _version;
    private long _savedVersion;
    private volatile bool _disposed;

    public AccountBook(string folder, Action<string>? warn)
    {
        _path = Path.Combine(folder, "accounts.json");
        _warn = warn;
        _state = JsonFile.Read<AuthState>(_path, warn) ?? new AuthState();
        _writer = Task.Run(WriteBehindAsync);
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
        T result;
        lock (_gate)
        {
            result = change(_state);
            _version++;
        }

        if (_disposed)
        {
            // A call that finished while the host was stopping: no writer is left, so save it here.
            Flush();
            return result;
        }

        try
        {
            _changed.Release();
        }
        catch (SemaphoreFullException)
        {
            // The writer is already due to run; it saves the latest state.
        }

        return result;
    }

    /// <summary>Saves the state now when a change has not been written yet; called at stop and by tests.</summary>
    public void Flush()
    {
        lock (_writeGate)
        {
            byte[] bytes;
            long version;
            lock (_gate)
            {
                version = _version;
                if (version == _savedVersion)
                {
                    return;
                }

                bytes = JsonFile.Serialize(_state);
            }

            AtomicFile.WriteAllBytes(_path, bytes, ownerOnly: true);
            _savedVersion = version;
        }
    }

    /// <summary>Ends the writer and saves what is pending.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _stop.Cancel();
        _writer.Wait(TimeSpan.FromSeconds(5));
        Flush();
        _warn = null;
    }

    public static AccountRecord? Holder(AuthState state, int gameId, string platformType, string subject) =>
        state.Accounts.FirstOrDefault(a => a.GameId == gameId
                                           && a.Identities.Any(i => i.PlatformType == platformType && i.Subject == subject));

    private async Task WriteBehindAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                await _changed.WaitAsync(_stop.Token).ConfigureAwait(false);
                Flush();
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _warn?.Invoke("The accounts file could not be written: " + ex.Message);
            }
        }
    }
}
