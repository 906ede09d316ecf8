using Newtonsoft.Json;

namespace Vantor.Analytics.EventLogging;

/// <summary>One named event parameter; the value may be of any type and is turned into text by each sink.</summary>
public sealed class EventLogParam
{
    [JsonProperty("name")] public string Name { get; }
    [JsonProperty("value")] public object? Value { get; }

    [JsonConstructor]
    public EventLogParam(string name, object? value)
    {
        Name = name;
        Value = value;
    }

    /// <summary>The payload form: {"name": name, "value": value as text}.</summary>
    public Dictionary<string, object?> ToDictionary() => new(2)
    {
        ["name"] = Name,
        ["value"] = Stringifier.FromObject(Value),
    };
}
