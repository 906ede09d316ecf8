/*
 * Stands in for Firebase Analytics by writing calls as text to one list, which keeps the order
 * across kinds, while events also go to a second list with their parameters.
 */
using Vantor.Analytics.EventLogging.FirebaseAnalytics;

namespace EventLogging.Tests.Fakes;

/// <summary>Records every Firebase Analytics call in order.</summary>
public sealed class RecordingFirebaseAnalytics : IFirebaseAnalyticsSdk
{
    public List<(string Name, FirebaseParameter[] Parameters)> Events { get; } = new();
    public List<string> Calls { get; } = new();

    public void LogEvent(string name, FirebaseParameter[] parameters)
    {
        Events.Add((name, parameters));
        Calls.Add("event " + name);
    }

    /// <summary>
    /// A null id and an empty one both read "user_id=".
    /// </summary>
    public void SetUserId(string? userId) => Calls.Add("user_id=" + userId);

    public void SetUserProperty(string name, string? value) => Calls.Add(name + "=" + value);
}
