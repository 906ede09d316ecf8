namespace Vantor.Authentications.AuthSessionManagement;

/// <summary>
/// The life-cycle source of a record built where no engine host runs (tools, plain unit tests):
/// it raises its events only when called directly.
/// </summary>
internal sealed class DetachedLifeCycleListener : ILifeCycleListener
{
    private readonly HandlerList _appFocused = new();
    private readonly HandlerList _appPaused = new();
    private readonly HandlerList _appEnded = new();

    public event Action AppFocused
    {
        add => _appFocused.Add(value);
        remove => _appFocused.Remove(value);
    }

    public event Action AppPaused
    {
        add => _appPaused.Add(value);
        remove => _appPaused.Remove(value);
    }

    public event Action AppEnded
    {
        add => _appEnded.Add(value);
        remove => _appEnded.Remove(value);
    }

    public void OnAppFocus() => _appFocused.Invoke();

    public void OnAppPause() => _appPaused.Invoke();

    public void OnAppEnd() => _appEnded.Invoke();
}
