using Vantor.Authentications.AuthSessionManagement;

namespace Auth.Tests.Support;

/// <summary>A life-cycle source that never fires unless told to.</summary>
public sealed class FakeLifeCycle : ILifeCycleListener
{
    public event Action? AppFocused;
    public event Action? AppPaused;
    public event Action? AppEnded;

    public void OnAppFocus() => AppFocused?.Invoke();

    public void OnAppPause() => AppPaused?.Invoke();

    public void OnAppEnd() => AppEnded?.Invoke();
}
