/*
 * Checks the static VLog facade: it creates a default logger when one is first needed and forwards
 * calls, mask changes and the ping object to it. The logger is process-wide state, so the tests
 * share one collection, which keeps them from running in parallel with each other, and each starts
 * and ends with no logger set.
 */
using Kit.Foundation.Tests.Support;
using Vantor.Analytics.Logging;

namespace Kit.Foundation.Tests.Logging;

[CollectionDefinition(Name)]
public sealed class VLogFacadeCollection
{
    public const string Name = "VLog facade";
}

[Collection(VLogFacadeCollection.Name)]
public sealed class VLogFacadeTests : IDisposable
{
    public VLogFacadeTests() => VLog.Logger = null;

    public void Dispose() => VLog.Logger = null;

    [Fact]
    public void The_default_logger_is_made_on_first_use_and_again_after_setting_none()
    {
        var first = VLog.Logger;
        Assert.Same(first, VLog.Logger);
        Assert.Equal((LogLevel)254, VLog.LogLevel);

        VLog.Logger = null;

        Assert.NotSame(first, VLog.Logger);
    }

    [Fact]
    public void The_facade_forwards_lines_options_and_the_ping_object()
    {
        using var host = new FoundationHost();
        var ping = new object();

        VLog.EnableFlags(LogLevel.Verbose);
        VLog.Verbose("v", ping);
        VLog.Info("i");
        // Disabling Info after one Info line shows that the facade changes the mask of the logger
        // already in use: "i" is printed and "hidden" is not.
        VLog.DisableFlags(LogLevel.Info);
        VLog.Info("hidden");
        VLog.Log(LogLevel.Error, "e");

        Assert.Equal(["VLog|VERBOSE|v", "VLog|INFO|i", "VLog|ERROR|e"], host.Lines);
        Assert.Same(ping, host.Host.ConsoleLines.Lines[0].Context);
        Assert.False(VLog.IsEnableFlags(LogLevel.Info));
        Assert.Equal("VLog|FATAL|x", VLog.Fatal(new Exception("x")).Message);
    }
}
