namespace Vantor.Analytics.EventLogging.FirebaseAnalytics;

/// <summary>The Firebase Analytics operations the sink calls; the platform's SDK (or a desktop stand-in) serves them.</summary>
public interface IFirebaseAnalyticsSdk
{
    void LogEvent(string name, FirebaseParameter[] parameters);

    void SetUserId(string? userId);

    void SetUserProperty(string name, string? value);
}
