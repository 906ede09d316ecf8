namespace Vantor.Authentications.AuthSessionManagement;

/// <summary>
/// The in-memory play session shared by analytics, sign-in and purchases: ids, activity, timing,
/// four events around start, resume, pause and end, and values in two scopes.
/// </summary>
public interface IAuthSessionStorage : IDisposable
{
    /// <summary>Raised at the end of every session start (sign-in, or a return after a long pause).</summary>
    event Action SessionStarted;

    /// <summary>Raised when the app comes back within the pause threshold of a pause.</summary>
    event Action SessionResumed;

    /// <summary>Raised when the app is paused with a session active, before the pause is recorded.</summary>
    event Action BeforeSessionPause;

    /// <summary>Raised before an active session ends; handlers still see it active.</summary>
    event Action BeforeSessionEnd;

    /// <summary>Id of the current or last session (16 upper-case hex digits); "" before the first start.</summary>
    string SessionId { get; }

    /// <summary>The id the next <see cref="StartSession"/> gives; valid from the start (sign-in sends it ahead).</summary>
    string NextSessionId { get; }

    /// <summary>True between a session's start and its end.</summary>
    bool IsSessionActive { get; }

    /// <summary>Start of the current or last session; <see cref="DateTimeOffset.MinValue"/> before the first.</summary>
    DateTimeOffset SessionStartedAt { get; }

    /// <summary>Whole milliseconds since the session started (pauses included); 0 while inactive.</summary>
    long SessionElapsedMilliSeconds { get; }

    /// <summary>Starts a new session (even over an active one): clears the session scope, takes the next id.</summary>
    void StartSession();

    /// <summary>Ends the active session after raising <see cref="BeforeSessionEnd"/>; does nothing when none is active.</summary>
    void EndSession();

    /// <summary>Stores a value under a key in a scope, replacing an earlier one.</summary>
    void Set<T>(string key, T value, DataScope scope);

    /// <summary>Reads a value of type <typeparamref name="T"/>, session scope first; false when absent or of another type.</summary>
    bool TryGet<T>(string key, out T value);

    /// <summary>Removes the key from both scopes.</summary>
    void Remove(string key);

    /// <summary>Empties both scopes.</summary>
    void Clear();
}
