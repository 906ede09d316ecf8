using TestKit.Display;

namespace EndToEnd.Tests;

/// <summary>The X display the sessions draw on (DISPLAY, or an Xvfb started for the test process).</summary>
public sealed class DisplayFixture
{
    public string Name { get; } = VirtualDisplay.TryGet()
        ?? throw new InvalidOperationException("No X display and no Xvfb to start one; run scripts/setup-machine.sh as root.");
}
