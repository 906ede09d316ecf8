/*
 * Wrap runs a pump between the client's transport and the next delegate: PumpAsync reads the
 * transport, appends each segment to the capture and passes it on through an in-memory pipe. The
 * next delegate reads that pipe through a TeePipe, while its output goes straight to the
 * transport. Find returns the capture from before the next delegate starts until teardown has
 * awaited the pump.
 */
using System.Collections.Concurrent;
using System.IO.Pipelines;
using Microsoft.AspNetCore.Connections;

namespace LocalServices.Recording;

/// <summary>
/// Connection middleware that copies every byte a client sends into a <see cref="ConnectionCapture"/>
/// before Kestrel parses it, keyed by connection id so that a request can find its raw head.
/// </summary>
internal sealed class ConnectionCaptures
{
    private readonly ConcurrentDictionary<string, ConnectionCapture> _captures = new();

    public ConnectionCapture? Find(string connectionId) =>
        _captures.TryGetValue(connectionId, out var capture) ? capture : null;

    public ConnectionDelegate Wrap(ConnectionDelegate next) => async connection =>
    {
        var transport = connection.Transport;
        var capture = new ConnectionCapture { Output = transport.Output };
        _captures[connection.ConnectionId] = capture;
        var copy = new Pipe();
        var pump = PumpAsync(transport.Input, copy.Writer, capture);
        connection.Transport = new TeePipe(copy.Reader, transport.Output);
        try
        {
            await next(connection).ConfigureAwait(false);
        }
        finally
        {
            connection.Transport = transport;
            // Wakes a pump waiting for client bytes: its read returns with IsCanceled set. Without
            // this, awaiting the pump could hang on an idle connection.
            transport.Input.CancelPendingRead();
            // Releases a pump held up by back-pressure in a write or flush, which the cancelled
            // read can't reach.
            await copy.Reader.CompleteAsync().ConfigureAwait(false);
            try
            {
                await pump.ConfigureAwait(false);
            }
            catch (Exception)
            {
                // The connection is gone either way.
            }

            _captures.TryRemove(connection.ConnectionId, out _);
        }
    };

    private static async Task PumpAsync(PipeReader source, PipeWriter target, ConnectionCapture capture)
    {
        Exception? failure = null;
        try
        {
            while (true)
            {
                var result = await source.ReadAsync().ConfigureAwait(false);
                if (result.IsCanceled)
                {
                    break;
                }

                foreach (var segment in result.Buffer)
                {
                    // Captured before it is forwarded, so a request's bytes are in the capture by
                    // the time the parser can see them.
                    capture.Append(segment.Span);
                    await target.WriteAsync(segment).ConfigureAwait(false);
                }

                // Advancing gives the buffer's memory back, so it must follow the copying.
                source.AdvanceTo(result.Buffer.End);
                var flush = await target.FlushAsync().ConfigureAwait(false);
                if (result.IsCompleted || flush.IsCompleted)
                {
                    break;
                }
            }
        }
        catch (Exception ex)
        {
            failure = ex;
        }
        finally
        {
            // A failure is rethrown to whoever reads the copy; null ends it as normal end of
            // input.
            await target.CompleteAsync(failure).ConfigureAwait(false);
        }
    }

    private sealed class TeePipe(PipeReader input, PipeWriter output) : IDuplexPipe
    {
        public PipeReader Input { get; } = input;

        public PipeWriter Output { get; } = output;
    }
}
