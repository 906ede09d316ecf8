using Newtonsoft.Json;

namespace Vantor.Analytics.EventLogging;

/// <summary>One named event parameter; the value may be of any type and is turned into text by each sink.</summary>
public sealed class EventLogParam
{
    /// <summary>The parameter name, unchecked here; each sink applies its own rules.</summary>
    [JsonProperty("name")] public string Name { get; }
    /// <summary>The value as the caller gave it (or as a stored event restores it).</summary>
    [JsonProperty("value")] public object? Value { get; }

    /// <summary>One named parameter.</summary>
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
