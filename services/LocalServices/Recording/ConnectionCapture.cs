using System.Globalization;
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
    private readonly List<byte> _bytes = new();
    private long _pendingBodyBytes;
    private bool _pendingChunkedBody;
    private bool _broken;

    /// <summary>The connection's own output, for the rare answer Kestrel cannot write (one without a date header).</summary>
    public System.IO.Pipelines.PipeWriter? Output { get; set; }

    public void Append(ReadOnlySpan<byte> data)
    {
        lock (_gate)
        {
            if (_broken)
            {
                return;
            }

            foreach (var b in data)
            {
                _bytes.Add(b);
            }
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

            if (!SkipPendingBody())
            {
                _broken = true;
                _bytes.Clear();
                return null;
            }

            var head = ReadHead();
            if (head is null)
            {
                _broken = true;
                _bytes.Clear();
            }

            return head;
        }
    }

    private bool SkipPendingBody()
    {
        if (_pendingBodyBytes > 0)
        {
            if (_bytes.Count < _pendingBodyBytes)
            {
                return false;
            }

            _bytes.RemoveRange(0, (int)_pendingBodyBytes);
            _pendingBodyBytes = 0;
        }

        if (_pendingChunkedBody)
        {
            var end = ChunkedBodyEnd();
            if (end < 0)
            {
                return false;
            }

            _bytes.RemoveRange(0, end);
            _pendingChunkedBody = false;
        }

        return true;
    }

    private RawRequestHead? ReadHead()
    {
        // Tolerate the stray empty lines some clients send between requests.
        while (_bytes.Count >= 2 && _bytes[0] == '\r' && _bytes[1] == '\n')
        {
            _bytes.RemoveRange(0, 2);
        }

        var end = IndexOf("\r\n\r\n"u8, 0);
        if (end < 0 || end > MaxHeadBytes)
        {
            return null;
        }

        var text = Encoding.Latin1.GetString(_bytes.GetRange(0, end).ToArray());
        _bytes.RemoveRange(0, end + 4);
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
    private int ChunkedBodyEnd()
    {
        var pos = 0;
        while (true)
        {
            var lineEnd = IndexOf("\r\n"u8, pos);
            if (lineEnd < 0)
            {
                return -1;
            }

            var sizeText = Encoding.Latin1.GetString(_bytes.GetRange(pos, lineEnd - pos).ToArray());
            var semicolon = sizeText.IndexOf(';');
            if (semicolon >= 0)
            {
                sizeText = sizeText[..semicolon];
            }

            if (!long.TryParse(sizeText.Trim(), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var size))
            {
                return -1;
            }

            pos = lineEnd + 2;
            if (size == 0)
            {
                // Trailer lines, then the empty line.
                while (true)
                {
                    var trailerEnd = IndexOf("\r\n"u8, pos);
                    if (trailerEnd < 0)
                    {
                        return -1;
                    }

                    var empty = trailerEnd == pos;
                    pos = trailerEnd + 2;
                    if (empty)
                    {
                        return pos;
                    }
                }
            }

            if (pos + size + 2 > _bytes.Count)
            {
                return -1;
            }

            pos += (int)size + 2;
        }
    }

    private int IndexOf(ReadOnlySpan<byte> pattern, int start)
    {
        for (var i = start; i <= _bytes.Count - pattern.Length; i++)
        {
            var match = true;
            for (var j = 0; j < pattern.Length; j++)
            {
                if (_bytes[i + j] != pattern[j])
                {
                    match = false;
                    break;
                }
            }

            if (match)
            {
                return i;
            }
        }

        return -1;
    }
}
