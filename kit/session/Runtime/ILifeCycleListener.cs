namespace Vantor.Authentications.AuthSessionManagement;

/// <summary>Source of the application's return, pause and quit for the session record.</summary>
public interface ILifeCycleListener
{
    /// <summary>Raised when the app has come back (one frame after the resume).</summary>
    event Action AppFocused;

    /// <summary>Raised when the app is paused, in the same call as the pause.</summary>
    event Action AppPaused;

    /// <summary>Raised when the app quits.</summary>
    event Action AppEnded;

    /// <summary>Raises <see cref="AppFocused"/>.</summary>
    void OnAppFocus();

    /// <summary>Raises <see cref="AppPaused"/>.</summary>
    void OnAppPause();

    /// <summary>Raises <see cref="AppEnded"/>.</summary>
    void OnAppEnd();
}
