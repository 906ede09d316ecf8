/*
 * Rebuilds a stored event by walking its JSON tokens forward once. The public entry loops over the
 * members of the outer object and hands each value to a helper, which leaves the reader on the
 * last token of that value so that the next step starts at the following member. The helpers share
 * only this reader, so its position and its date setting are the state to preserve. Member names
 * match by exact case, may come in any order, and a repeated one overwrites the earlier value.
 * Malformed input fails with an exception rather than giving a partial event.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vantor.Analytics.EventLogging.Storage;

/// <summary>
/// Reads the compact JSON of one stored event member by member. Parameter values come back as plain values:
/// integers as 64-bit, other numbers as doubles, ISO 8601 texts as date-times, objects as maps and arrays as lists.
/// </summary>
internal static class GameEventLogJsonReader
{
    public static GameEventLogData Read(string json) => Read(new StringReader(json));

    public static GameEventLogData Read(TextReader text)
    {
        // Dates stay unparsed by default because a record text that looks like a date would
        // otherwise arrive as a date token, which ReadString rejects.
        using var reader = new JsonTextReader(text)
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
        };
        Expect(reader, JsonToken.StartObject);

        string? eventName = null;
        EventLogParam[]? parameters = null;
        EventLogItemTrace[]? itemTraces = null;
        EventLogConfig? config = null;
        EventLogUserProperty? userProperty = null;
        long loggerOptions = 0;
        while (NextProperty(reader) is { } property)
        {
            switch (property)
            {
                case "EventName": eventName = ReadString(reader); break;
                case "ParamList": parameters = ReadArray(reader, ReadParam); break;
                case "ItemTraceList": itemTraces = ReadArray(reader, ReadItemTrace); break;
                case "Config": config = ReadConfig(reader); break;
                case "UserProperty": userProperty = ReadUserProperty(reader); break;
                case "LoggerOptions": loggerOptions = ReadLong(reader); break;
                // The read steps onto the unknown value and the skip passes over its contents if
                // it is an object or array. Without the skip, for "X":{"a":1} the inner "a" would
                // be taken for a member of the event and the inner brace for its end.
                default: reader.Read(); reader.Skip(); break;
            }
        }

        // A JSON null event name counts as missing here, while absent lists become empty and
        // absent options become 0. InvalidDataException is not an IOException, so
        // LocalStorage.PeekReadableAsync deletes the file and tries the next instead of stopping
        // at it.
        if (eventName is null || config is null || userProperty is null)
            throw new InvalidDataException("The stored event is incomplete.");
        return new GameEventLogData(eventName, parameters ?? [], itemTraces ?? [], config, userProperty,
            (LoggerOptions)loggerOptions);
    }

    /// <summary>
    /// Starts inside the object, since ReadArray has already consumed the opening brace, and ends
    /// on the closing one.
    /// </summary>
    private static EventLogParam ReadParam(JsonTextReader reader)
    {
        string name = null!;
        object? value = null;
        while (NextProperty(reader) is { } property)
        {
            switch (property)
            {
                case "name": name = ReadString(reader)!; break;
                case "value": value = ReadValue(reader); break;
                default: reader.Read(); reader.Skip(); break;
            }
        }
        return new EventLogParam(name, value);
    }

    private static EventLogItemTrace ReadItemTrace(JsonTextReader reader)
    {
        string label = null!;
        long id = 0, type = 0, before = 0, after = 0;
        while (NextProperty(reader) is { } property)
        {
            switch (property)
            {
                case "label": label = ReadString(reader)!; break;
                case "id": id = ReadLong(reader); break;
                case "type": type = ReadLong(reader); break;
                case "before": before = ReadLong(reader); break;
                case "after": after = ReadLong(reader); break;
                default: reader.Read(); reader.Skip(); break;
            }
        }
        // The checked casts make an out-of-range number fail: 2147483648 throws an
        // OverflowException instead of wrapping to -2147483648.
        return new EventLogItemTrace(label, checked((int)id), checked((int)type), before, after);
    }

    private static EventLogConfig ReadConfig(JsonTextReader reader)
    {
        // Unlike the array items, this object's opening brace is still unread here, so a JSON null
        // in its place fails.
        Expect(reader, JsonToken.StartObject);
        long gameId = 0, senderType = 0;
        string env = null!, logApiVersion = null!;
        while (NextProperty(reader) is { } property)
        {
            switch (property)
            {
                case "GameId": gameId = ReadLong(reader); break;
                case "Env": env = ReadString(reader)!; break;
                case "SenderType": senderType = ReadLong(reader); break;
                case "LogApiVersion": logApiVersion = ReadString(reader)!; break;
                default: reader.Read(); reader.Skip(); break;
            }
        }
        return new EventLogConfig(checked((int)gameId), env, checked((int)senderType), logApiVersion);
    }

    private static EventLogUserProperty ReadUserProperty(JsonTextReader reader)
    {
        Expect(reader, JsonToken.StartObject);
        string userId = null!, version = null!, os = null!, country = null!, uuid = null!, sessionId = null!;
        long time = 0, sessionTime = 0;
        while (NextProperty(reader) is { } property)
        {
            switch (property)
            {
                case "UserId": userId = ReadString(reader)!; break;
                case "Version": version = ReadString(reader)!; break;
                case "Os": os = ReadString(reader)!; break;
                case "Country": country = ReadString(reader)!; break;
                case "Time": time = ReadLong(reader); break;
                case "Uuid": uuid = ReadString(reader)!; break;
                case "SessionId": sessionId = ReadString(reader)!; break;
                case "SessionTime": sessionTime = ReadLong(reader); break;
                default: reader.Read(); reader.Skip(); break;
            }
        }
        return new EventLogUserProperty(userId, version, os, country, time, uuid, sessionId, sessionTime);
    }

    /// <summary>
    /// An empty array gives an empty result, but a JSON null fails at the first check. Each item
    /// reader must stop on its own closing brace, or the loop would mistake the rest of the item
    /// for the next element.
    /// </summary>
    private static T[] ReadArray<T>(JsonTextReader reader, Func<JsonTextReader, T> readItem)
    {
        Expect(reader, JsonToken.StartArray);
        var items = new List<T>();
        while (Read(reader) != JsonToken.EndArray)
        {
            if (reader.TokenType != JsonToken.StartObject)
                throw new InvalidDataException("Expected an object in the stored event.");
            items.Add(readItem(reader));
        }
        return items.ToArray();
    }

    // Only parameter values turn ISO 8601 texts into date-times; the record fields stay texts.
    private static object? ReadValue(JsonTextReader reader)
    {
        // Must be set before the value is read, because the reader converts a text while
        // tokenizing it. It also covers texts nested in objects and arrays, and the finally block
        // restores the setting for the record fields even after a failure.
        reader.DateParseHandling = DateParseHandling.DateTime;
        try
        {
            Read(reader);
            return reader.TokenType is JsonToken.StartObject or JsonToken.StartArray
                ? FromNode(JToken.ReadFrom(reader))
                : reader.Value;
        }
        finally
        {
            reader.DateParseHandling = DateParseHandling.None;
        }
    }

    /// <summary>
    /// Recurses so that no JSON node types leave this class: {"a":[1,2.5]} becomes a dictionary
    /// whose "a" holds a list of the long 1 and the double 2.5.
    /// </summary>
    private static object? FromNode(JToken node) => node switch
    {
        JObject obj => obj.Properties().ToDictionary(p => p.Name, p => FromNode(p.Value)),
        JArray array => array.Select(FromNode).ToList(),
        JValue plain => plain.Value,
        _ => null,
    };

    /// <summary>
    /// Null means the closing brace was reached and ends the callers' loops; an empty member name
    /// is not null, so it does not.
    /// </summary>
    private static string? NextProperty(JsonTextReader reader)
    {
        var token = Read(reader);
        return token switch
        {
            JsonToken.PropertyName => (string)reader.Value!,
            JsonToken.EndObject => null,
            _ => throw new InvalidDataException("Unexpected " + token + " in the stored event."),
        };
    }

    private static string? ReadString(JsonTextReader reader)
    {
        Read(reader);
        return reader.TokenType switch
        {
            JsonToken.String => (string)reader.Value!,
            JsonToken.Null => null,
            _ => throw new InvalidDataException("Expected a text in the stored event."),
        };
    }

    /// <summary>
    /// Only an integer token passes: 5.0, "5" and null all fail, whereas ReadString lets null
    /// through.
    /// </summary>
    private static long ReadLong(JsonTextReader reader)
    {
        Read(reader);
        return reader.TokenType == JsonToken.Integer
            ? Convert.ToInt64(reader.Value, System.Globalization.CultureInfo.InvariantCulture)
            : throw new InvalidDataException("Expected an integer in the stored event.");
    }

    private static void Expect(JsonTextReader reader, JsonToken token)
    {
        if (Read(reader) != token)
            throw new InvalidDataException("Expected " + token + " in the stored event.");
    }

    /// <summary>
    /// Turns running out of tokens into an exception, so callers can rely on having a current
    /// token.
    /// </summary>
    private static JsonToken Read(JsonTextReader reader) =>
        reader.Read() ? reader.TokenType : throw new InvalidDataException("The stored event ends early.");
}
