/*
 * Checks that a console sink that throws harms neither the code that logs nor the running frame.
 * The broken sink throws on every write, with a different exception type for each test case, while
 * a component that fails in each frame makes the engine log errors of its own. Both kinds of line
 * must still reach the captured console lines.
 */
using Engine.Diagnostics;
using Engine.Objects;
using TestKit;

namespace Engine.Tests.Logging;

public class EngineConsoleTests
{
    private sealed class BrokenSink(Exception failure) : IConsoleSink
    {
        public void Write(ConsoleLine line) => throw failure;
    }

    private sealed class Thrower : Component
    {
        public int Frames;
        protected internal override void OnFrame()
        {
            // Counted before the throw, so Frames gives the number of calls although each of them
            // fails.
            Frames++;
            throw new InvalidOperationException("frame broke");
        }
    }

    public static IEnumerable<object[]> SinkFailures => new[]
    {
        new object[] { new IOException("disk full") },
        new object[] { new ObjectDisposedException("stdout") },
        new object[] { new UnauthorizedAccessException("read-only") },
    };

    [Theory]
    [MemberData(nameof(SinkFailures))]
    public void A_sink_that_cannot_write_fails_neither_the_caller_nor_the_frame_and_the_others_still_get_the_line(Exception failure)
    {
        // Index 0 puts the broken sink ahead of those already in the list, so they get a line only
        // if its failure doesn't end the round.
        using var t = new TestHost(o => o.ConsoleSinks.Insert(0, new BrokenSink(failure)));
        var thrower = t.Host.World.CreateEntity("t").AddComponent<Thrower>();
        t.Host.Console.Warning("still written");
        t.Host.Step(2, 0.02);
        // A component that threw in one frame is still called in the next.
        Assert.Equal(2, thrower.Frames);
        Assert.Contains(t.Host.ConsoleLines.Lines, l => l.Text == "still written");
        Assert.Equal(2, t.Host.ConsoleLines.Lines.Count(l => l.Severity == LogSeverity.Error && l.Text.Contains("frame broke")));
    }
}
