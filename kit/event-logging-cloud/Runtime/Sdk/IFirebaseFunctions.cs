namespace Vantor.Analytics.EventLogging.GoogleCloudLogging;

/// <summary>The Functions instance of one app and region.</summary>
public interface IFirebaseFunctions
{
    IHttpsCallable GetHttpsCallable(string name);
}
