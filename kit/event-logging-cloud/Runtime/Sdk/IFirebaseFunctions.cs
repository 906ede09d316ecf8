namespace Vantor.Analytics.EventLogging.GoogleCloudLogging;

/// <summary>The Functions instance of one app and region.</summary>
public interface IFirebaseFunctions
{
    /// <summary>The callable of this instance with the given function name; resolved once by the readiness loop.</summary>
    IHttpsCallable GetHttpsCallable(string name);
}
