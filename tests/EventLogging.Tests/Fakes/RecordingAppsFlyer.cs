/*
 * Stands in for the AppsFlyer bridge by appending customer ids and events to two separate lists,
 * so order is kept within each list only.
 */
using Vantor.Analytics.EventLogging.Appsflyer;

namespace EventLogging.Tests.Fakes;

/// <summary>An AppsFlyer bridge that records customer ids and events.</summary>
public sealed class RecordingAppsFlyer : IAppsFlyerSdk
{
    public bool IsInitialized { get; set; }
    public List<string> CustomerUserIds { get; } = new();
    public List<(string Name, Dictionary<string, string> Values)> Events { get; } = new();

    public void SetCustomerUserId(string userId) => CustomerUserIds.Add(userId);

    /// <summary>
    /// Stores the caller's dictionary itself, so later changes to it show here.
    /// </summary>
    public void SendEvent(string eventName, Dictionary<string, string> eventValues) => Events.Add((eventName, eventValues));
}
