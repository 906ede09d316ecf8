using Vantor.Analytics.EventLogging.Firebase;

namespace Tumblo.Platform.Firebase;

/// <summary>The desktop Firebase app: its dependencies are always available.</summary>
public sealed class DesktopFirebaseApp : IFirebaseApp
{
    /// <inheritdoc />
    public Task<FirebaseDependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.FromResult(FirebaseDependencyStatus.Available);
}
