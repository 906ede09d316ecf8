using Newtonsoft.Json;

namespace Vantor.Authentications.VantorAuth.Client.Dto;

/// <summary>The answer envelope with its result.</summary>
public class BaseOutputDto<TPayload> : BaseOutputDto
{
    /// <summary>The answer's result, when it has one.</summary>
    [JsonProperty("result")] public TPayload? result;
}
