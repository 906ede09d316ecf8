using Newtonsoft.Json;

namespace Vantor.Authentications.VantorAuth.Client.Dto;

/// <summary>The answer envelope with its result.</summary>
public class BaseOutputDto<TPayload> : BaseOutputDto
{
    [JsonProperty("result")] public TPayload? result;
}
