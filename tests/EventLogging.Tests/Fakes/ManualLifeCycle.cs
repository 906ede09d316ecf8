using Vantor.Authentications.AuthSessionManagement;

namespace EventLogging.Tests.Fakes;

/// <summary>The app's pause, return and quit, raised by the test.</summary>
public sealed class ManualLifeCycle : ILifeCycleListener
{
    public event Action? AppFocused;
    public event Action? AppPaused;
    public event Action? AppEnded;

    public void OnAppFocus() => AppFocused?.Invoke();
    public void OnAppPause() => AppPaused?.Invoke();
    public void OnAppEnd() => AppEnded?.Invoke();
}
