using Vantor.Authentications.AuthSessionManagement;

namespace Kit.Clock.Tests.Session;

/// <summary>A life-cycle source the test drives by hand, for the record's own rules.</summary>
internal sealed class ManualLifeCycleListener : ILifeCycleListener
{
    public event Action? AppFocused;

    public event Action? AppPaused;

    public event Action? AppEnded;

    public void OnAppFocus() => AppFocused?.Invoke();

    public void OnAppPause() => AppPaused?.Invoke();

    public void OnAppEnd() => AppEnded?.Invoke();
}
