using Engine.Hosting;

namespace Kit.Clock.Tests.Support;

/// <summary>
/// Records the kit's log lines of the calling flow through a headless host, without installing the
/// host's main-thread context, so awaits in the test keep running on their own.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private readonly SynchronizationContext? _previous = SynchronizationContext.Current;

    public LogCapture()
    {
        Host = new HeadlessHost();
        SynchronizationContext.SetSynchronizationContext(_previous);
    }

    public HeadlessHost Host { get; }

    public IReadOnlyList<string> Lines => Host.ConsoleLines.Lines.Select(l => l.Text).ToList();

    public void Dispose() => GameHost.Current = null;
}
