/*
 * Checks the plain log line and the level mask that decides whether it is written. The table
 * drives Log through a FoundationHost, whose console keeps the text, severity and context of what
 * was printed; the remaining tests cover the levelled calls, a new logger's defaults and the mask
 * operations. A level passes when it shares at least one bit with the mask, which both the table
 * and the IsEnableFlags test rely on.
 */
using Engine.Diagnostics;
using Kit.Foundation.Tests.Support;
using Vantor.Analytics.Logging;

namespace Kit.Foundation.Tests.Logging;

public class LogLineTests
{
    /// <summary>
    /// Masks and levels are raw bytes: 254 is 255 without the Verbose bit 1. A mask of 1 lets All
    /// through because one shared bit is enough, and the line still names the whole level. Blank
    /// organisation or display names drop out together with their separator. A combined level
    /// prints with plain severity even when it contains Error, and 64, which has no name, prints as
    /// its number. Braces pass unformatted, and a null message leaves the line ending in the
    /// separator.
    /// </summary>
    public static TheoryData<string?, string?, byte, byte, string?, string?, LogSeverity> Lines => new()
    {
        // organisation, display name, mask, level, message, expected line (null: nothing), severity
        { null, null, 254, (byte)LogLevel.Verbose, "m", null, LogSeverity.Plain },
        { null, null, 254, (byte)LogLevel.Debug, "m", "VLog|DEBUG|m", LogSeverity.Plain },
        { null, null, 254, (byte)LogLevel.Info, "m", "VLog|INFO|m", LogSeverity.Plain },
        { null, null, 254, (byte)LogLevel.Warning, "m", "VLog|WARNING|m", LogSeverity.Warning },
        { null, null, 254, (byte)LogLevel.Error, "m", "VLog|ERROR|m", LogSeverity.Error },
        { null, null, 254, (byte)LogLevel.Fatal, "m", "VLog|FATAL|m", LogSeverity.Plain },
        { "Vantor", "AuthSessionManagement", 254, (byte)LogLevel.Debug, "m", "VLog|DEBUG|Vantor.AuthSessionManagement|m", LogSeverity.Plain },
        { null, "X", 254, (byte)LogLevel.Info, "m", "VLog|INFO|X|m", LogSeverity.Plain },
        { "Vantor", "  ", 254, (byte)LogLevel.Info, "m", "VLog|INFO|Vantor|m", LogSeverity.Plain },
        { " ", "\t", 254, (byte)LogLevel.Info, "m", "VLog|INFO|m", LogSeverity.Plain },
        { "Vantor", "Local Save", 254, (byte)(LogLevel.Warning | LogLevel.Error), "m", "VLog|WARNING, ERROR|Vantor.Local Save|m", LogSeverity.Plain },
        { null, null, 254, (byte)LogLevel.None, "m", null, LogSeverity.Plain },
        { null, null, 254, (byte)LogLevel.All, "m", "VLog|ALL|m", LogSeverity.Plain },
        { null, null, 1, (byte)LogLevel.All, "m", "VLog|ALL|m", LogSeverity.Plain },
        { null, null, 0, (byte)LogLevel.All, "m", null, LogSeverity.Plain },
        { null, null, 255, (byte)LogLevel.Verbose, "m", "VLog|VERBOSE|m", LogSeverity.Plain },
        { null, null, 1, (byte)(LogLevel.Verbose | LogLevel.Debug), "m", "VLog|VERBOSE, DEBUG|m", LogSeverity.Plain },
        { null, null, (byte)LogLevel.Error, (byte)LogLevel.Warning, "m", null, LogSeverity.Plain },
        { null, null, 254, 64, "m", "VLog|64|m", LogSeverity.Plain },
        { null, null, 254, (byte)LogLevel.Info, "{0} {x} }{", "VLog|INFO|{0} {x} }{", LogSeverity.Plain },
        { null, null, 254, (byte)LogLevel.Info, null, "VLog|INFO|", LogSeverity.Plain },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Log_writes_one_formatted_line_when_the_level_is_in_the_mask(
        string? organization, string? display, byte mask, byte level, string? message, string? expected, LogSeverity severity)
    {
        // The host must exist before the logging call, because constructing it makes it the
        // ambient host whose console is read below.
        using var host = new FoundationHost();
        var context = new object();
        var logger = new VLogImpl(new VLogInformation(organization, display, "https://docs.example/kit")) { LogLevel = (LogLevel)mask };

        logger.Log((LogLevel)level, message, context);

        var lines = host.Host.ConsoleLines.Lines;
        // A null expectation means the line is filtered out, so there is no severity or context to
        // compare.
        if (expected is null)
        {
            Assert.Empty(lines);
            return;
        }
        var line = Assert.Single(lines);
        Assert.Equal(expected, line.Text);
        Assert.Equal(severity, line.Severity);
        Assert.Same(context, line.Context);
    }

    [Fact]
    public void Levelled_calls_use_their_level_and_a_new_logger_drops_only_verbose()
    {
        using var host = new FoundationHost();
        var logger = new VLogImpl();

        logger.Verbose("v");
        logger.Debug("d");
        logger.Info("i");
        logger.Warning("w");
        logger.Error("e");

        // The verbose call leaves no line, as the default mask 254 lacks bit 1; the others arrive
        // in call order.
        Assert.Equal(["VLog|DEBUG|d", "VLog|INFO|i", "VLog|WARNING|w", "VLog|ERROR|e"], host.Lines);
        Assert.Equal((LogLevel)254, logger.LogLevel);
        Assert.Equal(uint.MaxValue, logger.LogEntryLines);
    }

    /// <summary>
    /// Sharing is tested, not containment: 254 &amp; (1 | 2) is 2, so the second row is true
    /// although Verbose itself is masked out.
    /// </summary>
    [Theory]
    [InlineData(254, (byte)LogLevel.Verbose, false)]
    [InlineData(254, (byte)(LogLevel.Verbose | LogLevel.Debug), true)]
    [InlineData(0, (byte)LogLevel.All, false)]
    [InlineData(1, (byte)LogLevel.All, true)]
    public void IsEnableFlags_tests_for_any_shared_bit(byte mask, byte level, bool expected) =>
        Assert.Equal(expected, new VLogImpl { LogLevel = (LogLevel)mask }.IsEnableFlags((LogLevel)level));

    [Fact]
    public void Enable_and_disable_add_and_remove_bits_of_the_mask()
    {
        var logger = new VLogImpl();

        logger.EnableFlags(LogLevel.Verbose);
        Assert.Equal(LogLevel.All, logger.LogLevel);

        logger.DisableFlags(LogLevel.Warning | LogLevel.Debug);
        // Warning is 8 and Debug is 2, so the full mask 255 becomes 245.
        Assert.Equal((LogLevel)(255 - 8 - 2), logger.LogLevel);

        logger.DisableFlags(LogLevel.All);
        Assert.Equal(LogLevel.None, logger.LogLevel);
    }
}
