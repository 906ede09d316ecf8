using TestKit.Display;

namespace Smoke.Tests;

/// <summary>The X display the window tests draw on (DISPLAY, or an Xvfb started for the test process).</summary>
public sealed class VirtualDisplayFixture
{
    public string Name { get; } = VirtualDisplay.Require();
}
