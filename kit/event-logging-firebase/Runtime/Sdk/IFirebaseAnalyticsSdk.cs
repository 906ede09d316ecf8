namespace Vantor.Analytics.EventLogging.FirebaseAnalytics;

/// <summary>The Firebase Analytics operations the sink calls; the platform's SDK (or a desktop stand-in) serves them.</summary>
public interface IFirebaseAnalyticsSdk
{
    /// <summary>Logs one event under its cleaned name with its parameters.</summary>
    void LogEvent(string name, FirebaseParameter[] parameters);

    /// <summary>Sets the user id later events report.</summary>
    void SetUserId(string? userId);

    /// <summary>Sets one user property later events report.</summary>
    void SetUserProperty(string name, string? value);
}
