namespace Vantor.Analytics.EventLogging.Firebase;

/// <summary>The Firebase app as the Firebase sinks use it: only its dependency check.</summary>
public interface IFirebaseApp
{
    /// <summary>Checks (and where the platform can, fixes) the app's dependencies; may fail with an error.</summary>
    Task<FirebaseDependencyStatus> CheckAndFixDependenciesAsync();
}
