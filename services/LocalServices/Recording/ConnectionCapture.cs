using System.Globalization;
using System.IO.Pipelines;
using System.Text;

namespace LocalServices.Recording;

/// <summary>
/// The raw bytes one connection has sent so far, read one request head at a time. Kestrel turns
/// header names into its own letter case and order; this keeps what the client really sent.
/// Requests on a connection are handled one after another, and Kestrel has read (and drained) the
/// previous request's body before it starts the next one, so those bytes are here by then.
/// </summary>
internal sealed class ConnectionCapture
{
    private const int MaxHeadBytes = 64 * 1024;
    private readonly object _gate = new();
    private byte[] _buffer = new byte[4096];
    private int _start;
    private int _end;
    private long _pendingBodyBytes;
    private bool _pendingChunkedBody;
    private bool _broken;

    /// <summary>The connection's own output, for the rare answer Kestrel cannot write (one without a date header).</summary>
    public PipeWriter? Output { get; set; }

    private ReadOnlySpan<byte> Unread => _buffer.AsSpan(_start, _end - _start);

    public void Append(ReadOnlySpan<byte> data)
    {
        lock (_gate)
        {
            if (_broken)
            {
                return;
            }

            // Body bytes already known to belong to the request in hand need not be kept.
            if (_pendingBodyBytes > 0 && _start == _end)
            {
                var skip = (int)Math.Min(_pendingBodyBytes, data.Length);
                _pendingBodyBytes -= skip;
                data = data[skip..];
            }

            if (_end + data.Length > _buffer.Length)
            {
                var length = _end - _start;
                var target = length + data.Length > _buffer.Length ? new byte[Math.Max(_buffer.Length * 2, length + data.Length)] : _buffer;
                Buffer.BlockCopy(_buffer, _start, target, 0, length);
                _buffer = target;
                _start = 0;
                _end = length;
            }

            data.CopyTo(_buffer.AsSpan(_end));
            _end += data.Length;
        }
    }

    /// <summary>The next request head on this connection, or null when the bytes cannot be read.</summary>
    public RawRequestHead? NextHead()
    {
        lock (_gate)
        {
            if (_broken)
            {
                return null;
            }

            var head = SkipPendingBody() ? ReadHead() : null;
            if (head is null)
            {
                _broken = true;
                _start = _end = 0;
            }

            return head;
        }
    }

    private bool SkipPendingBody()
    {
        if (_pendingBodyBytes > 0)
        {
            if (_end - _start < _pendingBodyBytes)
            {
                return false;
            }

            _start += (int)_pendingBodyBytes;
            _pendingBodyBytes = 0;
        }

        if (_pendingChunkedBody)
        {
            var end = ChunkedBodyEnd(Unread);
            if (end < 0)
            {
                return false;
            }

            _start += end;
            _pendingChunkedBody = false;
        }

        return true;
    }

    private RawRequestHead? ReadHead()
    {
        // Tolerate the stray empty lines some clients send between requests.
        while (Unread.StartsWith("\r\n"u8))
        {
            _start += 2;
        }

        var end = Unread.IndexOf("\r\n\r\n"u8);
        if (end < 0 || end > MaxHeadBytes)
        {
            return null;
        }

        var text = Encoding.Latin1.GetString(Unread[..end]);
        _start += end + 4;
        var lines = text.Split("\r\n");
        var requestLine = lines[0].Split(' ');
        if (requestLine.Length < 3)
        {
            return null;
        }

        var headers = new List<KeyValuePair<string, string>>();
        for (var i = 1; i < lines.Length; i++)
        {
            var colon = lines[i].IndexOf(':');
            if (colon <= 0)
            {
                return null;
            }

            var value = lines[i][(colon + 1)..].Trim(' ', '\t');
            headers.Add(new(lines[i][..colon], Utf8OrLatin1(value)));
        }

        foreach (var (name, value) in headers)
        {
            if (name.Equals("Transfer-Encoding", StringComparison.OrdinalIgnoreCase)
                && value.Contains("chunked", StringComparison.OrdinalIgnoreCase))
            {
                _pendingChunkedBody = true;
            }
            else if (name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase)
                     && long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var length))
            {
                _pendingBodyBytes = length;
            }
        }

        if (_pendingChunkedBody)
        {
            _pendingBodyBytes = 0;
        }
        else
        {
            // What of the body is here already goes now; the rest is dropped as it arrives.
            var present = (int)Math.Min(_pendingBodyBytes, _end - _start);
            _start += present;
            _pendingBodyBytes -= present;
        }

        return new RawRequestHead(requestLine[0], requestLine[1], headers);
    }

    private static string Utf8OrLatin1(string latin1)
    {
        // Header values travel as bytes; show UTF-8 text as text when the bytes are valid UTF-8.
        var bytes = Encoding.Latin1.GetBytes(latin1);
        try
        {
            return new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return latin1;
        }
    }

    /// <summary>Where a chunked body that starts at offset 0 ends, or -1 when it is not all here.</summary>
    private static int ChunkedBodyEnd(ReadOnlySpan<byte> bytes)
    {
        var pos = 0;
        while (true)
        {
            var lineEnd = bytes[pos..].IndexOf("\r\n"u8);
            if (lineEnd < 0)
            {
                return -1;
            }

            var sizeText = Encoding.Latin1.GetString(bytes.Slice(pos, lineEnd));
            var semicolon = sizeText.IndexOf(';');
            if (semicolon >= 0)
            {
                sizeText = sizeText[..semicolon];
            }

            if (!long.TryParse(sizeText.Trim(), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var size))
            {
                return -1;
            }

            pos += lineEnd + 2;
            if (size == 0)
            {
                // Trailer lines, then the empty line.
                while (true)
                {
                    var trailerEnd = bytes[pos..].IndexOf("\r\n"u8);
                    if (trailerEnd < 0)
                    {
                        return -1;
                    }

                    pos += trailerEnd + 2;
                    if (trailerEnd == 0)
                    {
                        return pos;
                    }
                }
            }

            if (pos + size + 2 > bytes.Length)
            {
                return -1;
            }

            pos += (int)size + 2;
        }
    }
}
