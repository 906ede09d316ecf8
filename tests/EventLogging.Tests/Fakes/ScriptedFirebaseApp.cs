using Microsoft.Extensions.Time.Testing;
using Vantor.Analytics.EventLogging.Firebase;

namespace EventLogging.Tests.Fakes;

/// <summary>A Firebase app whose dependency checks answer from a script (a status, or an error), recording when.</summary>
public sealed class ScriptedFirebaseApp(FakeTimeProvider? time, params object[] answers) : IFirebaseApp
{
    private readonly List<TimeSpan> _checks = new();
    private readonly DateTimeOffset _start = time?.GetUtcNow() ?? default;
    private int _next;

    public ScriptedFirebaseApp(params object[] answers) : this(null, answers) { }

    public SemaphoreSlim Checked { get; } = new(0);

    public TimeSpan[] Checks { get { lock (_checks) return _checks.ToArray(); } }

    public Task<FirebaseDependencyStatus> CheckAndFixDependenciesAsync()
    {
        lock (_checks) _checks.Add((time?.GetUtcNow() ?? default) - _start);
        var answer = answers[Math.Min(_next++, answers.Length - 1)];
        Checked.Release();
        return answer is Exception error
            ? Task.FromException<FirebaseDependencyStatus>(error)
            : Task.FromResult((FirebaseDependencyStatus)answer);
    }
}
