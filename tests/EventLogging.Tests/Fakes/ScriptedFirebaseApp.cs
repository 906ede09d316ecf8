using Vantor.Analytics.EventLogging.Firebase;

namespace EventLogging.Tests.Fakes;

/// <summary>A Firebase app whose dependency checks answer from a script (a status, or an error), one after another.</summary>
public sealed class ScriptedFirebaseApp(params object[] answers) : IFirebaseApp
{
    private int _next;
    private int _checks;

    public SemaphoreSlim Checked { get; } = new(0);

    public int CheckCount => Volatile.Read(ref _checks);

    public Task<FirebaseDependencyStatus> CheckAndFixDependenciesAsync()
    {
        Interlocked.Increment(ref _checks);
        var answer = answers[Math.Min(_next++, answers.Length - 1)];
        Checked.Release();
        return answer is Exception error
            ? Task.FromException<FirebaseDependencyStatus>(error)
            : Task.FromResult((FirebaseDependencyStatus)answer);
    }
}
