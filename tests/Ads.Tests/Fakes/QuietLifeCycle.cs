/*
 * Serves the fixture's auth session as a life cycle whose events are never raised and whose
 * notifications do nothing, so sessions are not disturbed during a test.
 */
using Vantor.Authentications.AuthSessionManagement;

namespace Ads.Tests.Fakes;

/// <summary>A life cycle that never pauses or quits.</summary>
public sealed class QuietLifeCycle : ILifeCycleListener
{
#pragma warning disable CS0067
    public event Action? AppFocused;
    public event Action? AppPaused;
    public event Action? AppEnded;
#pragma warning restore CS0067

    public void OnAppFocus()
    {
    }

    public void OnAppPause()
    {
    }

    public void OnAppEnd()
    {
    }
}
