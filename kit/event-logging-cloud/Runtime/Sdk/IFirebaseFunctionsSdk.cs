using Vantor.Analytics.EventLogging.Firebase;

namespace Vantor.Analytics.EventLogging.GoogleCloudLogging;

/// <summary>The Firebase Functions entry point: the Functions instance of an app for a region.</summary>
public interface IFirebaseFunctionsSdk
{
    /// <summary>The Functions instance of an app for a region; asked once the app reports its dependencies available.</summary>
    IFirebaseFunctions GetInstance(IFirebaseApp app, string region);
}
