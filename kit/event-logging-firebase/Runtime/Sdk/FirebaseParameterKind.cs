namespace Vantor.Analytics.EventLogging.FirebaseAnalytics;

/// <summary>The three value kinds Firebase Analytics parameters carry.</summary>
public enum FirebaseParameterKind
{
    /// <summary>A 64-bit integer.</summary>
    Long,
    /// <summary>A double-precision number.</summary>
    Double,
    /// <summary>A text.</summary>
    String,
}
