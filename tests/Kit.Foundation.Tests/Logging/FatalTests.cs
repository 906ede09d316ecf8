/*
 * Checks that Fatal does not log: it writes the formatted line into the message of the exception
 * it is given and returns that same object, so a caller can write "throw logger.Fatal(error)".
 */
using Kit.Foundation.Tests.Support;
using Vantor.Analytics.Logging;

namespace Kit.Foundation.Tests.Logging;

public class FatalTests
{
    private static VLogImpl SessionLogger() => new(new VLogInformation("Vantor", "AuthSessionManagement"));

    [Fact]
    public void Fatal_rewrites_the_message_of_the_same_exception_and_prints_nothing_even_with_an_empty_mask()
    {
        using var host = new FoundationHost();
        var logger = SessionLogger();
        // With the mask empty an ordinary call would be dropped, so the rewritten message below
        // shows that Fatal does not consult the mask.
        logger.DisableFlags(LogLevel.All);
        var error = new InvalidOperationException("M");

        var returned = logger.Fatal(error);

        Assert.Same(error, returned);
        Assert.Equal("VLog|FATAL|Vantor.AuthSessionManagement|M", error.Message);
        Assert.Empty(host.Host.ConsoleLines.Lines);
    }

    [Fact]
    public void Fatal_keeps_the_exception_type_and_what_derived_types_add_to_the_message()
    {
        var error = new ArgumentNullException("token", "no token");

        Action fail = () => throw new VLogImpl().Fatal(error);

        var thrown = Assert.Throws<ArgumentNullException>(fail);

        Assert.Equal("token", thrown.ParamName);
        // ArgumentNullException appends the parameter suffix when Message is read, so the suffix
        // follows the rewritten text and appears once.
        Assert.Equal("VLog|FATAL|no token (Parameter 'token')", thrown.Message);
    }

    [Fact]
    public void Fatal_of_an_absent_exception_is_refused() =>
        Assert.Throws<ArgumentNullException>(() => { new VLogImpl().Fatal<Exception>(null!); });
}
