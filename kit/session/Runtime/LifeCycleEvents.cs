namespace Vantor.Authentications.AuthSessionManagement;

/// <summary>
/// The three life-cycle events and nothing else: they are raised only when called. The persistent
/// component keeps its handlers in one; a record built where no engine host runs (tools, plain
/// tests) gets one as its source, and tests drive a record through one by hand.
/// </summary>
public sealed class LifeCycleEvents : ILifeCycleListener
{
    private readonly HandlerList _appFocused = new();
    private readonly HandlerList _appPaused = new();
    private readonly HandlerList _appEnded = new();

    /// <inheritdoc />
    public event Action AppFocused
    {
        add => _appFocused.Add(value);
        remove => _appFocused.Remove(value);
    }

    /// <inheritdoc />
    public event Action AppPaused
    {
        add => _appPaused.Add(value);
        remove => _appPaused.Remove(value);
    }

    /// <inheritdoc />
    public event Action AppEnded
    {
        add => _appEnded.Add(value);
        remove => _appEnded.Remove(value);
    }

    /// <inheritdoc />
    public void OnAppFocus() => _appFocused.Invoke();

    /// <inheritdoc />
    public void OnAppPause() => _appPaused.Invoke();

    /// <inheritdoc />
    public void OnAppEnd() => _appEnded.Invoke();
}
