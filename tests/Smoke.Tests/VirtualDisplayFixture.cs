using TestKit.Display;

namespace Smoke.Tests;

/// <summary>The X display the window tests draw on (DISPLAY, or an Xvfb started for the test process).</summary>
public sealed class VirtualDisplayFixture
{
    public string Name { get; } = VirtualDisplay.TryGet()
        ?? throw new InvalidOperationException("No X display and no Xvfb to start one; run scripts/setup-machine.sh as root.");
}
