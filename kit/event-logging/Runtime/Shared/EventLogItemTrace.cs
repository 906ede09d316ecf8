using Newtonsoft.Json;

namespace Vantor.Analytics.EventLogging;

/// <summary>One change of an item count, sent in the payload's "values" with its numbers kept as numbers.</summary>
public sealed class EventLogItemTrace
{
    [JsonProperty("label")] public string Label { get; }
    [JsonProperty("id")] public int Id { get; }
    [JsonProperty("type")] public int Type { get; }
    [JsonProperty("before")] public long Before { get; }
    [JsonProperty("after")] public long After { get; }

    [JsonConstructor]
    public EventLogItemTrace(string label, int id, int type, long before, long after)
    {
        Label = label;
        Id = id;
        Type = type;
        Before = before;
        After = after;
    }

    /// <summary>The payload form of the record.</summary>
    public Dictionary<string, object?> ToDictionary() => new(5)
    {
        ["label"] = Label,
        ["id"] = Id,
        ["type"] = Type,
        ["before"] = Before,
        ["after"] = After,
    };
}
