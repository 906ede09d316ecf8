using Microsoft.Extensions.Logging;

namespace LocalServices.Hosting;

/// <summary>Hands the server's own warnings and errors to the host's log callback, one line each.</summary>
internal sealed class ForwardingLoggerProvider(Action<string> write) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Forwarder(categoryName, write);

    public void Dispose()
    {
    }

    private sealed class Forwarder(string category, Action<string> write) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel))
            {
                return;
            }

            // The exception's type and message only: a stack or inner data could carry request content.
            var line = $"{logLevel}: {category}: {formatter(state, exception)}";
            write(exception is null ? line : line + $" ({exception.GetType().Name}: {exception.Message})");
        }
    }
}
