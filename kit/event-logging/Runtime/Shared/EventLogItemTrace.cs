using Newtonsoft.Json;

namespace Vantor.Analytics.EventLogging;

/// <summary>One change of an item count, sent in the payload's "values" with its numbers kept as numbers.</summary>
public sealed class EventLogItemTrace
{
    /// <summary>What changed (the item's label).</summary>
    [JsonProperty("label")] public string Label { get; }
    /// <summary>The item's id.</summary>
    [JsonProperty("id")] public int Id { get; }
    /// <summary>The item's type.</summary>
    [JsonProperty("type")] public int Type { get; }
    /// <summary>The count before the change.</summary>
    [JsonProperty("before")] public long Before { get; }
    /// <summary>The count after the change.</summary>
    [JsonProperty("after")] public long After { get; }

    /// <summary>One change of an item count, in payload order.</summary>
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
