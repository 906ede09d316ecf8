using Newtonsoft.Json;

namespace Vantor.Authentications.VantorAuth.Client.Dto;

/// <summary>The answer envelope; -1 until a result code is read.</summary>
public class BaseOutputDto
{
    [JsonProperty("resultCode")] public int resultCode = -1;

    [JsonIgnore] public bool Success => resultCode == 0;
}
