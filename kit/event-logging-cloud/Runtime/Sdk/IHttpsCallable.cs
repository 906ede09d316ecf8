namespace Vantor.Analytics.EventLogging.GoogleCloudLogging;

/// <summary>One HTTPS callable function.</summary>
public interface IHttpsCallable
{
    /// <summary>Calls the function with one data value; completes with its answer or fails with <see cref="FunctionsException"/>.</summary>
    Task<object?> CallAsync(object? data);
}
