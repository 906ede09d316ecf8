using Newtonsoft.Json;

namespace Vantor.Authentications.VantorAuth.Client.Dto;

/// <summary>The answer envelope; -1 until a result code is read.</summary>
public class BaseOutputDto
{
    /// <summary>The answer's result code; -1 until one is read.</summary>
    [JsonProperty("resultCode")] public int resultCode = -1;

    /// <summary>True when the result code is 0.</summary>
    [JsonIgnore] public bool Success => resultCode == 0;
}
