using Vantor.Scripting.Purchase.Store;

namespace Tumblo.Platform.Store;

/// <summary>
/// The desktop's online-services layer: there is nothing to start, so each start completes at once. It records the
/// environment of every start, and tests can make the next starts fail.
/// </summary>
public sealed class DesktopOnlineServices : IOnlineServices
{
    private readonly List<string> _environments = new();

    /// <summary>The environment names of every start, oldest first.</summary>
    public IReadOnlyList<string> Environments => _environments;

    /// <summary>The environment of the latest start; none before the first.</summary>
    public string? Environment => _environments.Count > 0 ? _environments[^1] : null;

    /// <summary>Errors the next starts fail with, one per start, in order.</summary>
    public Queue<Exception> Failures { get; } = new();

    /// <inheritdoc />
    public Task InitializeAsync(string environmentName)
    {
        ArgumentNullException.ThrowIfNull(environmentName);
        _environments.Add(environmentName);
        return Failures.TryDequeue(out var failure) ? Task.FromException(failure) : Task.CompletedTask;
    }
}
