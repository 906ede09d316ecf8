using TestKit.Display;

namespace EndToEnd.Tests;

/// <summary>The X display the sessions draw on (DISPLAY, or an Xvfb started for the test process).</summary>
public sealed class DisplayFixture
{
    public string Name { get; } = VirtualDisplay.Require();
}
