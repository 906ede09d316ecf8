using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Tumblo.InGame;

/// <summary>One step of a boss action script ("BossAction/{id}/{id}_Action").</summary>
public sealed class BossAction
{
    private static readonly JsonSerializerSettings Settings = new()
    {
        Converters = { new StringEnumConverter() },
        MissingMemberHandling = MissingMemberHandling.Ignore,
    };

    [JsonProperty("ActionType")]
    public eBossActionType ActionType;

    [JsonProperty("Value")]
    public string? Value;

    [JsonProperty("Time")]
    public float Time;

    /// <summary>
    /// Reads a script: a JSON array of steps whose "ActionType" is the number or the member name; absent
    /// members keep their defaults. Called by the boss at its set-up.
    /// </summary>
    public static List<BossAction> ParseList(string json) =>
        JsonConvert.DeserializeObject<List<BossAction>>(json, Settings) ?? new List<BossAction>();
}
