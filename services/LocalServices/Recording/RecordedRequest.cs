using System.Text;
using Newtonsoft.Json;

namespace LocalServices.Recording;

/// <summary>
/// One request as a module received it: the method, the request target exactly as it stood on the
/// request line, the header lines in arrival order with their letter case, and the body bytes.
/// Tests read these to check what a client put on the wire.
/// </summary>
public sealed class RecordedRequest
{
    internal RecordedRequest(
        string module,
        string? route,
        string method,
        string rawTarget,
        IReadOnlyList<KeyValuePair<string, string>> headers,
        bool headersAsReceived,
        byte[] body,
        DateTimeOffset receivedAt)
    {
        Module = module;
        Route = route;
        Method = method;
        RawTarget = rawTarget;
        Headers = headers;
        HeadersAsReceived = headersAsReceived;
        Body = body;
        ReceivedAt = receivedAt;
    }

    /// <summary>Name of the module that took the request ("unmatched" when no route matched).</summary>
    public string Module { get; }

    /// <summary>Route name inside the module (see the module's route constants), or null.</summary>
    public string? Route { get; }

    /// <summary>The method as sent, for example "POST".</summary>
    public string Method { get; }

    /// <summary>The request target exactly as sent: path and query, nothing decoded.</summary>
    public string RawTarget { get; }

    /// <summary>Header lines in the order and letter case they arrived.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; }

    /// <summary>
    /// True when <see cref="Headers"/> comes from the raw request head; false when the raw head could
    /// not be read and the list was rebuilt from the server's header table (order and case then lost).
    /// </summary>
    public bool HeadersAsReceived { get; }

    /// <summary>The body bytes (after transfer decoding), empty when none was sent.</summary>
    public byte[] Body { get; }

    /// <summary>When the host received the request, on the host's clock.</summary>
    public DateTimeOffset ReceivedAt { get; }

    /// <summary>The body read as UTF-8.</summary>
    public string BodyText => Encoding.UTF8.GetString(Body);

    /// <summary>The path part of <see cref="RawTarget"/>, still escaped.</summary>
    public string RawPath
    {
        get
        {
            var q = RawTarget.IndexOf('?');
            return q < 0 ? RawTarget : RawTarget[..q];
        }
    }

    /// <summary>The query part of <see cref="RawTarget"/> without the "?", still escaped; empty when none.</summary>
    public string RawQuery
    {
        get
        {
            var q = RawTarget.IndexOf('?');
            return q < 0 ? "" : RawTarget[(q + 1)..];
        }
    }

    /// <summary>The value of the first header of that name (names compared without case), or null.</summary>
    public string? Header(string name)
    {
        foreach (var pair in Headers)
        {
            if (string.Equals(pair.Key, name, StringComparison.OrdinalIgnoreCase))
            {
                return pair.Value;
            }
        }

        return null;
    }

    /// <summary>The header names in arrival order, letter case as received.</summary>
    public IReadOnlyList<string> HeaderNames => Headers.Select(h => h.Key).ToArray();

    /// <summary>
    /// The member names of the top-level JSON object of the body, in the order written (duplicates
    /// kept); empty when the body is not a JSON object.
    /// </summary>
    public IReadOnlyList<string> BodyMemberNames
    {
        get
        {
            var names = new List<string>();
            try
            {
                using var reader = new JsonTextReader(new StringReader(BodyText)) { DateParseHandling = DateParseHandling.None };
                if (!reader.Read() || reader.TokenType != JsonToken.StartObject)
                {
                    return [];
                }

                while (reader.Read() && reader.TokenType == JsonToken.PropertyName)
                {
                    names.Add((string)reader.Value!);
                    reader.Read();
                    reader.Skip();
                }

                // A body cut off before its closing brace is no object.
                return reader.TokenType == JsonToken.EndObject ? names : [];
            }
            catch (JsonException)
            {
                return [];
            }
        }
    }

    /// <inheritdoc />
    public override string ToString() => $"{Module}/{Route} {Method} {RawTarget}";
}
