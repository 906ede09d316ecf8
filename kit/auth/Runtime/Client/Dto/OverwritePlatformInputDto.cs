using Newtonsoft.Json;

namespace Vantor.Authentications.VantorAuth.Client.Dto;

/// <summary>Transfer request: the body of a link; the identity moves to <c>accountId</c>.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class OverwritePlatformInputDto : AddPlatformInputDto
{
}
