namespace Vantor.Analytics.EventLogging.FirebaseAnalytics;

/// <summary>The three value kinds Firebase Analytics parameters carry.</summary>
public enum FirebaseParameterKind
{
    Long,
    Double,
    String,
}
