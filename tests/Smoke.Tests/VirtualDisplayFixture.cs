namespace Smoke.Tests;

/// <summary>One virtual display shared by the window tests of a class.</summary>
public sealed class VirtualDisplayFixture : IDisposable
{
    public VirtualDisplay Display { get; } = new();

    public void Dispose() => Display.Dispose();
}
